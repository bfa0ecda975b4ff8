using System.Diagnostics;
using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

/// <summary>Where the game reads the time: the device's local clock and the engine's frame clock.</summary>
public interface IClock
{
    /// <summary>The local date and time in <see cref="Zone"/>.</summary>
    DateTime Now { get; }

    /// <summary>The device's time zone; the epoch of the time stamps is read in it.</summary>
    TimeZoneInfo Zone { get; }

    /// <summary>Real seconds since the application started, unaffected by the time scale.</summary>
    double RealTime { get; }

    /// <summary>Real duration of the last frame.</summary>
    float RealDeltaTime { get; }

    /// <summary>Scaled duration of the last frame.</summary>
    float DeltaTime { get; }
}

/// <summary>The running game's clock: the device clock and the engine's frame clock (a stopwatch before the engine runs).</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
    public double RealTime => GameScope.Current.App?.Time.UnscaledTime ?? _sinceStart.Elapsed.TotalSeconds;
    public float RealDeltaTime => GameScope.Current.App?.Time.UnscaledDeltaTime ?? 0f;
    public float DeltaTime => GameScope.Current.App?.Time.DeltaTime ?? 0f;
}

/// <summary>The clock every game rule reads, the running game's (<see cref="GameScope.Clock"/>); tests put a clock of their own here.</summary>
public static class Clock
{
    public static IClock Current
    {
        get => GameScope.Current.Clock;
        set => GameScope.Current.Clock = value;
    }
}
