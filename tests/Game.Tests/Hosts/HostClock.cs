using Korvane.Engine.Host;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Hosts;

/// <summary>
/// The clock of a game on the test host: a fixed date that moves with the host's frame clock, so every host step (the
/// harness's or a test's own, fast-forwarded or not) moves the date and the real time together.
/// </summary>
public sealed class HostClock(Func<GameTime?> time) : IClock
{
    public DateTime Start { get; set; } = new(2026, 12, 23, 10, 0, 0);
    public DateTime Now => Start.AddSeconds(RealTime);
    public TimeZoneInfo Zone => TimeZoneInfo.Utc;
    public double RealTime => time()?.UnscaledTime ?? 0;
    public float RealDeltaTime => time()?.UnscaledDeltaTime ?? 0;
    public float DeltaTime => time()?.DeltaTime ?? 0;
}
