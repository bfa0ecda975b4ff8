/*
 * Tests PuzzleFile, which reads puzzles from keyword text, XML or plain number lists and writes
 * them back as text. One small house is given in all three formats and must yield the same clues,
 * while a table of broken inputs fixes the line number and message of each refusal. Further tests
 * cover limits on file and board size, XML entities, recognition by content and a round trip
 * through WriteText. Tests that need a real file create it in the temp folder and delete it in a
 * finally block.
 */
namespace Korvane.Puzzles.Tests;

public class PuzzleFileTests
{
    // A 5 × 4 house: roof, walls, door.
    private static readonly int[][] HouseRows = [[1], [3], [5], [2, 2]];
    /// <summary>
    /// Both directions fill 13 cells: 1 + 3 + 5 + 4 by rows and 2 + 3 + 3 + 3 + 2 by columns.
    /// </summary>
    private static readonly int[][] HouseCols = [[2], [3], [3], [3], [2]];

    /// <summary>
    /// Besides the clues this holds a comment line, an entry that is not asserted on and a blank
    /// line between sections, and the reader has to get past all of them.
    /// </summary>
    private const string KeywordText = """
        # a house from a collection
        catalogue "sample set"
        title "House"
        width 5
        height 4

        rows
        1
        3
        5
        2,2

        columns
        2
        3
        3
        3
        2
        """;

    /// <summary>
    /// The columns come before the rows, so the reader must go by the type attribute and not by
    /// order. The document type line must be accepted as well, and a count may leave out its colour
    /// or name the default one.
    /// </summary>
    private const string XmlText = """
        <?xml version="1.0"?>
        <!DOCTYPE pbn SYSTEM "http://example.invalid/pbn-0.3.dtd">
        <puzzleset>
        <puzzle type="grid" defaultcolor="black">
        <title>House</title>
        <!-- columns first, as the collections write them -->
        <clues type="columns">
        <line><count>2</count></line>
        <line><count>3</count></line>
        <line><count>3</count></line>
        <line><count>3</count></line>
        <line><count>2</count></line>
        </clues>
        <clues type="rows">
        <line><count>1</count></line>
        <line><count>3</count></line>
        <line><count>5</count></line>
        <line><count color="black">2</count><count>2</count></line>
        </clues>
        <color name="white" char=".">fff</color>
        <color name="black" char="X">000</color>
        <solution type="goal">
        <image>
        |..X..|
        |.XXX.|
        |XXXXX|
        |XX.XX|
        </image>
        </solution>
        </puzzle>
        </puzzleset>
        """;

    /// <summary>
    /// Without keywords the blank line is the only divider: rows come first, then columns, with the
    /// numbers of a clue separated by spaces.
    /// </summary>
    private const string PlainText = "1\n3\n5\n2 2\n\n2\n3\n3\n3\n2\n";

    [Theory]
    [InlineData(KeywordText, "House")]
    [InlineData(XmlText, "House")]
    [InlineData(PlainText, "house-file")]
    public void Reads_each_format_to_the_same_clues(string text, string title)
    {
        // The second argument is a fallback title. It is used for the plain text, which has none,
        // and gives way to a title in the file.
        var puzzle = PuzzleFile.Parse(text, "house-file");

        Assert.Equal(title, puzzle.Title);
        Assert.Equal(HouseRows, puzzle.Clues.Rows);
        Assert.Equal(HouseCols, puzzle.Clues.Cols);
        // Of the three texts only the XML includes a goal picture, so only there is a solution to
        // check against the clues.
        if (text == XmlText) Assert.True(puzzle.Clues.Fit(puzzle.Solution!));
    }

    [Fact]
    public void Empty_lines_are_read_from_a_zero_and_the_goal_gives_the_picture()
    {
        // A lone 0 is read as a clue without blocks, and the goal string fills the board row by
        // row: 00 for the first, 11 for the second. With no title entry, the name passed in is
        // used.
        var puzzle = PuzzleFile.Parse("width 2\nheight 2\nrows\n0\n2\ncolumns\n1\n1\ngoal \"0011\"\n", "x");

        Assert.Equal([[], [2]], puzzle.Clues.Rows);
        Assert.Equal([false, false, true, true], puzzle.Solution!);
        Assert.Equal("x", puzzle.Title);
    }

    public static TheoryData<string, int, string> Malformed => new()
    {
        { "width 2\nheight 2\nrows\n1\n1\ncolumns\n1\nx\n", 8, "'x' is not a clue number" },
        { "width 2\nheight 3\nrows\n1\n1\ncolumns\n1\n1\n", 3, "the rows section has 2 clues but the height is 3" },
        { "width two\nrows\n1\ncolumns\n1\n", 1, "the width 'two' is not a positive whole number" },
        { "title \"a\"\nsize 5\n", 2, "'size 5' is not an entry" },
        { "width 3\nheight 1\nrows\n2,2\ncolumns\n1\n0\n1\n", 4, "Row 1: the clue 2 2 needs 5 cells but the row has 3" },
        { "width 2\nheight 1\nrows\n1,0\ncolumns\n1\n0\n", 4, "a clue of 0 stands alone" },
        { "width 2\nheight 1\nrows\n1\ncolumns\n1\n0\ngoal \"01\"\n", 8, "the goal picture does not match the clues" },
        { "width 2\nheight 1\nrows\n1\n", 0, "no columns section" },
        { "1\n1\n", 0, "this file has 1 group of lines" },
        { "1\n\n1\n-1\n", 4, "'-1' is not a clue number" },
        { "<puzzle><clues type=\"rows\"><line><count>1</count></line></clues>\n<clues type=\"columns\"><line><count>one</count></line></clues></puzzle>", 2, "'one' is not a count" },
        { "<puzzle>\n<clues type=\"rows\"><line><count>1</count></line>\n</puzzle>", 3, "the XML is malformed" },
        { "<puzzle>\n<clues type=\"rows\"><line><count color=\"red\">1</count></line></clues></puzzle>", 2, "only black and white puzzles" },
        { "<puzzle><clues type=\"rows\"><line><count>1</count></line></clues></puzzle>", 0, "no <clues type=\"columns\">" },
        { "<puzzleset></puzzleset>", 0, "holds no <puzzle>" },
        { "<puzzle><clues type=\"rows\"><line><count>1</count></line></clues><clues type=\"columns\"><line><count>1</count></line></clues>\n<solution><image>|.|</image></solution></puzzle>", 2, "the goal picture does not match the clues" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_naming_the_line_and_the_fault(string text, int line, string fault)
    {
        var e = Assert.Throws<PuzzleFormatException>(() => PuzzleFile.Parse(text, "bad"));

        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Message);
        // The message starts with the line number only if there is one to name.
        if (line > 0) Assert.StartsWith($"Line {line}: ", e.Message);
    }

    [Fact]
    public void An_entity_the_file_declares_is_never_expanded_nor_fetched()
    {
        // The file exists and holds a valid count, so a parser that fetched the entity would read
        // 7 and not report malformed XML.
        var secret = Path.GetTempFileName();
        File.WriteAllText(secret, "7");
        try
        {
            var text = $"""
                <?xml version="1.0"?>
                <!DOCTYPE puzzle [<!ENTITY leak SYSTEM "file://{secret}"><!ENTITY boom "&leak;&leak;">]>
                <puzzle><clues type="rows"><line><count>&leak;</count></line></clues><clues type="columns"><line><count>1</count></line></clues></puzzle>
                """;
            var e = Assert.Throws<PuzzleFormatException>(() => PuzzleFile.Parse(text, "evil"));
            Assert.Contains("malformed", e.Message);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void Oversized_files_and_boards_are_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The padding alone is as long as the limit, so together with the puzzle text the file
            // is just over it.
            File.WriteAllText(path, PlainText + new string('#', (int)PuzzleFile.MaxFileBytes));
            Assert.Contains("up to 4 MB", Assert.Throws<PuzzleFormatException>(() => PuzzleFile.Read(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
        // One row against MaxSide + 1 columns. Both sides fill one cell, so the clues agree and
        // only the size can be refused.
        var wide = "1\n\n" + string.Concat(Enumerable.Repeat("0\n", PuzzleFile.MaxSide)) + "1\n";
        Assert.Contains("boards up to 100 × 100", Assert.Throws<PuzzleFormatException>(() => PuzzleFile.Parse(wide, "wide")).Message);
    }

    [Fact]
    public void Read_tells_the_format_by_content_not_by_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"house-{Guid.NewGuid():N}.txt");
        try
        {
            // The name ends in .txt and the XML is preceded by a byte order mark, which must not
            // keep the content from being recognised.
            File.WriteAllText(path, "\uFEFF" + XmlText);
            var puzzle = PuzzleFile.Read(path);
            Assert.Equal("House", puzzle.Title);
            Assert.Equal(HouseRows, puzzle.Clues.Rows);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Written_text_reads_back_identically()
    {
        // As rows this reads #.#, an empty line and ###, so the written text has to carry a clue
        // with two blocks and a line without any.
        var picture = new[] { true, false, true, false, false, false, true, true, true };
        // The first puzzle has quotation marks inside its title, which must survive the quoted
        // title entry, and no solution; the second has a picture to carry along.
        foreach (var puzzle in new[]
        {
            new Puzzle("House \"small\"", new Clues(HouseRows, HouseCols)),
            new Puzzle("Corner", Clues.FromGrid(picture, 3, 3), picture),
        })
        {
            // The fallback title differs from both real ones, so a title lost in writing would
            // show up as "other".
            var back = PuzzleFile.Parse(PuzzleFile.WriteText(puzzle), "other");

            Assert.Equal(puzzle.Title, back.Title);
            Assert.Equal(puzzle.Clues.Rows, back.Clues.Rows);
            Assert.Equal(puzzle.Clues.Cols, back.Clues.Cols);
            // For the first puzzle both sides are null: reading back must not invent a solution.
            Assert.Equal(puzzle.Solution, back.Solution);
            Assert.Equal(PuzzleFile.WriteText(puzzle), PuzzleFile.WriteText(back));
        }
    }
}
