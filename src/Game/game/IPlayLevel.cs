using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// The level a play runs on, whatever its track: its table values, its play time and its two saved records, and the
/// track's steps that level play drives (start, finish, save).
/// </summary>
public interface IPlayLevel
{
    int Id { get; }
    int Size { get; }
    int Difficulty { get; }

    /// <summary>1-based position of the level's picture in its track's picture text.</summary>
    int Path { get; }

    long TotalFinishTime { get; set; }

    /// <summary>The board record: one array per column of the marks from the bottom up.</summary>
    JArray Records { get; set; }

    /// <summary>The tip-fill record: "Rows" and "Cols" solved by hints.</summary>
    JObject TipFillRecords { get; set; }

    /// <summary>The level's picture sprite (one pixel per cell), or null.</summary>
    Sprite? Picture { get; }
}
