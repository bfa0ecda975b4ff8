using Korvane.Engine.Rendering;

namespace Korvane.Engine.Host;

/// <summary>
/// With KORVANE_MEMORY_REPORT=SECONDS set, logs once, that long after the start, what the game holds: the managed heap
/// (from the collector's last look), the process's resident size, and the textures on the GPU with the largest named.
/// </summary>
internal sealed class MemoryReport
{
    public const string Variable = "KORVANE_MEMORY_REPORT";

    private readonly double _after;
    private bool _done;

    private MemoryReport(double after) => _after = after;

    public static MemoryReport? FromEnvironment() =>
        double.TryParse(Environment.GetEnvironmentVariable(Variable), System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0 ? new MemoryReport(s) : null;

    public void Update(double seconds, Renderer renderer)
    {
        if (_done || seconds < _after) return;
        _done = true;
        var live = GC.GetTotalMemory(forceFullCollection: true);
        var gc = GC.GetGCMemoryInfo();
        var textures = renderer.Uploaded.Select(t => (t.Name, Bytes: t.GpuBytes)).OrderByDescending(t => t.Bytes).ToList();
        const double Mb = 1024 * 1024;
        string[] generations = ["gen0", "gen1", "gen2", "large", "pinned"];
        var parts = string.Join(", ", gc.GenerationInfo.ToArray().Select((g, i) => $"{generations[i]} {g.SizeAfterBytes / Mb:F1} ({g.FragmentationAfterBytes / Mb:F1} free)"));
        Log.Info($"[Engine] memory: managed objects {live / Mb:F1} MB, heap {gc.HeapSizeBytes / Mb:F1} MB ({parts}; committed {gc.TotalCommittedBytes / Mb:F1} MB), "
            + $"resident {Environment.WorkingSet / Mb:F0} MB, {textures.Count} textures on the GPU {textures.Sum(t => t.Bytes) / Mb:F1} MB: "
            + string.Join(", ", textures.Take(12).Select(t => $"{t.Name} {t.Bytes / Mb:F1}")));
    }
}
