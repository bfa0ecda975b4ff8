using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>When a notification fires: a fixed moment, a delay from now, or a time of today (unset parts −1).</summary>
public sealed class NotificationTime
{
    public int Hour = -1;
    public int Minute = -1;
    public int Second = -1;

    /// <summary>Seconds from now; 0 = not set.</summary>
    public int AddSecond;

    public DateTime? Time;

    /// <summary>
    /// <see cref="Time"/> when set; else now + <see cref="AddSecond"/> when set; else today at Hour:Minute:Second,
    /// an unset hour taken as the current one and unset minutes or seconds as 0 (stored back).
    /// </summary>
    public DateTime ToDateTime()
    {
        if (Time is { } time) return time;
        var now = Clock.Current.Now;
        if (AddSecond != 0) return now.AddSeconds(AddSecond);
        if (Hour == -1) Hour = now.Hour;
        if (Minute == -1) Minute = 0;
        if (Second == -1) Second = 0;
        return now.Date.AddHours(Hour).AddMinutes(Minute).AddSeconds(Second);
    }

    /// <summary><see cref="ToDateTime"/> read in the device's time zone, as milliseconds since the Unix epoch.</summary>
    public long ToTimeMillis()
    {
        var local = DateTime.SpecifyKind(ToDateTime(), DateTimeKind.Unspecified);
        var offset = Clock.Current.Zone.GetUtcOffset(local);
        return new DateTimeOffset(local, offset).ToUnixTimeMilliseconds();
    }
}

/// <summary>A notification: title and message (already localized) and when it fires.</summary>
public sealed class NotificationInfo
{
    public string Title = "";
    public string Message = "";
    public NotificationTime Time = new();
}
