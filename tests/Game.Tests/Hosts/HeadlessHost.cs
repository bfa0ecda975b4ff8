namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// Tests of the game on the headless host run one at a time, after the rest: the engine's window layer (SDL's video
/// and its current app) is one per process. Rule tests, each in a game scope of its own, run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessHost
{
    public const string Name = "Headless host";
}
