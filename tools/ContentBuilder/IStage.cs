namespace Korvane.ContentBuilder;

/// <summary>
/// One step of the content build. Stages are found by reflection and run in <see cref="Order"/>;
/// later stages read what earlier ones left in the <see cref="BuildState"/> (the table stage reads the puzzles).
/// </summary>
public interface IStage
{
    string Name { get; }
    int Order { get; }
    void Run(BuildContext context, BuildState state);
}

/// <summary>What stages hand to each other within one build.</summary>
public sealed class BuildState
{
    public List<PuzzleLevel> Puzzles { get; } = new();
}
