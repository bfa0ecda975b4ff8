/*
 * Checks how notification times are resolved and when notifications are handed to the SDK. The
 * fake clock stands at 10:41:07 in a zone eight hours ahead of UTC. Repeating notifications are
 * scheduled on pause and cleaned on resume, while Send schedules one directly.
 */
using Korvane.Game.Tests.Client;
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Services;

public sealed class NotificationTests : RulesHarness
{
    public NotificationTests()
    {
        clock.Zone = FakeClock.FixedZone(8);
        clock.Now = new DateTime(2026, 12, 23, 10, 41, 7);
    }

    /// <summary>
    /// Its offset must match the zone set in the constructor, or expected times shift.
    /// </summary>
    private long Millis(DateTime local) => new DateTimeOffset(local, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

    [Fact]
    public void TimesFireAtTheirMomentAfterTheirDelayOrAtTheirHourOfToday()
    {
        var now = clock.Now;
        Assert.Equal(Millis(now) + 3_600_000, new NotificationTime { AddSecond = 3600 }.ToTimeMillis());
        // An explicit Time wins; the 9 seconds are ignored.
        Assert.Equal(Millis(new DateTime(2027, 1, 2, 3, 4, 5)), new NotificationTime { Time = new DateTime(2027, 1, 2, 3, 4, 5), AddSecond = 9 }.ToTimeMillis());

        // Unset minutes and seconds become 0, not the clock's 41 and 7.
        var evening = new NotificationTime { Hour = 20 };
        Assert.Equal(new DateTime(2026, 12, 23, 20, 0, 0), evening.ToDateTime());
        Assert.Equal((20, 0, 0), (evening.Hour, evening.Minute, evening.Second));

        // With nothing set, the hour is the current one, giving 10:00:00, already past.
        var unset = new NotificationTime();
        Assert.Equal(new DateTime(2026, 12, 23, 10, 0, 0), unset.ToDateTime());
        Assert.Equal(10, unset.Hour);
    }

    [Fact]
    public void NotificationsLiveOnlyWhileTheGameIsInTheBackground()
    {
        StartWithScriptedSdk();
        Assert.Single(sdk.CallsOf(TovikContract.Method.CleanNotification));
        var daily = new NotificationInfo { Title = "T", Message = "M", Time = new NotificationTime { Hour = 19 } };
        var other = new NotificationInfo { Title = "U", Message = "N", Time = new NotificationTime { AddSecond = 60 } };
        client.Notification.AddRepeat(daily);
        client.Notification.AddRepeat(other);
        // Adding the same notification again must not schedule it twice.
        client.Notification.AddRepeat(daily);

        client.OnApplicationPause(true);
        var scheduled = sdk.CallsOf(TovikContract.Method.LocalNotification).ToList();
        Assert.Equal(2, scheduled.Count);
        Assert.Equal(new object?[] { "T", "M", Millis(new DateTime(2026, 12, 23, 19, 0, 0)), true }, scheduled[0]);
        Assert.Equal("U", scheduled[1][0]);

        client.OnApplicationPause(false);
        Assert.Equal(2, sdk.CallsOf(TovikContract.Method.CleanNotification).Count());

        client.Notification.Send(other);
        // The fourth argument is true for repeats, false here.
        Assert.Equal(false, sdk.Last(TovikContract.Method.LocalNotification)[3]);
    }
}
