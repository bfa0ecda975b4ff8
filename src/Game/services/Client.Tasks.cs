using Korvane.Engine.Tasks;

namespace Korvane.Nonogram;

/// <summary>The client's task runner, reached by the modules that work frame by frame.</summary>
public sealed partial class Client
{
    /// <summary>The runner of the client's stepwise tasks (the engine's while the game runs).</summary>
    public TaskRunner Tasks => tasks;
}
