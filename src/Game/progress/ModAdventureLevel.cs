namespace Korvane.Nonogram;

/// <summary>
/// The adventure track, only partly wired: it loads its two tables and saves nothing: no rule unlocks, shows or plays an
/// adventure chapter yet.
/// </summary>
public sealed class ModAdventureLevel : IModBase
{
    public const int ChapterLevelCount = 14;
    public const int UnlockNeedLevel = 6;

    public readonly OrderedDictionary<int, AdventureChapterData> ChapterDatas = new();
    public readonly OrderedDictionary<int, AdventureLevelData> LevelDatas = new();
    public readonly OrderedDictionary<int, AdventureChapterInfo> ChapterInfos = new();

    public override void InitData(Action? onDone = null)
    {
        ChapterDatas.Clear();
        LevelDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<AdventureChapterData>()) ChapterDatas[id] = row;
        foreach (var (id, row) in GameContent.Tables.ReadById<AdventureLevelData>()) LevelDatas[id] = row;
        base.InitData(onDone);
    }

    public override void ResetInfo()
    {
        ChapterInfos.Clear();
        base.ResetInfo();
    }

    public AdventureLevelData? GetLevel(int id) => LevelDatas.GetValueOrDefault(id);
}
