using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An adventure chapter's state; the game never creates one yet.</summary>
public sealed class AdventureChapterInfo : ChapterRecordInfo<AdventureChapterData, AdventureLevelInfo>
{
    public AdventureChapterInfo(AdventureChapterData data, bool unlocked) : base(data, unlocked) { }

    public AdventureChapterInfo(AdventureChapterData data, JObject saved)
        : base(data, saved, (id, level) => Client.Inst.AdventureLevel.GetLevel(id) is { } row ? new AdventureLevelInfo(row, level) : null) { }

    /// <summary>Nothing plays an adventure chapter yet, so none is ever complete.</summary>
    public override bool Passed => false;
}
