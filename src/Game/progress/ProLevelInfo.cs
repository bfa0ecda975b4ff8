using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A pro level the player touched; the same states, prices and rewards as a main level, without a piece.</summary>
public sealed class ProLevelInfo : TrackLevelInfo<ProLevelData>
{
    public ProLevelInfo(ProLevelData data) : base(data) { }

    public ProLevelInfo(ProLevelData data, JObject saved) : base(data, saved) { }
}
