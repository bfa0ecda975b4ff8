using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Input;

namespace Korvane.Engine.Testing;

/// <summary>
/// The scripted pointer and keys of a test's headless host: each event is queued and played in a frame of its own
/// (one host step), as a player's would be. Points are canvas points.
/// </summary>
public abstract class ScriptedHost
{
    public abstract App App { get; }

    /// <summary>One frame: a host step.</summary>
    protected abstract void Step();

    public void Send(InputEvent e)
    {
        App.Input.Enqueue(e);
        Step();
    }

    /// <summary>One frame in which all of <paramref name="events"/> arrive (a click quicker than a frame, say).</summary>
    public void SendTogether(params InputEvent[] events)
    {
        foreach (var e in events) App.Input.Enqueue(e);
        Step();
    }

    public void Press(Vector2 at) => Send(new InputEvent.PointerDown(at));

    public void MoveTo(Vector2 at) => Send(new InputEvent.PointerMove(at));

    public void Release(Vector2 at) => Send(new InputEvent.PointerUp(at));

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps over <paramref name="frames"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        for (var i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Release(to);
    }

    /// <summary>Presses and lets go of <paramref name="key"/>, a frame each.</summary>
    public void Key(Key key)
    {
        Send(new InputEvent.KeyDown(key));
        Send(new InputEvent.KeyUp(key));
    }
}
