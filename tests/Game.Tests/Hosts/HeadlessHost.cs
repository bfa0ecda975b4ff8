namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// Tests of the game on the headless host run one at a time, one collection: the engine's window layer (SDL's video
/// and its current app) is one per process. Alongside them run the rule tests, each in a game scope of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeadlessHost
{
    public const string Name = "Headless host";
}
