using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The picture track: chapters of up to ten levels played in id order, each solve giving a piece the player places in
/// the chapter picture. Placing the last piece completes the chapter and unlocks the next; a complete chapter can be
/// restarted for a price. Picture chapter 1 opens once 12 levels of main chapter 1 are solved. Saved under
/// "ModPictureLevel" by chapter id.
/// </summary>
public sealed class ModPictureLevel : ChapterTrack<PictureChapterData, PictureLevelData, PictureChapterInfo, PictureLevelInfo>
{
    public const int UnlockNeedLevel = 12;
    public const int FirstChapterId = 1;

    public readonly Dictionary<int, Texture?> ChapterPictures = new();

    /// <summary>The chapter being shown and played.</summary>
    public PictureChapterInfo? NowChapter;

    public ModPictureLevel() : base("Picture") { }

    public int PassLevelCount => ChapterInfos.Values.Sum(chapter => chapter.PassedCount);

    protected override PictureChapterInfo NewChapter(PictureChapterData row) => new(row, true);

    protected override PictureChapterInfo ReadChapter(PictureChapterData row, JObject saved) => new(row, saved);

    protected override PictureLevelInfo NewLevel(PictureLevelData row, int chapterId) => new(row, chapterId);

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        ReadChapters(info);
        NowChapter = RefreshNewChapter();
        var events = Client.Inst.Event;
        events.AddEvent(EventEnum.CompletePuzzle, OnRefreshNewChapter);
        events.AddEvent(EventEnum.CompletePicturePiece, OnRefreshNewChapter);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        NowChapter = null;
        base.ResetInfo();
    }

    /// <summary>The chapter's level with the smallest id whose piece is not placed; none when all are.</summary>
    public PictureLevelInfo? GetUnPicturedLevelInfo(int chapterId)
    {
        if (ChapterRow(chapterId) is not { } chapter) return null;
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
