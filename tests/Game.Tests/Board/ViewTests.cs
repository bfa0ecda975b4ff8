/*
 * Checks what the player sees of the board: the camera fit, the closer view with its panning and
 * pinned clue strips, the order in which the win animation reveals cells, and the hand-over to the
 * finish window. Layout tests set a state, call DoScale or UpdMoveGridPos, then compare node
 * positions with the visible area held in _topLeft and _bottomRight. The win test has no host, so
 * it advances the fixture's task and tween runners by hand.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Board;

public class ViewTests
{
    /// <summary>A 10 × 10 board whose top row has five clues: strips three cells deep.</summary>
    private static readonly string[] Ten = new[] { "T.T.T.T.T." }.Concat(Enumerable.Repeat("TTTTT.....", 9)).ToArray();

    /// <summary>
    /// Both sizes are 13 × max(ratio, 1.8) / 1.9, where 13 is ten cells plus the three-cell strip.
    /// Ratio 2.0 gives about 13.684; ratio 1.5 is raised to 1.8 and gives about 12.316.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 13 * 2.0f / 1.9f)]
    [InlineData(1.5f, 13 * 1.8f / 1.9f)]
    public void TheFitShowsTheBoardWithItsStripsForTheScreensRatioButNeverLessThanOnePointEight(float ratio, float size)
    {
        var board = BoardTemplate.Build(new Node("Scene"), BoardTiles.Plain());
        // a viewport as tall as ratio × its width on the 1080 × 1920 canvas
        board.GameCamera.Viewport = new Vector4(0, 0, 1, ratio * 1080 / 1920f);
        board.StartGame(Ten, null, null);
        Assert.Equal(3, board.show_max_length_row_col);
        Assert.Equal(size, board.GameCamera.OrthographicSize, 3);
        // the region (x −3 … 10, y 0 … 13 in board cells) is centred on the origin
        var centre = board.tilemap.Node.TransformPoint(new Vector2(3.5f, 6.5f));
        Assert.Equal(Vector2.Zero, centre);
    }

    [Fact]
    public void TwoTogglesOfTheCloserViewRestoreTheCameraAndTheBoardExactly()
    {
        var f = new BoardFixture(Enumerable.Repeat(new string('T', 20) + ".....", 25).ToArray());
        var size = f.Board.GameCamera.OrthographicSize;
        var grid = f.Board.GridObj.Position;
        var cols = f.Board.TilemapBack_Cols.Node.Position;
        // Screen y grows upwards, so the top left corner has the larger y.
        Vector2 tl = new(0, 1700), br = new(1080, 300);
        f.Board.DoScale(tl, br);
        Assert.True(f.Board.IsInScale);
        Assert.Equal(size / 1.6f, f.Board.GameCamera.OrthographicSize, 4);
        f.Board.DoScale(tl, br);
        // Size and grid position are compared without tolerance, so repeated toggling cannot build
        // up drift; only the strip is allowed rounding.
        Assert.Equal(size, f.Board.GameCamera.OrthographicSize);
        Assert.Equal(grid, f.Board.GridObj.Position);
        Assert.Equal(cols.X, f.Board.TilemapBack_Cols.Node.Position.X, 4);
        Assert.Equal(cols.Y, f.Board.TilemapBack_Cols.Node.Position.Y, 4);
    }

    [Fact]
    public void PanningUpPinsTheColumnStripToTheTopUnlessItIsFolded()
    {
        var f = new BoardFixture(Enumerable.Repeat(new string('T', 20) + ".....", 25).ToArray());
        var board = f.Board;
        board.DoScale(new Vector2(0, 1700), new Vector2(1080, 300));
        var n = board.field_length;
        var s = board.show_max_length_row_col;
        // The offset takes effect only when UpdMoveGridPos runs, so it has to be set first.
        board.vec3Offset = new Vector3(0, 6, 0);
        board.UpdMoveGridPos();
        var y = board.GridObj.Position.Y;
        // Precondition of the case: board plus strip would reach above the visible area. The strip
        // is then placed s below the top edge, so that its own top lies exactly on that edge.
        Assert.True(y + n + s > board._topLeft.Y);
        Assert.Equal(board._topLeft.Y - s, board.TilemapBack_Cols.Node.Position.Y, 4);
        var msg = f.Messages.Last(m => m.msgEnum == Window_Game_MsgEnum.ShowTopBottom);
        Assert.True(msg.actTopBG);
        Assert.True(msg.actBtnTopFold);

        // With the offset back at zero, the y read earlier still serves as the board's position,
        // and the folded strip must sit directly on the board's top edge at y + n.
        board.vec3Offset = Vector3.Zero;
        board.FoldTop(true);
        Assert.Equal(y + n, board.TilemapBack_Cols.Node.Position.Y, 4);
    }

    [Fact]
    public void PanningIsClampedSoTheBoardLeavesTheAreaByAtMostThreeCells()
    {
        var f = new BoardFixture(Enumerable.Repeat(new string('T', 20) + ".....", 25).ToArray());
        var board = f.Board;
        board.DoScale(new Vector2(0, 1700), new Vector2(1080, 300));
        // An offset far beyond any limit makes the result depend on the clamp alone.
        board.vec3Offset = new Vector3(-1000, -1000, 0);
        board.UpdMoveGridPos();
        var p = board.GridObj.Position;
        // The board's right edge, p.X + n, stops three cells left of the area's right edge.
        // Vertically the strip counts as part of the board, so p.Y + n + s stops three cells below
        // the top.
        Assert.Equal(board._bottomRight.X - board.field_length - 3, p.X, 3);
        Assert.Equal(board._topLeft.Y - board.show_max_length_row_col - board.field_length - 3, p.Y, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EverySweepRevealsEveryCellOnceInNSteps(int sweep)
    {
        // The sizes include a single cell, a single column and both wide and tall boards. The step
        // count is checked for square boards only: a 5 × 5 board takes five groups.
        foreach (var (w, h) in new[] { (1, 1), (2, 2), (5, 5), (8, 8), (5, 3), (3, 8), (1, 4), (15, 10) })
        {
            var groups = BoardView.SweepGroups(sweep, w, h).ToList();
            if (w == h) Assert.Equal(w, groups.Count);
            Assert.All(groups, g => Assert.NotEmpty(g));
            var cells = groups.SelectMany(g => g).ToList();
            // A total of w × h, equally many distinct cells and coordinates within the board
            // together prove that no cell is missed or repeated.
            Assert.Equal(w * h, cells.Count);
            Assert.Equal(w * h, cells.Distinct().Count());
            Assert.All(cells, c => Assert.InRange(c.X, 0, w - 1));
            Assert.All(cells, c => Assert.InRange(c.Y, 0, h - 1));
        }
    }

    [Fact]
    public void SweepsStartWhereTheirPatternSays()
    {
        Assert.Equal([new(0, 3), new(1, 2), new(2, 1), new(3, 0)], BoardView.SweepGroups(1, 4, 4).First());
        Assert.Equal([new(0, 0), new(1, 1), new(2, 2), new(3, 3)], BoardView.SweepGroups(2, 4, 4).First());
        Assert.All(BoardView.SweepGroups(5, 4, 4).First(), c => Assert.Equal(3, c.X));
        Assert.All(BoardView.SweepGroups(6, 4, 4).First(), c => Assert.Equal(3, c.Y));
        // Sweep 1 starts on the diagonal x + y = 3 and spreads to both sides: the second group
        // holds the cells with sums 2 and 4. It is compared as a set, so the order within the
        // group is free.
        Assert.True(new HashSet<Vector2Int> { new(0, 2), new(3, 1), new(1, 3), new(2, 0), new(1, 1), new(2, 2) }.SetEquals(BoardView.SweepGroups(1, 4, 4).ElementAt(1)));
    }

    [Fact]
    public void TheWinRevealsThePictureOverEveryCellThenHandsOverToTheFinishWindow()
    {
        var f = new BoardFixture("TT.", "T.T", ".TT");
        var finished = 0;
        f.Board.WinFinished = () => finished++;
        // Fixes the sweep so that the run is the same each time.
        f.Board.PickSweep = () => 4;
        f.SetRow(2, "##");
        f.SetRow(1, "#.#");
        f.SetRow(0, ".##");
        f.Board.CheckEnd();
        Assert.True(f.Board.HasPause);
        Assert.Equal(1, f.Count(Window_Game_MsgEnum.HideUI));
        var time = new GameTime();
        // Stops as soon as the callback fires; the limit of 120 frames, four seconds of game time,
        // keeps a stuck animation from hanging the test.
        for (var i = 0; i < 120 && finished == 0; i++)
        {
            time.Advance(1 / 30.0);
            f.Tasks.Update(time);
            f.Tweens.Update(time);
        }
        Assert.Equal(1, finished);
        var tiles = f.Board.finish_anim.Children;
        Assert.Equal(9, tiles.Count);
        Assert.All(tiles, t => Assert.Equal(new Vector2(100), t.LocalScale));
        // the picture pixel of a filled cell differs from an empty one's
        Node At(int x, int y) => tiles.Single(t => Vector3.Distance(t.Position, f.Board.tilemap.GetCellCenterWorld(new Vector2Int(x, y))) < 1e-3f);
        var filled = At(0, 2).Find("Image")!.GetComponent<SpriteRenderer>()!.Sprite!;
        var empty = At(2, 2).Find("Image")!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.NotEqual(Pixel(filled), Pixel(empty));
        // a frame of marking after the win does nothing
        f.Tap(f.CellScreen(2, 2));
        Assert.Equal(TypeCheck.Question, f.Mark(2, 2));
    }

    private static (byte, byte, byte) Pixel(Korvane.Engine.Rendering.Sprite s)
    {
        // Index of the sprite's first pixel at four bytes per pixel: a Rect at (2, 1) in a texture
        // 4 wide gives (1 × 4 + 2) × 4 = 24. The fourth byte is left out of the comparison.
        var i = (s.Rect.Y * s.Texture.Width + s.Rect.X) * 4;
        return (s.Texture.Pixels[i], s.Texture.Pixels[i + 1], s.Texture.Pixels[i + 2]);
    }
}
