namespace Korvane.Engine.Host;

/// <summary>
/// The frame clock. Scaled time follows <see cref="TimeScale"/>; unscaled (real) time does not.
/// The host advances it once per frame; tests advance it by hand with <see cref="Advance"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest step a single frame may take, so a stall (debugger, drag of the window) does not jump the game.</summary>
    public const double MaxDelta = 1.0 / 3.0;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Moves the clock by one frame of <paramref name="realSeconds"/>.</summary>
    public void Advance(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        if (realSeconds > MaxDelta) realSeconds = MaxDelta;
        UnscaledDeltaTime = (float)realSeconds;
        DeltaTime = (float)(realSeconds * TimeScale);
        UnscaledTime += realSeconds;
        Time += realSeconds * TimeScale;
        FrameCount++;
    }
}
