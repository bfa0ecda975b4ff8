/*
 * Reads the level named after "--play" and decides whether the player may start it now. Parse
 * looks only at the command line, so it can run before a client exists; Refusal needs a client,
 * whose progress and funds it consults. Refusal picks the check for the mode, which tests
 * existence first, then locks, then, for pictures, the playing order, and last the cost. The first
 * failed test gives the message, and null means that none failed.
 */
using System.Globalization;

namespace Korvane.Nonogram;

/// <summary>
/// The level of "--play": "ID" for a main level, "pro:ID" or "picture:ID" for the activities; and why a level cannot
/// start, told before level play is asked (which would open an offer window instead of saying so).
/// </summary>
public sealed record PlayOption(GameMode Mode, int Id)
{
    public const string Name = "--play";
    public const string Help = "--play [pro:|picture:]ID  once started, play that main, pro or picture level (its price rules apply)";

    /// <summary>The level after "--play"; none without the option. A value that names no level throws.</summary>
    public static PlayOption? Parse(IReadOnlyList<string> extra)
    {
        ArgumentNullException.ThrowIfNull(extra);
        var i = extra.ToList().IndexOf(Name);
        if (i < 0) return null;
        // An option at the end of the line gives "", which fails the number test below and so
        // throws like any other bad value.
        var value = i + 1 < extra.Count ? extra[i + 1] : "";
        // Splits at the first colon only: "12" is one part and a main level, "pro:3" gives Pro and
        // "3". An unknown prefix such as "foo:3" reaches the last arm, whose empty id is then
        // refused.
        var (mode, id) = value.Split(':', 2) switch
        {
            ["pro", var rest] => (GameMode.Pro, rest),
            ["picture", var rest] => (GameMode.Picture, rest),
            [var rest] => (GameMode.Normal, rest),
            _ => (GameMode.Normal, ""),
        };
        // Signs are accepted, so "-5" parses; whether such a level exists is left to Refusal.
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var levelId))
            throw new FormatException($"{Name} needs a level id, for example {Name} 12, {Name} pro:3 or {Name} picture:1 (got \"{value}\")");
        return new PlayOption(mode, levelId);
    }

    /// <summary>Why the level cannot start now, or none when it can. For a picture level its chapter becomes the current one.</summary>
    public string? Refusal(Client client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Mode switch
        {
            GameMode.Pro => ProRefusal(client),
            GameMode.Picture => PictureRefusal(client),
            _ => MainRefusal(client),
        };
    }

    private string? MainRefusal(Client client)
    {
        var levels = client.Level;
        if (levels.GetLevel(Id) is null) return $"main level {Id} does not exist";
        var chapterId = levels.GetChapterIdByLevelId(Id);
        // A chapter with no entry and one whose entry is not unlocked are both refused here.
        if (levels.ChapterInfos.GetValueOrDefault(chapterId) is not { Unlocked: true })
            return $"main level {Id} is in chapter {chapterId}, which is locked (complete chapter {chapterId - 1} first)";
        return Unaffordable(client, $"main level {Id}", levels.GetLevelInfo(Id)?.Cost);
    }

    private string? ProRefusal(Client client)
    {
        var pro = client.ProLevel;
        if (pro.GetLevel(Id) is null) return $"pro level {Id} does not exist";
        // With no chapters at all the whole track is locked, so this comes before the chapter
        // test, whose advice would not fit.
        if (pro.ChapterInfos.Count == 0)
            return $"the pro track is locked: solve {ModProLevel.UnlockNeedLevel - client.Level.FirstChapterProgressValue} more levels of chapter 1";
        var chapterId = pro.GetChapterIdByLevelId(Id);
        if (!pro.ChapterInfos.ContainsKey(chapterId))
            return $"pro level {Id} is in pro chapter {chapterId}, which is locked (complete pro chapter {chapterId - 1} first)";
        return Unaffordable(client, $"pro level {Id}", pro.GetLevelInfo(Id)?.Cost);
    }

    private string? PictureRefusal(Client client)
    {
        var picture = client.PictureLevel;
        if (picture.GetLevel(Id) is null) return $"picture level {Id} does not exist";
        if (picture.ChapterInfos.Count == 0)
            return $"the picture track is locked: solve {ModPictureLevel.UnlockNeedLevel - client.Level.FirstChapterProgressValue} more levels of chapter 1";
        var chapterId = picture.GetChapterIdByLevelId(Id);
        if (picture.ChapterInfos.GetValueOrDefault(chapterId) is not { } chapter)
            return $"picture level {Id} is in picture chapter {chapterId}, which is locked (complete picture chapter {chapterId - 1} first)";
        chapter.RefreshNowLevel();
        if (picture.GetUnPicturedLevelInfo(chapterId) is not { } next) return $"picture chapter {chapterId} is complete";
        if (next.Data.Id != Id) return $"picture levels are played in order: the next one of picture chapter {chapterId} is {next.Data.Id}";
        // The next level can be solved already while its piece is unplaced, so a matching id is
        // not enough.
        if (next.Passed) return $"picture level {Id} is solved; its piece waits to be placed";
        // Set before the cost test, so a level refused for its price still changes the current
        // chapter.
        picture.NowChapter = chapter;
        return Unaffordable(client, $"picture level {Id}", next.Cost);
    }

    /// <summary>
    /// The message reads the cost only after CanCostItem refuses it, so a null cost must never be
    /// refused there.
    /// </summary>
    private static string? Unaffordable(Client client, string level, RewardItemInfo? cost) =>
        client.Player.CanCostItem(cost) ? null : $"{level} costs {cost!.Format}, more than the player has";
}
