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

    /// <summary>
    /// Multiplies the amount by <paramref name="rate"/> and adds it to the bag (nothing at rate 0); the win's reward
    /// stops being owed in the same write as the bag's gain.
    /// </summary>
    public void AddReward(int rate)
    {
        if (itemInfo is not { } item) return;
        item.Amount *= rate;
        var client = Client.Inst;
        client.SaveTogether(() =>
        {
            client.Game.RewardPaid();
            if (item.Amount > 0) client.Bag.AddReward(item);
        });
    }
}
