using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>The client's tween runner, reached by the rules that wait in real time.</summary>
public sealed partial class Client
{
    /// <summary>The runner of the client's tweens and delayed calls (the engine's while the game runs).</summary>
    public TweenRunner Tweens => tweens;
}
