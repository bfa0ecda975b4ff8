using Korvane.Engine.Tasks;
using Korvane.Engine.Tweening;

namespace Korvane.Nonogram;

/// <summary>The client's runners, reached by the modules that work frame by frame or after a delay.</summary>
public sealed partial class Client
{
    /// <summary>The runner of the client's stepwise tasks (the engine's while the game runs).</summary>
    public TaskRunner Tasks => tasks;

    /// <summary>The runner of the client's tweens and real-time delayed calls (the engine's while the game runs).</summary>
    public TweenRunner Tweens => tweens;
}
