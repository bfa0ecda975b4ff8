using System.Globalization;
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The picture track: chapters of up to ten levels played in id order, each solve giving a piece the player places in
/// the chapter picture. Placing the last piece completes the chapter and unlocks the next; a complete chapter can be
/// restarted for a price. Picture chapter 1 opens once 12 levels of main chapter 1 are solved. Saved under
/// "ModPictureLevel" by chapter id.
/// </summary>
public sealed class ModPictureLevel : IModBase
{
    public const int UnlockNeedLevel = 12;
    public const int FirstChapterId = 1;

    public readonly OrderedDictionary<int, PictureChapterData> ChapterDatas = new();
    public readonly OrderedDictionary<int, PictureLevelData> LevelDatas = new();
    public readonly OrderedDictionary<int, PictureChapterInfo> ChapterInfos = new();
    public readonly Dictionary<int, Texture?> ChapterPictures = new();

    /// <summary>The chapter being shown and played.</summary>
    public PictureChapterInfo? NowChapter;

    private int _maxChapterId;

    public int ChapterCount => ChapterDatas.Count;

    public int PassChapterCount => ChapterInfos.Values.Count(chapter => chapter.Passed);

    public int PassLevelCount => ChapterInfos.Values.Sum(chapter => chapter.PassedCount);

    public override void InitData(Action? onDone = null)
    {
        ChapterDatas.Clear();
        LevelDatas.Clear();
        _maxChapterId = 0;
        foreach (var (id, row) in GameContent.Tables.ReadById<PictureChapterData>())
        {
            ChapterDatas[id] = row;
            _maxChapterId = Math.Max(_maxChapterId, id);
        }
        foreach (var (id, row) in GameContent.Tables.ReadById<PictureLevelData>()) LevelDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        foreach (var member in InfoOf(info))
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (!ChapterDatas.TryGetValue(id, out var row)) continue;
            var chapter = new PictureChapterInfo(row, member.OptObject());
            if (chapter.Unlocked) ChapterInfos[id] = chapter;
        }
        NowChapter = RefreshNewChapter();
        var events = Client.Inst.Event;
        events.AddEvent(EventEnum.CompletePuzzle, OnRefreshNewChapter);
        events.AddEvent(EventEnum.CompletePicturePiece, OnRefreshNewChapter);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        ChapterInfos.Clear();
        NowChapter = null;
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject();
        foreach (var (id, chapter) in ChapterInfos) json[id.ToString(CultureInfo.InvariantCulture)] = chapter.ToJson();
        return json;
    }

    public PictureChapterData? GetChapter(int chapterId) => ChapterDatas.GetValueOrDefault(chapterId);

    public PictureLevelData? GetLevel(int id) => LevelDatas.GetValueOrDefault(id);

    public PictureChapterData? GetNextChapter(int chapterId) => GetChapter(chapterId + 1) ?? GetChapter(1);

    public PictureChapterData? GetPreChapter(int chapterId) => GetChapter(chapterId - 1) ?? GetChapter(_maxChapterId);

    public int GetChapterIdByLevelId(int levelId)
    {
        foreach (var chapter in ChapterDatas.Values)
            if (chapter.LevelStartId > levelId) return chapter.Id - 1;
        return _maxChapterId;
    }

    /// <summary>Unlocks a picture chapter of the table not yet unlocked; none, logged, otherwise.</summary>
    public PictureChapterInfo? UnlockChapter(int chapterId)
    {
        if (!ChapterDatas.TryGetValue(chapterId, out var row) || ChapterInfos.ContainsKey(chapterId))
        {
            Client.LogError(string.Format("Unlock chapter id: {0} not Exist.", chapterId));
            return null;
        }
        var chapter = new PictureChapterInfo(row, true);
        ChapterInfos[chapterId] = chapter;
        return chapter;
    }

    /// <summary>The level's state, held or fresh, with its chapter set; none (logged) for an unknown id.</summary>
    public PictureLevelInfo? GetLevelInfo(int levelId)
    {
        if (GetLevel(levelId) is not { } row)
        {
            Client.LogError("PictureLevel: " + levelId + " is not Exist!");
            return null;
        }
        var chapterId = GetChapterIdByLevelId(levelId);
        var level = ChapterInfos.GetValueOrDefault(chapterId)?.Levels?.GetValueOrDefault(levelId) ?? new PictureLevelInfo(row, chapterId);
        level.ChapterID = chapterId;
        return level;
    }

    /// <summary>The chapter's level with the smallest id whose piece is not placed; none when all are.</summary>
    public PictureLevelInfo? GetUnPicturedLevelInfo(int chapterId)
    {
        if (GetChapter(chapterId) is not { } chapter)
        {
            Client.LogError("PictureChapter: " + chapterId + " is not Exist!");
            return null;
        }
        for (var id = chapter.LevelStartId; id < chapter.LevelStartId + chapter.LevelAmount; id++)
            if (GetLevelInfo(id) is { Pictured: false } level) return level;
        return null;
    }

    /// <summary>The chapter picture "PictureLevels/{id}/Textures/1", loaded once (also when it is missing).</summary>
    public Texture? GetChapterPicture(int chapterId)
    {
        if (ChapterPictures.TryGetValue(chapterId, out var cached)) return cached;
        var picture = GameContent.Resources.TryLoadTexture(string.Format("PictureLevels/{0}/Textures/1", chapterId));
        ChapterPictures[chapterId] = picture;
        return picture;
    }

    /// <summary>
    /// The chapter to play: picture chapter 1 once due, else the first unfinished unlocked chapter, unlocking the one
    /// after a finished chapter when it is still locked; none when every unlocked chapter is finished.
    /// </summary>
    public PictureChapterInfo? RefreshNewChapter()
    {
        if (ChapterInfos.Count == 0)
            return Client.Inst.Level.FirstChapterProgressValue >= UnlockNeedLevel ? UnlockChapter(FirstChapterId) : null;
        foreach (var chapter in ChapterInfos.Values.ToList())
        {
            if (!chapter.Passed) return chapter;
            var next = GetNextChapter(chapter.Data.Id);
            if (next is not null && !ChapterInfos.ContainsKey(next.Id)) return UnlockChapter(next.Id);
        }
        return null;
    }

    private void OnRefreshNewChapter(EventEnum eventType, object[] args)
    {
        RefreshNewChapter();
        SaveInfo(true);
    }
}
