namespace Korvane.Nonogram;

/// <summary>A level that carries its own picture text instead of a place in its track's picture text.</summary>
public interface ILevelPicture
{
    /// <summary>The rows from the top, "T" for a filled cell, joined by "o"; each row is <see cref="Width"/> cells.</summary>
    string PictureText { get; }

    /// <summary>The number of columns of the board.</summary>
    int Width { get; }
}
