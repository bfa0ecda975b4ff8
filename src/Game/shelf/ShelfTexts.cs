using Korvane.Engine.Platform;
using Korvane.Plugin.Util;
using Korvane.Puzzles;

namespace Korvane.Nonogram;

/// <summary>The shelf's texts that several windows share, and the export as the player sees it.</summary>
public static class ShelfTexts
{
    public const string TimeAndBest = "Time {0}   Best {1}";

    /// <summary>Exports the puzzle and tells the player where it went, or why it could not go.</summary>
    public static string? Export(DataFolder data, Puzzle puzzle)
    {
        string? path = null;
        string text;
        try
        {
            path = PuzzleExport.Write(data, puzzle);
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Utility.Kit_Local(PuzzleExport.ExportedText), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Utility.Kit_Local(PuzzleExport.NotExportedText), e.Message);
        }
        UIWindows.Open(WindowEnum.CommonTip, new Msg_Window_CommonTip { tip = text });
        return path;
    }
}
