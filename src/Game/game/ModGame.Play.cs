using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Starting, finishing and leaving a play, and paying for hints.</summary>
public sealed partial class ModGame
{
    /// <summary>Starts a play of a level of a track; true when it may begin (the caller then opens the game screen).</summary>
    public bool GameStart(GameMode gameMode, int levelId)
    {
        CheckCloudCopy();
        FinishReward = null;
        GameMode = gameMode;
        GameStartTime = Utility.Stamp_NowDateTime;
        isGameFinish = false;
        // the count brings the next full-screen ad nearer, and the player's own puzzles show none
        if (Client.IsInited && !PlaysForFree) Client.Inst.Player.PlayGameCount++;
        if (Track(gameMode) is not { } track || !track.StartLevel(levelId))
        {
            SaveLevelInfo();
            return false;
        }
        if (NowLevel is { } level)
        {
            Report("Level_Start", LevelParams(level));
            Report("level_start", new JObject { ["level_name"] = level.Id });
        }
        SaveLevelInfo();
        return true;
    }

    /// <summary>
    /// The board is solved: the play's time is banked, the level closes and its reward is prepared and saved as owed,
    /// in the same write as the pass. Nothing is paid here.
    /// </summary>
    public void GameFinish()
    {
        if (Client.Inst is { } client) client.SaveTogether(Finish);
        else Finish();
    }

    private void Finish()
    {
        CheckCloudCopy();
        if (Client.IsInited) Client.Inst.System.ResetDemandRendering(1, 5);
        RecordDurationTime(true);
        SelectedLevelId = -1;
        if (Track(GameMode) is { } track)
        {
            var sprite = GetNowLevelSprite();
            var level = NowLevel;
            SolvedPuzzle = level is null ? null : SolvedAsPuzzle(GameMode, level);
            FinishReward = track.LevelFinish();
            FinishReward.sprPath = sprite;
            OweReward(FinishReward.itemInfo);
            if (level is not null)
            {
                var finish = LevelParams(level);
                finish["time"] = level.TotalFinishTime;
                Report("Level_Finish", finish);
                Report("UserProperty", new JObject { [PassLevelProperty(GameMode)] = track.PassLevelCount });
                Report("level_end", new JObject { ["level_name"] = level.Id });
            }
            if (GameMode == GameMode.Normal && Client.IsInited) Client.Inst.Analytics.ReportLevel(track.PassLevelCount);
        }
        if (Client.IsInited) Client.Inst.Analytics.ReportUserProperty("FPS", Client.Inst.Analytics.Fps.AvgValue);
        SaveLevelInfo();
        SaveInfo(true);
    }

    /// <summary>The level being finished as a puzzle: a shelf puzzle as it came, any other level from its picture text.</summary>
    private Lazy<Korvane.Puzzles.Puzzle> SolvedAsPuzzle(GameMode mode, IPlayLevel level) =>
        new(() => level is ShelfPuzzle shelved ? shelved.ToPuzzle() : LevelPuzzle(mode, level.Id, level.Path));

    /// <summary>The player leaves the play with the back button; the level keeps its board and its in-play state.</summary>
    public void GameExit()
    {
        if (Client.IsInited) Client.Inst.System.ResetDemandRendering(1, 5);
        RecordDurationTime(true);
        if (NowLevel is { } level)
        {
            var exit = LevelParams(level);
            exit["time"] = level.TotalFinishTime;
            Report("Level_Exit", exit);
        }
        if (Client.IsInited && !PlaysForFree) Client.Inst.Ad.ShowInter("BackMain", null, null, null, false, true);
    }

    /// <summary>The play is on the player's own shelf: no price, reward or ad comes with it.</summary>
    public bool PlaysForFree => GameMode == GameMode.Shelf;

    /// <summary>Pays 100 coins for one hint (free during the tutorial); true when the hint may be applied.</summary>
    public bool TipAutoFill()
    {
        if (!Client.IsInited) return false;
        var player = Client.Inst.Player;
        if (player.IsGuide) return true;
        if (!player.CostItem(ItemEnum.Coin, TipAutoFillCost, "LevelHint", true, "Game")) return false;
        if (NowLevel is { } level)
        {
            var hint = LevelParams(level);
            hint["all_coin"] = player.Coin?.CurrentAmount ?? 0;
            Report("Level_Hint", hint);
        }
        Client.Inst.Event.SendEvent(EventEnum.HintPuzzle);
        player.LevelHintCount++;
        Client.Inst.Analytics.ReportLevelHint(player.LevelHintCount);
        return true;
    }

    /// <summary>While signed in, compares the save with its cloud copy without waiting for it (a play's start and finish).</summary>
    private static void CheckCloudCopy()
    {
        if (Client.IsInited && Client.Inst.Archive is ModArchive archive) archive.CheckArchive(false);
    }

    /// <summary>The level, mode, size and difficulty pairs every level report carries.</summary>
    private JObject LevelParams(IPlayLevel level) => new()
    {
        ["level"] = level.Id,
        ["mode"] = GameMode.ToString(),
        ["size"] = level.Size,
        ["difficulty"] = level.Difficulty,
    };

    private static string PassLevelProperty(GameMode mode) => mode switch
    {
        GameMode.Pro => "level_pro",
        GameMode.Picture => "level_picture",
        _ => "level",
    };

    private static void Report(string eventId, JObject param)
    {
        if (Client.IsInited) Client.Inst.Analytics.ReportEvent(eventId, param);
    }
}
