namespace Korvane.Nonogram;

/// <summary>How a task pays: <see cref="Single"/> only its VIP reward, <see cref="Double"/> a free and a VIP reward.</summary>
public enum RewardType
{
    Single = 1,
    Double = 2,
}
