using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The main line: chapters of 105 levels, opened in any order by paying diamonds, replayed for coins; a first solve
/// gives a jigsaw piece. A chapter is passed when all its levels are solved, which unlocks the next one the next time
/// the current chapter is asked for. Saved as an object keyed by chapter id, in unlock order; only unlocked chapters
/// are saved, and a saved chapter that is not unlocked is not read back (a first start unlocks chapter 1 again).
/// </summary>
public sealed partial class ModLevel : IModBase
{
    /// <summary>Levels per chapter, and pieces per chapter jigsaw.</summary>
    public const int ChapterLevelCount = 105;

    public readonly OrderedDictionary<int, ChapterData> ChapterDatas = new();
    public readonly OrderedDictionary<int, LevelData> LevelDatas = new();

    /// <summary>The unlocked chapters, in the order they were unlocked: the first is chapter 1, the last the newest.</summary>
    public readonly OrderedDictionary<int, ChapterInfo> ChapterInfos = new();

    /// <summary>The level being played; set by <see cref="StartLevel"/>, kept by <see cref="LevelFinish"/>.</summary>
    public LevelInfo? NowLevel;

    private int _maxChapterId;

    public LevelData? this[int levelId] => GetLevel(levelId);

    public int PassLevelCount => ChapterInfos.Values.Sum(chapter => chapter.ProgressValue);

    public int PassChapterCount => ChapterInfos.Values.Count(chapter => chapter.Passed);

    public int FirstChapterProgressValue => ChapterInfos.Count > 0 ? ChapterInfos.GetAt(0).Value.ProgressValue : 0;

    public override void InitData(Action? onDone = null)
    {
        ChapterDatas.Clear();
        LevelDatas.Clear();
        _maxChapterId = 0;
        foreach (var (id, row) in GameContent.Tables.ReadById<ChapterData>())
        {
            ChapterDatas[id] = row;
            _maxChapterId = Math.Max(_maxChapterId, id);
        }
        foreach (var (id, row) in GameContent.Tables.ReadById<LevelData>()) LevelDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        foreach (var member in InfoOf(info))
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (!ChapterDatas.TryGetValue(id, out var row)) continue;
            var chapter = new ChapterInfo(row, member.OptObject());
            if (chapter.Unlocked) ChapterInfos[id] = chapter;
        }
        if (ChapterInfos.Count == 0) UnlockChapter(1);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        ChapterInfos.Clear();
        NowLevel = null;
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (id, chapter) in ChapterInfos) json[id.ToString(CultureInfo.InvariantCulture)] = chapter.ToJson();
        return json;
    }

    public ChapterData? GetChapter(int chapterId) => ChapterDatas.GetValueOrDefault(chapterId);

    public LevelData? GetLevel(int levelId) => LevelDatas.GetValueOrDefault(levelId);

    /// <summary>One less than the first chapter that starts after the level; the last chapter when none does (0: no chapter).</summary>
    public int GetChapterIdByLevelId(int levelId)
    {
        foreach (var chapter in ChapterDatas.Values)
            if (chapter.LevelStartId > levelId) return chapter.Id - 1;
        return _maxChapterId;
    }

    /// <summary>The unlocked chapter of the level, or none.</summary>
    public ChapterInfo? GetChapterByLevelId(int levelId) => ChapterInfos.GetValueOrDefault(GetChapterIdByLevelId(levelId));

    /// <summary>The chapter after <paramref name="chapterId"/>; chapter 1 after the last.</summary>
    public ChapterData? GetNextChapter(int chapterId) => GetChapter(chapterId + 1) ?? GetChapter(1);

    /// <summary>Unlocks a chapter of the table not yet unlocked; none otherwise.</summary>
    public ChapterInfo? UnlockChapter(int chapterId)
    {
        if (!ChapterDatas.TryGetValue(chapterId, out var row) || ChapterInfos.ContainsKey(chapterId)) return null;
        var chapter = new ChapterInfo(row, true);
        ChapterInfos[chapterId] = chapter;
        return chapter;
    }

    /// <summary>
    /// The chapter the player is on: the newest unlocked one; when it is passed and chapters remain, the next chapter
    /// is unlocked first. A save whose newest chapter is passed while nothing is left to unlock answers that chapter.
    /// </summary>
    public ChapterInfo? NowUnlockChapter
    {
        get
        {
            while (true)
            {
                var last = ChapterInfos.Values.LastOrDefault(chapter => chapter.Unlocked);
                if (last is null || !last.Passed || PassChapterCount >= ChapterDatas.Count) return last;
                if (!RefreshUnlockChapter()) return last;
            }
        }
    }

    /// <summary>Unlocks the chapter after the first passed chapter whose next one is still locked; at most one.</summary>
    private bool RefreshUnlockChapter()
    {
        foreach (var chapter in ChapterInfos.Values.ToList())
        {
            if (!chapter.Passed) continue;
            var next = GetNextChapter(chapter.Data.Id);
            if (next is null || ChapterInfos.ContainsKey(next.Id)) continue;
            UnlockChapter(next.Id);
            return true;
        }
        return false;
    }
}
