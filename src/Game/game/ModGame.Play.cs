using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>Starting, finishing and leaving a play, and paying for hints.</summary>
public sealed partial class ModGame
{
    /// <summary>Starts a play of a level of a track; true when it may begin (the caller then opens the game screen).</summary>
    public bool GameStart(GameMode gameMode, int levelId)
    {
        FinishReward = null;
        GameMode = gameMode;
        GameStartTime = Utility.Stamp_NowDateTime;
        isGameFinish = false;
        if (Client.IsInited) Client.Inst.Player.PlayGameCount++;
        if (Track(gameMode) is not { } track || !track.StartLevel(levelId))
        {
            SaveLevelInfo();
            return false;
        }
        SaveLevelInfo();
        return true;
    }

    /// <summary>The board is solved: the play's time is banked, the level closes and its reward is prepared. Nothing is paid here.</summary>
    public void GameFinish()
    {
        if (Client.IsInited) Client.Inst.System.ResetDemandRendering(1, 5);
        RecordDurationTime(true);
        SelectedLevelId = -1;
        if (Track(GameMode) is { } track)
        {
            var sprite = GetNowLevelSprite();
            FinishReward = track.LevelFinish();
            FinishReward.sprPath = sprite;
        }
        SaveLevelInfo();
    }

    /// <summary>The player leaves the play with the back button; the level keeps its board and its in-play state.</summary>
    public void GameExit()
    {
        if (Client.IsInited) Client.Inst.System.ResetDemandRendering(1, 5);
        RecordDurationTime(true);
    }

    /// <summary>Pays 100 coins for one hint (free during the tutorial); true when the hint may be applied.</summary>
    public bool TipAutoFill()
    {
        if (!Client.IsInited) return false;
        var player = Client.Inst.Player;
        if (player.IsGuide) return true;
        if (!player.CostItem(ItemEnum.Coin, TipAutoFillCost, "LevelHint", true, "Game")) return false;
        Client.Inst.Event.SendEvent(EventEnum.HintPuzzle);
        player.LevelHintCount++;
        return true;
    }
}
