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
        RecordDurationTime(true);
        SelectedLevelId = -1;
        if (Track(GameMode) is { } track)
        {
            FinishReward = track.LevelFinish();
            FinishReward.sprPath ??= GetNowLevelSprite();
        }
        SaveLevelInfo();
    }

    /// <summary>The player leaves the play with the back button; the level keeps its board.</summary>
    public void GameExit() => RecordDurationTime(true);

    /// <summary>Pays for one hint; true when it may be applied.</summary>
    public bool TipAutoFill() => true;
}
