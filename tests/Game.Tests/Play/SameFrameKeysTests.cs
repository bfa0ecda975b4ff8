using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>Keys that come within one frame of the game screen act in the order they came, a quick Ctrl+Z included.</summary>
[Collection(HeadlessHost.Name)]
public sealed class SameFrameKeysTests
{

    private static void Frame(GameHost host, params InputEvent[] events)
    {
        foreach (var e in events) host.App.Input.Enqueue(e);
        Assert.True(host.Step(1 / 60.0));
    }

    private static InputEvent[] Press(Key key) => [new InputEvent.KeyDown(key), new InputEvent.KeyUp(key)];

    [Fact]
    public void EnterThenAnArrowInOneFrameMarksTheCellTheCursorWasOnAndAQuickCtrlZUndoesIt()
    {
        using var game = PlayHarness.Run("--play", "1");
        var host = game.Host;
        {
            game.Steps(60, () => ScreenView_Game.IsOpen);
            var board = GameManager.Inst!;
            Frame(host, Press(Key.Right)); // the cursor shows, in the middle
            var start = board.cursor;
            var next = start + new Vector2Int(1, 0);

            Frame(host, [.. Press(Key.Enter), .. Press(Key.Right)]);
            Assert.Equal(next, board.cursor);
            Assert.Equal(TypeCheck.Yes, board.CellAt(start)!.selectTypeCheck);
            Assert.Equal(TypeCheck.None, board.CellAt(next)!.selectTypeCheck);

            Frame(host, [.. Press(Key.Left), .. Press(Key.Enter)]);
            Assert.Equal(TypeCheck.None, board.CellAt(start)!.selectTypeCheck); // the same cell again: the press erases
            Assert.Equal(2, board.CommandsCount);

            // Ctrl and Z both down and up again before the frame runs
            Frame(host, new InputEvent.KeyDown(Key.LeftCtrl), new InputEvent.KeyDown(Key.Z), new InputEvent.KeyUp(Key.Z), new InputEvent.KeyUp(Key.LeftCtrl));
            Assert.Equal(TypeCheck.Yes, board.CellAt(start)!.selectTypeCheck);
        }
    }
}
