/*
 * Checks which handlers of an IMonoBehavior run in a frame, and in what order. Relay puts an image
 * on the top layer and makes each handler write its name into _calls. Frame clears that list,
 * queues the given input, steps the host once and returns what was written, so each expectation
 * covers exactly one frame. The pointer keeps its place between frames.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;
using Korvane.Engine.Math;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

/// <summary>The relay of frame and pointer calls on an interface object of the running game.</summary>
[Collection(HeadlessHost.Name)]
public sealed class RelayTests : IDisposable
{
    /// <summary>
    /// Inside lies over the image that Relay places in the middle, Outside well away from it.
    /// </summary>
    private static readonly Vector2 Inside = new(540, 960);
    private static readonly Vector2 Outside = new(60, 60);

    private readonly PlayHarness _game = PlayHarness.Run();
    private readonly GameHost _host;
    private readonly List<string> _calls = new();

    public RelayTests() => _host = _game.Host;

    public void Dispose()
    {
        _game.Dispose();
    }

    private IMonoBehavior Relay(out RectTransform target)
    {
        target = UIManager.Current!.Layer(UILayer.Top).Image("Target", Color.White).Rect().Anchor(0.5f, 0.5f).At(0, 0).Size(200, 200);
        var relay = IMonoBehavior.Get(target);
        relay.OnUpdateHandler = () => _calls.Add("update");
        relay.OnPointerDownHandler = () => _calls.Add("down");
        relay.OnPointerUpHandler = () => _calls.Add("up");
        relay.OnPointerStayHandler = () => _calls.Add("stay");
        relay.OnPointerExitHandler = () => _calls.Add("exit");
        return relay;
    }

    /// <summary>One frame with these pointer events; the relay's calls of that frame.</summary>
    private List<string> Frame(params InputEvent[] events)
    {
        _calls.Clear();
        foreach (var e in events) _host.App.Input.Enqueue(e);
        Assert.True(_host.Step(1 / 60.0));
        // A copy, because the next Frame clears the shared list.
        return [.. _calls];
    }

    [Fact]
    public void EveryFrameCallsTheUpdateAndThePointerCallsFollowThePointerOverTheObject()
    {
        var relay = Relay(out var target);
        // Asking again for the same object returns the existing relay, so the handlers set on it
        // are kept.
        Assert.Same(relay, IMonoBehavior.Get(target.Node));

        Assert.Equal(["update"], Frame(new InputEvent.PointerMove(Outside)));
        Assert.Equal(["update", "stay"], Frame(new InputEvent.PointerMove(Inside)));
        // Presses and releases are reported before the frame's update, stay and exit after it.
        // Stay needs only hovering, not a held button.
        Assert.Equal(["down", "update", "stay"], Frame(new InputEvent.PointerDown(Inside)));
        Assert.Equal(["up", "update", "stay"], Frame(new InputEvent.PointerUp(Inside)));
        Assert.Equal(["update", "exit"], Frame(new InputEvent.PointerMove(Outside)));
        // Exit is reported once, in the frame the pointer leaves, and not repeated while it stays
        // away.
        Assert.Equal(["update"], Frame());
    }

    [Fact]
    public void AHiddenOrDestroyedObjectGetsNoCalls()
    {
        Relay(out var target);
        Frame(new InputEvent.PointerMove(Inside));
        target.Node.ActiveSelf = false;
        // Hiding the object stops the update call as well as the pointer calls.
        Assert.Empty(Frame(new InputEvent.PointerDown(Inside), new InputEvent.PointerUp(Inside)));
        target.Node.ActiveSelf = true;
        // No new move is needed: the pointer still rests over the object, so stay resumes as soon
        // as it is shown.
        Assert.Equal(["update", "stay"], Frame());
        target.Node.Destroy();
        Assert.Empty(Frame(new InputEvent.PointerMove(Outside)));
    }
}
