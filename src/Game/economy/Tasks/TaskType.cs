namespace Korvane.Nonogram;

/// <summary>The cycle a task belongs to; the game lists only weekly tasks.</summary>
public enum TaskType
{
    Week = 1,
}
