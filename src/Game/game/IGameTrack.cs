namespace Korvane.Nonogram;

/// <summary>One level track (main, pro or picture) as level play sees it.</summary>
public interface IGameTrack
{
    /// <summary>The current level of the track, or null.</summary>
    IPlayLevel? NowLevel { get; }

    /// <summary>Opens a level for play (may charge its price); false when the track refuses.</summary>
    bool StartLevel(int levelId);

    /// <summary>Closes the current level after its win and hands back what it pays.</summary>
    GameFinishReward LevelFinish();

    /// <summary>Solved levels of the track (reported after a win).</summary>
    int PassLevelCount { get; }

    /// <summary>Saves the track's module.</summary>
    void SaveInfo();
}
