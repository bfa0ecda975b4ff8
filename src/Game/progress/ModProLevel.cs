using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The pro track: chapters of 30 levels played like the main line, without jigsaw. Pro chapter 1 opens once 24 levels
/// of main chapter 1 are solved; each later one as soon as its predecessor is complete, looked at after every solved
/// puzzle. Saved under "ModProLevel" in the main line's layout.
/// </summary>
public sealed partial class ModProLevel : IModBase
{
    public const int ChapterLevelCount = 30;

    /// <summary>Solved levels of main chapter 1 that open the track.</summary>
    public const int UnlockNeedLevel = 24;

    public readonly OrderedDictionary<int, ProChapterData> ChapterDatas = new();
    public readonly OrderedDictionary<int, ProLevelData> LevelDatas = new();
    public readonly OrderedDictionary<int, ProChapterInfo> ChapterInfos = new();
    public ProLevelInfo? NowProLevel;
    private int _maxChapterId;

    public int ChapterCount => ChapterDatas.Count;

    public int PassChapterCount => ChapterInfos.Values.Count(chapter => chapter.Passed);

    public int PassLevelCount => ChapterInfos.Values.Sum(chapter => chapter.ProgressValue);

    /// <summary>The row of the newest unlocked pro chapter; the first row while none is unlocked.</summary>
    public ProChapterData? NowUnlockChapter =>
        ChapterInfos.Values.LastOrDefault(chapter => chapter.Unlocked)?.Data ?? ChapterDatas.Values.FirstOrDefault();

    public override void InitData(Action? onDone = null)
    {
        ChapterDatas.Clear();
        LevelDatas.Clear();
        _maxChapterId = 0;
        foreach (var (id, row) in GameContent.Tables.ReadById<ProChapterData>())
        {
            ChapterDatas[id] = row;
            _maxChapterId = Math.Max(_maxChapterId, id);
        }
        foreach (var (id, row) in GameContent.Tables.ReadById<ProLevelData>()) LevelDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        foreach (var member in InfoOf(info))
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (!ChapterDatas.TryGetValue(id, out var row)) continue;
            var chapter = new ProChapterInfo(row, member.OptObject());
            if (chapter.Unlocked) ChapterInfos[id] = chapter;
        }
        if (ChapterInfos.Count == 0 && Client.Inst.Level.FirstChapterProgressValue >= UnlockNeedLevel) UnlockChapter(1);
        Client.Inst.Event.AddEvent(EventEnum.CompletePuzzle, OnCompletePuzzle);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        ChapterInfos.Clear();
        NowProLevel = null;
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (id, chapter) in ChapterInfos) json[id.ToString(CultureInfo.InvariantCulture)] = chapter.ToJson();
        return json;
    }

    public ProChapterData? GetChapter(int chapterId) => ChapterDatas.GetValueOrDefault(chapterId);

    public ProLevelData? GetLevel(int id) => LevelDatas.GetValueOrDefault(id);

    public ProChapterData? GetNextChapter(int chapterId) => GetChapter(chapterId + 1) ?? GetChapter(1);

    /// <summary>The chapter before; the last one before chapter 1.</summary>
    public ProChapterData? GetPreChapter(int chapterId) => GetChapter(chapterId - 1) ?? GetChapter(_maxChapterId);

    public int GetChapterIdByLevelId(int levelId)
    {
        foreach (var chapter in ChapterDatas.Values)
            if (chapter.LevelStartId > levelId) return chapter.Id - 1;
        return _maxChapterId;
    }

    /// <summary>Unlocks a pro chapter of the table not yet unlocked; none, logged, otherwise.</summary>
    public ProChapterInfo? UnlockChapter(int chapterId)
    {
        if (!ChapterDatas.TryGetValue(chapterId, out var row) || ChapterInfos.ContainsKey(chapterId))
        {
            Client.LogError(string.Format("Unlock chapter id: {0} not Exist.", chapterId));
            return null;
        }
        var chapter = new ProChapterInfo(row, true);
        ChapterInfos[chapterId] = chapter;
        return chapter;
    }

    private void OnCompletePuzzle(EventEnum eventType, object[] args) => RefreshUnlockChapter();

    /// <summary>Opens pro chapter 1 when due, else the chapter after the first complete one still followed by a locked one.</summary>
    private void RefreshUnlockChapter()
    {
        if (ChapterInfos.Count == 0)
        {
            if (Client.Inst.Level.FirstChapterProgressValue >= UnlockNeedLevel) UnlockChapter(1);
            return;
        }
        foreach (var chapter in ChapterInfos.Values.ToList())
        {
            if (chapter.ProgressValue < ChapterLevelCount) continue;
            var next = GetNextChapter(chapter.Data.Id);
            if (next is null || ChapterInfos.ContainsKey(next.Id)) continue;
            UnlockChapter(next.Id);
            return;
        }
    }
}
