using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>
/// Puzzles wider than tall and taller than wide on the running game: the board has the puzzle's own sides and clues,
/// fits the window, is won by the player's drags, reveals the picture over its cells and shows it unstretched after;
/// the explained hint on a puzzle opened from a file lights the line it names and nothing past the board.
/// </summary>
[Collection(HeadlessHost.Name)]
public sealed class RectangularPlayTests : IDisposable
{
    private PlayHarness? _game;

    public void Dispose() => _game?.Dispose();

    private static UIManager UI => UIManager.Current!;

    /// <summary>Opens the file on the running game as a drop or the command line does, and plays the puzzle it shelved.</summary>
    private (ShelfPuzzle Puzzle, GameManager Board) OpenAndPlay(string name, string text)
    {
        _game = PlayHarness.Run();
        var path = Path.Combine(_game.DataDir, name);
        File.WriteAllText(path, text);
        PuzzleOpener.Open(path);
        _game.Steps(600, () => PuzzleOpener.Busy == 0 && Nonogram.Client.Inst.Shelf.Puzzles.Count == 1);
        return Play(Nonogram.Client.Inst.Shelf.Puzzles[0]);
    }

    /// <summary>Plays a shelved puzzle as a tap on its row does.</summary>
    private (ShelfPuzzle Puzzle, GameManager Board) Play(ShelfPuzzle puzzle)
    {
        Nonogram.Client.Inst.Player.IsGuide = false;
        UI.Close(WindowEnum.Guide);
        ((Window_Shelf)UI.Open(WindowEnum.Shelf)).Play(puzzle.Id);
        _game!.Steps(60, () => UI.Get<Window_Game>() is { IsOpen: true });
        return (puzzle, GameManager.Inst!);
    }

    public static TheoryData<string, string[]> Pictures => new()
    {
        { "house", ShelfFixtures.House },
        { "rocket", ShelfFixtures.Rocket },
    };

    /// <summary>A colour of its own for every filled cell of a picture (0xRRGGBBAA, row-major), light grey for the rest.</summary>
    private static uint[] Colours(string[] picture) =>
        picture.SelectMany((row, r) => row.Select((c, x) => c == 'T' ? 0x20104000u | (uint)(x * 12) << 24 | (uint)(r * 12) << 16 | 0xFF : 0xEEEEEEFFu)).ToArray();

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_puzzle_that_is_not_square_is_played_to_its_win_on_a_board_of_its_own_sides(string name, string[] picture)
    {
        var (w, h) = (picture[0].Length, picture.Length);
        _game = PlayHarness.Run();
        var solution = picture.SelectMany(row => row.Select(c => c == 'T')).ToArray();
        var clues = Clues.FromGrid(solution, w, h);
        var check = NonogramSolver.Check(clues);
        var colours = Colours(picture);
        var (puzzle, board) = Play(Nonogram.Client.Inst.Shelf.Add(new Puzzle(name, clues, solution, colours), check, out _));
        Assert.Equal((PuzzleVerdict.Unique, w, h), (puzzle.Verdict, puzzle.Width, puzzle.Height));
        Assert.Equal((w, h), (board.field_width, board.field_height));
        // exactly the puzzle's clues, rows from the top and columns from the top: no empty line after the last
        Assert.Equal(clues.Rows, Enumerable.Range(0, h).Select(r => board.Model.RowClues(h - 1 - r)));
        Assert.Equal(clues.Cols, Enumerable.Range(0, w).Select(x => board.Model.ColClues(x).Reverse().ToArray()));

        // the board with its two clue strips lies in the play area between the window's bars and fills its width or its height
        var s = board.show_max_length_row_col;
        var low = CanvasPoint(board, -s, 0);
        var high = CanvasPoint(board, w, h + s);
        const float top = GameWindowTemplate.PlayTop, bottom = GameWindowTemplate.PlayBottom;
        Assert.InRange(low.X, 0, 1080);
        Assert.InRange(high.X, 0, 1080);
        Assert.InRange(low.Y, bottom, top);
        Assert.InRange(high.Y, bottom, top);
        Assert.True(high.X - low.X > 0.9f * 1080 || high.Y - low.Y > 0.9f * (top - bottom), $"the board spans only {high - low}");

        // every run of every row, top to bottom, as one drag from its first to its last cell
        for (var r = 0; r < h; r++)
        {
            foreach (var (start, end) in PlayHarness.Runs(picture[r])) _game.Drag(PlayHarness.Cell(board, start, h - 1 - r), PlayHarness.Cell(board, end, h - 1 - r), 1);
            if (r == 0)
            {
                // the play so far is saved on the puzzle's own board
                Assert.Equal(w, puzzle.Records.Count);
                Assert.All(puzzle.Records, column => Assert.Equal(h, ((Plugin.Json.JArray)column).Count));
                Assert.Equal(picture[0].Count(c => c == 'T'), puzzle.Cells().Count(c => c == Cell.Filled));
            }
        }
        Assert.True(board.b_end);
        _game.Steps(600, () => UI.Get<Window_Finish>() is { IsOpen: true });
        Assert.True(puzzle.Solved);

        // the reveal covered every cell once with that cell's colour of the picture
        var tiles = board.finish_anim.Children;
        Assert.Equal(w * h, tiles.Count);
        for (var r = 0; r < h; r++)
            for (var x = 0; x < w; x++)
            {
                var at = board.tilemap.GetCellCenterWorld(new Vector2Int(x, h - 1 - r));
                var sprite = Assert.Single(tiles, t => Vector3.Distance(t.Position, at) < 1e-3f).Find("Image")!.GetComponent<SpriteRenderer>()!.Sprite!;
                Assert.Equal((w, h), (sprite.Texture.Width, sprite.Texture.Height));
                Assert.Equal(colours[r * w + x] >> 8, Pixel(sprite));
            }

        // the finish window and then the shelf's row show the picture in its own proportions
        var finish = UI.Get<Window_Finish>()!;
        AssertProportions(finish.Get<RectTransform>("SprImage"), w, h, 2 * FinishWindowTemplate.PictureInset);
        finish.BtnOnlyContinue();
        _game.Steps(120, () => UI.Get<Window_Shelf>() is { IsOpen: true });
        var row = Assert.Single(UI.Get<Window_Shelf>()!.Node.GetComponentsInChildren<Item_ShelfPuzzle>(), i => i.Puzzle == puzzle);
        AssertProportions(row.Get<RectTransform>("Picture"), w, h, 0);
    }

    /// <summary>The picture's rectangle has the puzzle's proportions and its longer side fills its place (its parent less the inset, or the laid-out square).</summary>
    private static void AssertProportions(RectTransform picture, int w, int h, float inset)
    {
        var size = picture.Size;
        Assert.Equal(w / (float)h, size.X / size.Y, 3);
        var room = inset > 0 ? picture.ParentRect!.Size.X - inset : 150;
        Assert.Equal(room, MathF.Max(size.X, size.Y), 3);
    }

    public static TheoryData<string, string> NotSquare => new()
    {
        { "boat.txt", ShelfFixtures.Boat },
        { "mast.txt", ShelfFixtures.Mast },
    };

    [Theory]
    [MemberData(nameof(NotSquare))]
    public void The_explained_hint_lights_the_cells_of_the_line_it_names_and_no_cell_past_the_board(string name, string text)
    {
        var (puzzle, board) = OpenAndPlay(name, text);
        var (w, h) = (puzzle.Width, puzzle.Height);
        var window = UI.Get<Window_Game>()!;
        window.BtnTip();
        var step = ShelfHint.Next(puzzle.Clues, ShelfHint.CellsOf(board, w, h));
        Assert.Equal(step.Text, window.HintText);
        Assert.NotNull(step.IsRow);
        var isRow = step.IsRow!.Value;

        var lit = board.GridObj.Find("HintMarks")!.Children.Where(n => n.ActiveSelf).Select(n => n.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(1 + step.Cells.Count, lit.Count);
        var line = Assert.Single(lit, p => p.Size!.Value.X > 1 || p.Size!.Value.Y > 1);
        var s = board.show_max_length_row_col;
        // the line runs from the far edge of its clue strip to the board's last cell, and lies over its own cells only
        var (min, max) = Bounds(line);
        var origin = board.tilemap.Node.Position;
        if (isRow) Assert.Equal((origin.X - s, origin.X + w), (min.X, max.X));
        else Assert.Equal((origin.Y, origin.Y + h + s), (min.Y, max.Y));
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var named = isRow ? y == h - 1 - step.Line : x == step.Line;
                Assert.Equal(named, Covers(line, board.tilemap.GetCellCenterWorld(new Vector2Int(x, y))));
            }
        // each cell light is over a cell the step names
        var cells = lit.Where(p => p != line).Select(p => board.tilemap.WorldToCell(p.Node.Position)).ToHashSet();
        Assert.Equal(step.Cells.Select(c => new Vector2Int(c.Column, h - 1 - c.Row)).ToHashSet(), cells);
    }

    private static Vector2 CanvasPoint(GameManager board, float x, float y) =>
        board.GameCamera.WorldToScreenPoint(new Vector3(board.tilemap.Node.TransformPoint(new Vector2(x, y)), 0));

    private static (Vector2 Min, Vector2 Max) Bounds(SpriteRenderer plate)
    {
        var centre = new Vector2(plate.Node.Position.X, plate.Node.Position.Y);
        return (centre - plate.Size!.Value / 2, centre + plate.Size!.Value / 2);
    }

    private static bool Covers(SpriteRenderer plate, Vector3 point)
    {
        var (min, max) = Bounds(plate);
        return point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y;
    }

    /// <summary>The colour (0xRRGGBB) of a revealed cell's pixel.</summary>
    private static uint Pixel(Engine.Rendering.Sprite sprite)
    {
        var i = (sprite.Rect.Y * sprite.Texture.Width + sprite.Rect.X) * 4;
        var p = sprite.Texture.Pixels;
        return (uint)(p[i] << 16 | p[i + 1] << 8 | p[i + 2]);
    }
}
