namespace Korvane.Nonogram;

/// <summary>
/// Local notifications through the SDK. They exist only while the game is in the background: every one is
/// cancelled at start and on each return, and the daily repeating ones are registered again at each move to the
/// background. Nothing is saved.
/// </summary>
public sealed class ModNotification : IModBase
{
    /// <summary>Notifications repeated daily, registered at each move to the background.</summary>
    public readonly List<NotificationInfo> RepeatDayMessage = new();

    public override void InitData(Action? onDone = null)
    {
        Clean();
        base.InitData(onDone);
    }

    public override void OnApplicationPause(bool pauseState)
    {
        if (pauseState) RegisterRepeat();
        else Clean();
    }

    /// <summary>Schedules <paramref name="info"/> once.</summary>
    public void Send(NotificationInfo info) => Schedule(info.Title, info.Message, info.Time, false);

    /// <summary>Adds <paramref name="info"/> to the daily list unless that same notification is already there.</summary>
    public void AddRepeat(NotificationInfo info)
    {
        if (!RepeatDayMessage.Contains(info)) RepeatDayMessage.Add(info);
    }

    public void Schedule(string title, string message, NotificationTime time, bool isRepeatDay) =>
        Client.Inst.Tovik.LocalNotification(title, message, time.ToTimeMillis(), isRepeatDay);

    public void RegisterRepeat()
    {
        foreach (var info in RepeatDayMessage) Schedule(info.Title, info.Message, info.Time, true);
    }

    /// <summary>Cancels every notification the game scheduled.</summary>
    public void Clean() => Client.Inst.Tovik.CleanNotification();
}
