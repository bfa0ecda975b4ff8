using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>What the last win pays, prepared by level play and paid by the finish window.</summary>
public sealed class GameFinishReward
{
    /// <summary>The item and amount the level pays; multiplied in place when paid.</summary>
    public RewardItemInfo? itemInfo;

    /// <summary>1 when the win also gave a jigsaw piece.</summary>
    public int piece;

    /// <summary>The level's picture.</summary>
    public Sprite? sprPath;

    /// <summary>The jigsaw piece's picture, when a piece was given.</summary>
    public Sprite? sprChip;

    /// <summary>Multiplies the amount by <paramref name="rate"/> and adds it to the bag (nothing at rate 0).</summary>
    public void AddReward(int rate)
    {
        if (itemInfo is null) return;
        itemInfo.Amount *= rate;
        if (itemInfo.Amount > 0) Client.Inst.Bag.AddReward(itemInfo);
    }
}
