namespace Korvane.Nonogram;

/// <summary>A configuration row with an integer id, unique within its table.</summary>
public interface ITableData
{
    int Id { get; }
}
