using System.Runtime.InteropServices;

namespace Korvane.Engine.Platform;

/// <summary>
/// The C library's heap, which the native parts (SDL, the GL driver and its shader compiler, SQLite) allocate from.
/// glibc keeps the pages of what they freed for later use; <see cref="Trim"/> hands the free ones back to the system.
/// Elsewhere (another C library, Windows, macOS) it does nothing.
/// </summary>
public static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of the C heap to the system; answers whether any were returned.</summary>
    public static bool Trim()
    {
        if (_missing) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc (musl has no malloc_trim)
            _missing = true;
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
