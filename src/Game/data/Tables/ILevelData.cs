namespace Korvane.Nonogram;

/// <summary>The columns that main, pro and picture levels share: board size, difficulty, first-solve reward, opening price and picture.</summary>
public interface ILevelData : ITableData
{
    int Size { get; }
    int Difficulty { get; }
    int Reward_id { get; }
    int Reward_Amount { get; }
    int Consume { get; }
    int Path { get; }
}
