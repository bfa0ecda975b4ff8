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
        puzzle.Records = ShelfFixtures.Record(5, (2, 0, TypeCheck.Yes), (0, 0, TypeCheck.Question));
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
            first.Records = ShelfFixtures.Record(5, (2, 0, TypeCheck.Yes));
            shelf.FinishPuzzle();
        }
        Assert.Equal(60, first.BestTime);
        Assert.True(first.Solved);
        // a new play of a solved puzzle starts from an empty board and no time
        Assert.True(shelf.StartPuzzle(first.Id));
        Assert.Equal((0L, 0f), (first.TotalFinishTime, first.Progress));
    }

    [Fact]
    public void A_wide_puzzle_is_played_on_a_square_board_whose_extra_rows_are_empty()
    {
        var shelf = new ModShelf();
        var (boat, check) = ShelfFixtures.Checked(ShelfFixtures.Boat);
        var rows = ModGame.SplitRows(shelf.Add(boat, check, out _).PictureText);
        Assert.Equal(["FFTFF", "FTTTF", "TTTTT", "FTTTF", "FFFFF"], rows);
    }
}
