/*
 * Ties the shared chapter logic to the pro track by handing the base the fixed level count, a
 * lookup in the pro level table and the pro record constructors.
 */
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked pro chapter and the levels touched in it.</summary>
public sealed class ProChapterInfo : TrackChapterInfo<ProChapterData, ProLevelData, ProLevelInfo>
{
    public ProChapterInfo(ProChapterData data, bool unlocked) : base(data, unlocked, ModProLevel.ChapterLevelCount, id => Client.Inst.ProLevel.GetLevel(id)) { }

    /// <summary>
    /// The lookup already runs while the base reads the saved levels, so the pro level table must
    /// be reachable by then.
    /// </summary>
    public ProChapterInfo(ProChapterData data, JObject saved)
        : base(data, saved, ModProLevel.ChapterLevelCount, id => Client.Inst.ProLevel.GetLevel(id), (row, level) => new ProLevelInfo(row, level)) { }

    protected override ProLevelInfo NewLevel(ProLevelData row) => new(row);
}
