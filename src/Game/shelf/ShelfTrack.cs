namespace Korvane.Nonogram;

/// <summary>The shelf as level play sees it: a puzzle starts for free and its finish pays nothing.</summary>
public sealed class ShelfTrack(ModShelf shelf) : IGameTrack
{
    public IPlayLevel? NowLevel => shelf.NowPuzzle;
    public bool StartLevel(int levelId) => shelf.StartPuzzle(levelId);
    public int PassLevelCount => shelf.SolvedCount;
    public void SaveInfo() => shelf.SaveInfo(true);

    public GameFinishReward LevelFinish()
    {
        shelf.FinishPuzzle();
        return new GameFinishReward();
    }
}
