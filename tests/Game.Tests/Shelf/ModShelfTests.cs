using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Puzzles;

namespace Korvane.Game.Tests.Shelf;

/// <summary>The shelf's member of the save: what it keeps of each puzzle and of its play, and what it does with damage.</summary>
public sealed class ModShelfTests
{
    private static ModShelf Loaded(JObject save)
    {
        var shelf = new ModShelf();
        shelf.InitInfo(save);
        return shelf;
    }

    [Fact]
    public void A_puzzle_and_its_play_come_back_from_the_saved_member_as_they_were()
    {
        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        var colors = Enumerable.Range(0, 20).Select(i => 0x10203000u + (uint)i * 0x01000001u).ToArray();
        var puzzle = shelf.Add(boat with { Colors = colors }, check, out var added);
        Assert.True(added);
        puzzle.Records = ShelfFixtures.Record(5, 4, (2, 0, TypeCheck.Yes), (0, 0, TypeCheck.Question));
        puzzle.TotalFinishTime = 42;
        puzzle.BestTime = 30;
        puzzle.Solved = true;
        shelf.PictureWidth = 40;

        var again = Loaded(new JObject { ["ModShelf"] = JToken.Parse(shelf.ToJson().ToString()) });

        var back = Assert.Single(again.Puzzles);
        Assert.Equal(("Little boat", 5, 4, PuzzleVerdict.Unique), (back.Title, back.Width, back.Height, back.Verdict));
        Assert.Equal(check.Rating, back.Rating);
        Assert.Equal(boat.Clues.Rows, back.Clues.Rows);
        Assert.Equal(boat.Clues.Cols, back.Clues.Cols);
        Assert.Equal(check.Solution, back.Solution);
        Assert.Equal(colors, back.Colors);
        Assert.Equal((42L, 30L, true), (back.TotalFinishTime, back.BestTime, back.Solved));
        var cells = back.Cells();
        Assert.Equal(Cell.Filled, cells[2]);
        Assert.Equal(Cell.Empty, cells[0]);
        Assert.Equal(2, cells.Count(c => c != Cell.Unknown));
        Assert.Equal(40, again.PictureWidth);
        // the ids go on after the highest kept one
        Assert.NotEqual(back.Id, again.Add(ShelfFixtures.Checked(ShelfFixtures.Pairs).Puzzle, ShelfFixtures.Checked(ShelfFixtures.Pairs).Check, out _).Id);
    }

    [Fact]
    public void A_save_without_the_shelf_loads_with_an_empty_one_and_a_damaged_puzzle_is_left_out_alone()
    {
        Assert.Empty(Loaded(JObject.OptParse("""{"ModGame":{"AutoFillX":true}}""")).Puzzles);

        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        shelf.Add(boat, check, out _);
        var json = shelf.ToJson();
        var damaged = JObject.OptParse(json["Puzzles"][0].ToString());
        damaged["Id"] = 9;
        damaged["Solution"] = "0101";
        ((JArray)json["Puzzles"]).Add(damaged);
        ((JArray)json["Puzzles"]).Add("not a puzzle");

        var again = Loaded(new JObject { ["ModShelf"] = json });
        Assert.Equal(["Little boat"], again.Puzzles.Select(p => p.Title));
    }

    [Fact]
    public void The_same_clues_are_shelved_once_and_a_finish_keeps_the_best_time()
    {
        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        var first = shelf.Add(boat, check, out _);
        Assert.Same(first, shelf.Add(boat with { Title = "Boat again" }, check, out var added));
        Assert.False(added);

        foreach (var seconds in new[] { 90L, 120L, 60L })
        {
            Assert.True(shelf.StartPuzzle(first.Id));
            first.TotalFinishTime = seconds;
            first.Records = ShelfFixtures.Record(5, 4, (2, 0, TypeCheck.Yes));
            shelf.FinishPuzzle();
        }
        Assert.Equal(60, first.BestTime);
        Assert.True(first.Solved);
        // a new play of a solved puzzle starts from an empty board and no time
        Assert.True(shelf.StartPuzzle(first.Id));
        Assert.Equal((0L, 0f), (first.TotalFinishTime, first.Progress));
    }

    [Fact]
    public void A_puzzle_that_is_not_square_is_played_on_a_board_of_its_own_sides_and_its_picture_is_that_size()
    {
        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        var colors = Enumerable.Range(0, 20).Select(i => 0x10203000u + (uint)i * 0x01000001u).ToArray();
        var puzzle = shelf.Add(boat with { Colors = colors }, check, out _);
        Assert.Equal(["FFTFF", "FTTTF", "TTTTT", "FTTTF"], ModGame.SplitRows(puzzle.PictureText));
        Assert.Equal(5, ((ILevelPicture)puzzle).Width);

        var picture = puzzle.Picture!;
        Assert.Equal((5, 4), (picture.Rect.Width, picture.Rect.Height));
        // the pixel of the last cell of the second row is that cell's colour
        var i = (1 * 5 + 4) * 4;
        Assert.Equal(colors[9] >> 8, (uint)(picture.Texture.Pixels[i] << 16 | picture.Texture.Pixels[i + 1] << 8 | picture.Texture.Pixels[i + 2]));

        // without colours (a text file) the picture is the solution: filled cells dark, empty ones light
        var plain = new ModShelf().Add(boat, check, out _).Picture!;
        Assert.Equal((5, 4), (plain.Rect.Width, plain.Rect.Height));
        var tones = Enumerable.Range(0, 20).Select(c => plain.Texture.Pixels[c * 4] < 128 ? 'T' : 'F').ToArray();
        Assert.Equal("FFTFFFTTTFTTTTTFTTTF", new string(tones));

        var (mast, mastCheck) = ShelfFixtures.Checked(ShelfFixtures.Mast);
        Assert.Equal([".T.", "TTT", ".T.", ".T.", "TTT"], ModGame.SplitRows(shelf.Add(mast, mastCheck, out _).PictureText).Select(r => r.Replace('F', '.')));
    }

    /// <summary>
    /// Saves from when a puzzle that was not square was played on a square board of its longer side, the puzzle in
    /// its top left: the boat (5 × 4) on 5 × 5 with an empty row under it, the mast (3 × 5) on 5 × 5 with two empty
    /// columns after it. Its row <paramref name="hintRow"/> and column <paramref name="hintCol"/> (from the top left)
    /// were solved by hints, its top left cell crossed and the padding crossed by the board itself.
    /// </summary>
    [Theory]
    [InlineData(ShelfFixtures.Boat, 2, 1)]
    [InlineData(ShelfFixtures.Mast, 4, 1)]
    public void A_play_saved_on_the_padded_square_board_comes_back_on_the_puzzles_own_board_with_every_mark(string text, int hintRow, int hintCol)
    {
        var (puzzle, check) = ShelfFixtures.Checked(text);
        var (w, h) = (puzzle.Clues.Width, puzzle.Clues.Height);
        var n = Math.Max(w, h);
        bool Filled(int c, int r) => check.Solution![r * w + c];
        var marks = new List<(int, int, TypeCheck)> { (0, 0, TypeCheck.Question) };
        for (var c = 0; c < n; c++)
            for (var r = 0; r < n; r++)
                if (c >= w || r >= h) marks.Add((c, r, TypeCheck.Question));
                else if (r == hintRow || c == hintCol) marks.Add((c, r, Filled(c, r) ? TypeCheck.Yes : TypeCheck.Question));
        var saved = new ModShelf();
        saved.Add(puzzle, check, out _);
        var json = saved.ToJson();
        var entry = (JObject)json["Puzzles"][0];
        entry["Records"] = ShelfFixtures.Record(n, n, marks.ToArray());
        entry["TipFillRecords"] = new JObject { ["Rows"] = new JArray(new[] { n - 1 - hintRow }), ["Cols"] = new JArray(new[] { hintCol }) };

        var back = Assert.Single(Loaded(new JObject { ["ModShelf"] = json }).Puzzles);

        Assert.Equal(w, back.Records.Count);
        Assert.All(back.Records, column => Assert.Equal(h, ((JArray)column).Count));
        var expected = new byte[w * h];
        foreach (var (c, r, mark) in marks)
            if (c < w && r < h) expected[r * w + c] = ShelfPuzzle.CellOf(mark);
        Assert.Equal(expected, back.Cells());

        // the board built from it has the marks where the player left them and the same lines solved by hints
        var board = new BoardModel(w, ModGame.SplitRows(back.PictureText), back.Records, ((IPlayLevel)back).TipFillRecords) { AutoCross = () => false }.Begin();
        Assert.Equal(TypeCheck.Question, board.Mark(0, h - 1));
        Assert.Equal([h - 1 - hintRow], Enumerable.Range(0, h).Where(board.IsTipFillRow));
        Assert.Equal([hintCol], Enumerable.Range(0, w).Where(board.IsTipFillCol));
        Assert.True(board.IsRowAllOn(h - 1 - hintRow));
        Assert.True(board.IsColAllOn(hintCol));

        // saved again, it stays on the puzzle's own board
        var again = Assert.Single(Loaded(new JObject { ["ModShelf"] = JToken.Parse(new JObject { ["Puzzles"] = new JArray(new[] { back.ToJson() }) }.ToString()) }).Puzzles);
        Assert.Equal(expected, again.Cells());
        Assert.Equal(w, again.Records.Count);
    }
}
