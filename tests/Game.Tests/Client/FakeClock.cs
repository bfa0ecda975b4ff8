using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

/// <summary>A clock the test moves by hand. <see cref="Advance"/> moves real time, the frame deltas and the wall clock together.</summary>
public sealed class FakeClock : IClock
{
    public DateTime Now { get; set; } = new(2026, 12, 23, 10, 0, 0);
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;
    public double RealTime { get; set; }
    public float RealDeltaTime { get; set; }
    public float DeltaTime { get; set; }

    public void Advance(double seconds)
    {
        RealTime += seconds;
        RealDeltaTime = DeltaTime = (float)seconds;
        Now = Now.AddSeconds(seconds);
    }

    public static TimeZoneInfo FixedZone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0;-0}", TimeSpan.FromHours(hours), "test", "test");
}
