using System.Globalization;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

public sealed class Props_Item_ShelfPuzzle
{
    public string txtTitle = "";
    public string txtInfo = "";
    public string txtProgress = "";
    public Sprite? sprPicture;
    public bool actPicture;
    public Action? btnPlay;
    public Action? btnExport;
    public Action? btnRemove;
}

/// <summary>One row of the shelf: the puzzle's title, size, rating, progress and best time.</summary>
public sealed class Item_ShelfPuzzle : UIComponent<Props_Item_ShelfPuzzle>
{
    public const string Template = nameof(Item_ShelfPuzzle);
    public const string SolvedText = "Solved   Best {0}";
    public const string DoneText = "{0}% marked";

    private PictureBox _picture = null!;

    public ShelfPuzzle? Puzzle { get; private set; }

    protected override void OnInit() => _picture = new PictureBox(Get<RectTransform>("Picture"));

    /// <summary>Shows a puzzle; the actions go to the shelf window.</summary>
    public void Show(ShelfPuzzle puzzle, Action play, Action export, Action remove)
    {
        Puzzle = puzzle;
        Props.txtTitle = puzzle.Title.Length > 0 ? puzzle.Title : Utility.Kit_Local("Puzzle");
        Props.txtInfo = string.Format(CultureInfo.InvariantCulture, "{0} x {1}   {2}", puzzle.Width, puzzle.Height, RatingText(puzzle));
        Props.txtProgress = puzzle.Solved
            ? string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(SolvedText), Utility.Kit_NumToTime(puzzle.BestTime))
            : string.Format(CultureInfo.InvariantCulture, Utility.Kit_Local(DoneText), (int)MathF.Round(puzzle.Progress * 100));
        // the picture is the reveal: it shows only once the puzzle is solved
        Props.sprPicture = puzzle.Solved ? puzzle.Picture : null;
        Props.actPicture = Props.sprPicture is not null;
        _picture.Fit(Props.sprPicture);
        Props.btnPlay = play;
        Props.btnExport = export;
        Props.btnRemove = remove;
        Commit();
    }

    /// <summary>The rating in words; a puzzle with several solutions says so instead.</summary>
    public static string RatingText(ShelfPuzzle puzzle) => Utility.Kit_Local(puzzle.Verdict == Puzzles.PuzzleVerdict.Several
        ? "Several solutions"
        : puzzle.Rating.ToString());
}
