/*
 * Checks how queued input events turn into per-frame state, and how a chain of claimants shares
 * that state. Events go in through Enqueue and are taken up by BeginFrame, after which the getters
 * answer for that frame: down and up are edges that last one frame, while held state carries over.
 * InputChain.Dispatch then passes the same InputState to its claimants from the top layer down,
 * and a claimant can take the input away from those below.
 */
using System.Numerics;
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressAndReleaseInsideOneFrameCountAsAClick()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.PointerDown(new Vector2(10, 20)));
        input.Enqueue(new InputEvent.PointerUp(new Vector2(12, 20)));
        input.BeginFrame();
        // Both edges are reported although the button is no longer held, so a click shorter than a
        // frame is not lost. The position is that of the last event, 12 and not 10.
        Assert.True(input.GetPointerDown());
        Assert.True(input.GetPointerUp());
        Assert.False(input.GetPointer());
        Assert.Equal(new Vector2(12, 20), input.PointerPosition);
        input.BeginFrame();
        Assert.False(input.GetPointerDown());
        Assert.False(input.GetPointerUp());
    }

    [Fact]
    public void ASecondClickInTheSameFrameWaitsForTheNextFrame()
    {
        var input = new InputState();
        foreach (var x in new[] { 1f, 2f })
        {
            input.Enqueue(new InputEvent.PointerDown(new Vector2(x, 0)));
            input.Enqueue(new InputEvent.PointerUp(new Vector2(x, 0)));
        }
        // Only the first click is taken up, so X is 1; the second stays queued and gives X 2 in
        // the next frame. Taken together they would merge into a single down and up.
        input.BeginFrame();
        Assert.True(input.GetPointerDown() && input.GetPointerUp());
        Assert.Equal(1f, input.PointerPosition.X);
        input.BeginFrame();
        Assert.True(input.GetPointerDown() && input.GetPointerUp());
        Assert.Equal(2f, input.PointerPosition.X);
    }

    [Fact]
    public void HeldAcrossFramesAndButtonsAreIndependent()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero, PointerButton.Right));
        input.BeginFrame();
        input.Enqueue(new InputEvent.PointerMove(new Vector2(5, 5)));
        // This frame has only a move in it: the right button stays held, but its down edge belongs
        // to the frame before.
        input.BeginFrame();
        Assert.True(input.GetPointer(PointerButton.Right));
        Assert.False(input.GetPointerDown(PointerButton.Right));
        Assert.False(input.GetPointer(PointerButton.Left));
        Assert.Equal(new Vector2(5, 5), input.PointerPosition);
    }

    [Fact]
    public void KeysWheelAndReleaseAllOnFocusLoss()
    {
        var input = new InputState();
        input.Enqueue(new InputEvent.KeyDown(Key.LeftCtrl));
        input.Enqueue(new InputEvent.KeyDown(Key.Z));
        input.Enqueue(new InputEvent.Wheel(1));
        input.Enqueue(new InputEvent.Wheel(2));
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero));
        input.BeginFrame();
        Assert.True(input.Ctrl && input.GetKeyDown(Key.Z));
        // Wheel steps within one frame add up, 1 + 2 = 3, and start again from zero in the next.
        Assert.Equal(3f, input.WheelDelta);
        // The releases show up as ordinary up edges in the next frame, so code waiting for a key
        // or pointer to come up still hears of it.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Z));
        Assert.True(input.GetPointerUp());
        Assert.False(input.Ctrl || input.GetPointer());
        Assert.Equal(0f, input.WheelDelta);
    }

    [Fact]
    public void KeysOfOneFrameKeepTheirOrderAndTheModifiersHeldAtTheirMoment()
    {
        var input = new InputState();
        // a quick Ctrl+Z: every key down and up again before the frame starts
        foreach (var e in new InputEvent[]
        {
            new InputEvent.KeyDown(Key.Enter), new InputEvent.KeyDown(Key.Right), new InputEvent.KeyUp(Key.Enter),
            new InputEvent.KeyDown(Key.LeftCtrl), new InputEvent.KeyDown(Key.Z), new InputEvent.KeyUp(Key.Z), new InputEvent.KeyUp(Key.LeftCtrl),
        })
            input.Enqueue(e);
        input.BeginFrame();

        // The second value tells down from up and the third is Ctrl. Ctrl is taken after the
        // stroke itself: pressing LeftCtrl already shows true, releasing it shows false. Z carries
        // true both times because Ctrl was still down.
        Assert.Equal(
            [
                new KeyStroke(Key.Enter, true, false, false, false), new KeyStroke(Key.Right, true, false, false, false),
                new KeyStroke(Key.Enter, false, false, false, false), new KeyStroke(Key.LeftCtrl, true, true, false, false),
                new KeyStroke(Key.Z, true, true, false, false), new KeyStroke(Key.Z, false, true, false, false),
                new KeyStroke(Key.LeftCtrl, false, false, false, false),
            ],
            input.KeyStrokes);
        // Ctrl is up again by the end of the frame, so only the strokes can tell that Z was
        // pressed with it.
        Assert.False(input.Ctrl);
        Assert.True(input.GetKeyDown(Key.Z) && input.GetKeyUp(Key.Z));

        input.BeginFrame();
        Assert.Empty(input.KeyStrokes);
    }

    [Fact]
    public void TheChainGivesTheFrameTopDownAndAClaimantThatTakesItAllHidesItFromThoseBelow()
    {
        var chain = new InputChain();
        var seen = new List<string>();
        var board = new Claimant("board", seen, takesAll: false, covers: false);
        var ui = new Claimant("interface", seen, takesAll: false, covers: true);
        var overlay = new Claimant("overlay", seen, takesAll: true, covers: true);
        // Added out of layer order on purpose: the order of dispatch must come from the layer, not
        // from the order of adding.
        chain.Add(board, InputLayer.Board);
        chain.Add(overlay, InputLayer.Overlay);
        chain.Add(ui, InputLayer.Interface);
        var input = new InputState();
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero));
        input.BeginFrame();

        chain.Dispatch(input);
        // A single entry means the other two were not even called; a call without a press would
        // have added "saw nothing".
        Assert.Equal(["overlay saw a press"], seen);
        Assert.False(input.GetPointerDown());
        Assert.True(chain.IsCovered(Vector2.Zero, InputLayer.Board));
        // The overlay covers every point, yet its own layer is not covered: only claimants above
        // the asked layer count.
        Assert.False(chain.IsCovered(Vector2.Zero, InputLayer.Overlay));

        chain.Remove(overlay);
        // The pointer is still held from the first frame, so it has to come up before a new press
        // can give a down edge.
        input.Enqueue(new InputEvent.PointerUp(Vector2.Zero));
        input.Enqueue(new InputEvent.PointerDown(Vector2.Zero));
        input.BeginFrame();
        seen.Clear();
        chain.Dispatch(input);
        // The interface covers the board but returns false, so the press still reaches the board.
        // Covering and taking input are separate answers.
        Assert.Equal(["interface saw a press", "board saw a press"], seen);
    }

    /// <summary>
    /// Records each call in the list shared by all claimants, which gives both the order of calls
    /// and what each one saw. Its two answers are fixed at construction and do not depend on the
    /// input or the point.
    /// </summary>
    private sealed class Claimant(string name, List<string> seen, bool takesAll, bool covers) : IInputClaimant
    {
        public bool TakeInput(InputState input)
        {
            seen.Add(name + (input.GetPointerDown() ? " saw a press" : " saw nothing"));
            return takesAll;
        }

        public bool Covers(Vector2 screen) => covers;
    }
}
