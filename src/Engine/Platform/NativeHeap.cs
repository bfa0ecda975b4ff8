using System.Runtime.InteropServices;

namespace Korvane.Engine.Platform;

/// <summary>
/// The C library's heap, which the native parts (SDL, the GL driver and its shader compiler, SQLite) allocate from.
/// glibc keeps the pages of what they freed for later use; <see cref="Trim"/> hands the free ones back to the system,
/// and <see cref="MapLargeBlocks"/> keeps large blocks out of the heap. Elsewhere (another C library, Windows, macOS)
/// they do nothing.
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

    /// <summary>Blocks of this size and over are mapped from the system on their own and unmapped when freed.</summary>
    public const int LargeBlock = 128 * 1024;

    /// <summary>
    /// Keeps every block of <see cref="LargeBlock"/> or more mapped on its own, so that freeing it gives its memory
    /// back at once. glibc otherwise raises that size to the largest block freed so far, and the blocks of megabytes
    /// the start makes and frees soon after (decoded pictures among them) are then carved out of the threads' heaps,
    /// where what they leave stays resident. Answers whether the C library took the setting.
    /// </summary>
    public static bool MapLargeBlocks()
    {
        if (_missing) return false;
        try
        {
            return MallOpt(MmapThreshold, LargeBlock) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
