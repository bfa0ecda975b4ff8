using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>What the last win pays, prepared by level play and paid by the finish window.</summary>
public sealed class GameFinishReward
{
    /// <summary>1 when the win also gave a jigsaw piece.</summary>
    public int piece;

    /// <summary>The level's picture.</summary>
    public Sprite? sprPath;

    /// <summary>The jigsaw piece's picture, when a piece was given.</summary>
    public Sprite? sprChip;
}
