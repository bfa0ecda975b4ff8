namespace Korvane.Engine.Host;

/// <summary>
/// Whether the system's GL has a GPU to draw with. On Linux a GPU driver reaches its device through a node in /dev (a DRM
/// card or render node, an NVIDIA device, WSL's GPU bridge); without one, GL is Mesa's rasteriser on the CPU, which costs
/// several times the CPU of SDL's own 2D software renderer for the same frames and holds about 80 MB more.
/// </summary>
internal static class GpuDevices
{
    /// <summary>
    /// True when the system is Linux and <paramref name="devRoot"/> holds no GPU device node; false elsewhere, where the
    /// system's renderer is always the better choice.
    /// </summary>
    public static bool Missing(bool linux, string devRoot = "/dev")
    {
        if (!linux || !Directory.Exists(devRoot)) return false;
        var dri = Path.Combine(devRoot, "dri");
        if (Directory.Exists(dri) && Directory.EnumerateFileSystemEntries(dri).Any(p => IsNode(p, "card", "renderD"))) return false;
        return !Directory.EnumerateFileSystemEntries(devRoot).Any(p => IsNode(p, "nvidia", "dxg"));
    }

    private static bool IsNode(string path, params string[] prefixes)
    {
        var name = Path.GetFileName(path);
        return prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal));
    }
}
