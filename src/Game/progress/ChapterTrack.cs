using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// What the main, pro and picture tracks share: their chapter and level tables, the unlocked chapters with the levels
/// touched in them, the lookups of chapters and levels, the chapters before and after one (both wrap around), and
/// unlocking. Saved as an object keyed by chapter id, in unlock order; only unlocked chapters are saved, and a saved
/// chapter that is not unlocked, or whose id the table lacks, is not read back.
/// </summary>
public abstract class ChapterTrack<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TChapterData, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TLevelData, TChapter, TLevel> : IModBase
    where TChapterData : class, IChapterData, new()
    where TLevelData : class, ITableData, new()
    where TChapter : ChapterRecordInfo<TChapterData, TLevel>
    where TLevel : LevelRecordInfo
{
    public readonly OrderedDictionary<int, TChapterData> ChapterDatas = new();
    public readonly OrderedDictionary<int, TLevelData> LevelDatas = new();

    /// <summary>The unlocked chapters, in the order they were unlocked.</summary>
    public readonly OrderedDictionary<int, TChapter> ChapterInfos = new();

    private readonly string _kind;
    private readonly bool _quietUnlock;
    private int _maxChapterId;

    /// <param name="kind">The track's word in its log lines and payment names: "" (main), "Pro" or "Picture".</param>
    /// <param name="quietUnlock">Asking to unlock a chapter that is unlocked already, or unknown, is no error.</param>
    protected ChapterTrack(string kind, bool quietUnlock = false)
    {
        _kind = kind;
        _quietUnlock = quietUnlock;
    }

    /// <summary>The track's word in its log lines and payment names: "" (main), "Pro" or "Picture".</summary>
    protected string Kind => _kind;

    public int ChapterCount => ChapterDatas.Count;

    public int PassChapterCount => ChapterInfos.Values.Count(chapter => chapter.Passed);

    /// <summary>A chapter unlocked now, with no levels yet.</summary>
    protected abstract TChapter NewChapter(TChapterData row);

    /// <summary>A chapter read from its saved object.</summary>
    protected abstract TChapter ReadChapter(TChapterData row, JObject saved);

    /// <summary>The record of a level of chapter <paramref name="chapterId"/> not touched yet; it is not kept.</summary>
    protected abstract TLevel NewLevel(TLevelData row, int chapterId);

    public override void InitData(Action? onDone = null)
    {
        ChapterDatas.Clear();
        LevelDatas.Clear();
        _maxChapterId = 0;
        foreach (var (id, row) in GameContent.Tables.ReadById<TChapterData>())
        {
            ChapterDatas[id] = row;
            _maxChapterId = Math.Max(_maxChapterId, id);
        }
        foreach (var (id, row) in GameContent.Tables.ReadById<TLevelData>()) LevelDatas[id] = row;
        base.InitData(onDone);
    }

    /// <summary>Reads the unlocked chapters of the track's member of the save document.</summary>
    protected void ReadChapters(JObject info)
    {
        foreach (var member in InfoOf(info))
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (!ChapterDatas.TryGetValue(id, out var row)) continue;
            var chapter = ReadChapter(row, member.OptObject());
            if (chapter.Unlocked) ChapterInfos[id] = chapter;
        }
    }

    public override void ResetInfo()
    {
        ChapterInfos.Clear();
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (id, chapter) in ChapterInfos) json[id.ToString(CultureInfo.InvariantCulture)] = chapter.ToJson();
        return json;
    }

    public TChapterData? GetChapter(int chapterId) => ChapterDatas.GetValueOrDefault(chapterId);

    public TLevelData? GetLevel(int levelId) => LevelDatas.GetValueOrDefault(levelId);

    /// <summary>The chapter after <paramref name="chapterId"/>; chapter 1 after the last.</summary>
    public TChapterData? GetNextChapter(int chapterId) => GetChapter(chapterId + 1) ?? GetChapter(1);

    /// <summary>The chapter before <paramref name="chapterId"/>; the last one before chapter 1.</summary>
    public TChapterData? GetPreChapter(int chapterId) => GetChapter(chapterId - 1) ?? GetChapter(_maxChapterId);

    /// <summary>One less than the first chapter that starts after the level; the last chapter when none does (0: no chapter).</summary>
    public int GetChapterIdByLevelId(int levelId)
    {
        foreach (var chapter in ChapterDatas.Values)
            if (chapter.LevelStartId > levelId) return chapter.Id - 1;
        return _maxChapterId;
    }

    /// <summary>The unlocked chapter of the level, or none.</summary>
    public TChapter? GetChapterByLevelId(int levelId) => ChapterInfos.GetValueOrDefault(GetChapterIdByLevelId(levelId));

    /// <summary>The level's state: held in its unlocked chapter, else a fresh record that is not kept; none (logged) for an unknown id.</summary>
    public TLevel? GetLevelInfo(int levelId)
    {
        if (GetLevel(levelId) is not { } row)
        {
            Client.LogError(_kind + "Level: " + levelId + " is not Exist!");
            return null;
        }
        var chapterId = GetChapterIdByLevelId(levelId);
        var held = ChapterInfos.GetValueOrDefault(chapterId)?.Levels?.GetValueOrDefault(levelId);
        return held ?? NewLevel(row, chapterId);
    }

    /// <summary>Unlocks a chapter of the table not yet unlocked; none (an error unless the track unlocks quietly) otherwise.</summary>
    public TChapter? UnlockChapter(int chapterId)
    {
        if (!ChapterDatas.TryGetValue(chapterId, out var row) || ChapterInfos.ContainsKey(chapterId))
        {
            if (!_quietUnlock) Client.LogError(string.Format(CultureInfo.InvariantCulture, "Unlock chapter id: {0} not Exist.", chapterId));
            return null;
        }
        var chapter = NewChapter(row);
        ChapterInfos[chapterId] = chapter;
        return chapter;
    }

    /// <summary>Unlocks the chapter after the first passed chapter whose next one is still locked; at most one.</summary>
    protected bool UnlockAfterPassed()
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

    /// <summary>The chapter's row; none, logged, for an id the table lacks.</summary>
    protected TChapterData? ChapterRow(int chapterId)
    {
        var row = GetChapter(chapterId);
        if (row is null) Client.LogError(_kind + "Chapter: " + chapterId + " is not Exist!");
        return row;
    }
}
