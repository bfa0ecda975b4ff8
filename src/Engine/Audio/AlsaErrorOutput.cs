using System.Runtime.InteropServices;

namespace Korvane.Engine.Audio;

/// <summary>
/// Turns ALSA's own error printing on and off. On a machine without a sound card, opening the default
/// device makes ALSA print a page of "cannot find card" lines to stderr; we report the failure in one line instead.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private static readonly delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int> SetHandler = FindSetHandler();

    public static void Suppress()
    {
        if (SetHandler != null) SetHandler(&Ignore);
    }

    /// <summary>Back to ALSA's default printer.</summary>
    public static void Restore()
    {
        if (SetHandler != null) SetHandler(null);
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    private static delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int> FindSetHandler()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)export
            : null;
    }
}
