namespace Korvane.Nonogram;

/// <summary>Where game rules play a sound effect: the audio manager puts its effects player in <see cref="Player"/>; until then a request is only logged.</summary>
public static class UISounds
{
    public static Action<string>? Player { get; set; }

    /// <summary>Plays the effect at <paramref name="clipPath"/>.</summary>
    public static void Play(string clipPath)
    {
        if (Player is { } player) player(clipPath);
        else Client.Log("[Sound] " + clipPath);
    }
}
