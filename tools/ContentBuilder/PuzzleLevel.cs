namespace Korvane.ContentBuilder;

/// <summary>The three level tracks and the level text each reads its pictures from.</summary>
public enum Track { Main, Pro, Picture }

/// <summary>
/// One shipped puzzle as the puzzle stage made it, for the table stage to turn into a level row.
/// <see cref="Path"/> is the 1-based position of its picture in the track's level text.
/// </summary>
public sealed record PuzzleLevel(Track Track, int Chapter, int IndexInChapter, int Size, int Path, int Difficulty, string Motif);
