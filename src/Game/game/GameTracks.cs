/*
 * Adapts three level modules to the one interface that level play drives, so starting, saving and
 * finishing a play work alike on each track. Reading a track's NowLevel wraps the module's current
 * level in a new PlayLevel, so two reads give different objects over the same LevelRecordInfo.
 * Play time and records are written through to that shared info. LevelFinish turns the module's
 * out values into one GameFinishReward; ModGame fetches the level and its sprite before calling
 * it.
 */
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A level of any track as level play sees it: its table row's values and its saved play records.</summary>
public sealed class PlayLevel(LevelRecordInfo info, ILevelData data, Func<Sprite?> picture) : IPlayLevel
{
    public LevelRecordInfo Info { get; } = info;
    public int Id => data.Id;
    public int Size => data.Size;
    public int Difficulty => data.Difficulty;
    public int Path => data.Path;

    public long TotalFinishTime
    {
        get => Info.TotalFinishTime;
        set => Info.TotalFinishTime = value;
    }

    public JArray Records
    {
        // With nothing saved, this hands out a new array that Info does not hold, so additions to
        // it are lost unless it is assigned back.
        get => Info.RecordsArr ?? new JArray();
        set => Info.RecordsArr = value;
    }

    public JObject TipFillRecords
    {
        get => Info.TipFillRecords ?? new JObject();
        set => Info.TipFillRecords = value;
    }

    public Sprite? Picture => picture();

    /// <summary>The sprite named by a level's picture position in a level picture atlas, or null.</summary>
    public static Sprite? AtlasPicture(string atlas, int path) =>
        Utility.GetSprite(atlas, path.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>The main chapters' levels.</summary>
public sealed class MainTrack(ModLevel levels) : IGameTrack
{
    public IPlayLevel? NowLevel => levels.NowLevel is { } l ? new PlayLevel(l, l.Data, () => PlayLevel.AtlasPicture("Levels", l.Data.Path)) : null;
    public bool StartLevel(int levelId) => levels.StartLevel(levelId);
    public int PassLevelCount => levels.PassLevelCount;
    public void SaveInfo() => levels.SaveInfo(true);

    public GameFinishReward LevelFinish()
    {
        levels.LevelFinish(out var reward, out var chip);
        // A chip counts as one piece; without one, piece is 0 and the sprite null.
        return new GameFinishReward { itemInfo = reward, piece = chip is null ? 0 : 1, sprChip = chip?.Sprite };
    }
}

/// <summary>The pro activity's levels.</summary>
public sealed class ProTrack(ModProLevel levels) : IGameTrack
{
    public IPlayLevel? NowLevel => levels.NowProLevel is { } l ? new PlayLevel(l, l.Data, () => PlayLevel.AtlasPicture("ProLevels", l.Data.Path)) : null;
    public bool StartLevel(int levelId) => levels.StartLevel(levelId);
    public int PassLevelCount => levels.PassLevelCount;
    public void SaveInfo() => levels.SaveInfo(true);

    public GameFinishReward LevelFinish()
    {
        levels.LevelFinish(out var reward);
        return new GameFinishReward { itemInfo = reward };
    }
}

/// <summary>The picture activity's levels, played in order: the current chapter's current level.</summary>
public sealed class PictureTrack(ModPictureLevel levels) : IGameTrack
{
    public IPlayLevel? NowLevel => levels.NowChapter?.NowLevel is { } l ? new PlayLevel(l, l.Data, () => l.PieceSprite) : null;
    /// <summary>
    /// Ignores levelId: the current chapter's current level starts, and the answer is false when
    /// either is missing.
    /// </summary>
    public bool StartLevel(int levelId) => levels.NowChapter?.NowLevel?.StartLevel() ?? false;
    public int PassLevelCount => levels.PassLevelCount;
    public void SaveInfo() => levels.SaveInfo(true);

    public GameFinishReward LevelFinish()
    {
        // Stays null when there is no current chapter or level, because the call below is then
        // skipped; the caller still receives a reward object.
        RewardItemInfo? reward = null;
        levels.NowChapter?.NowLevel?.LevelFinish(out reward);
        return new GameFinishReward { itemInfo = reward };
    }
}
