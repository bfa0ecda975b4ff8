/*
 * Handles three files in three ways: the analytics log is only appended to, the notification list
 * is rewritten whole on each change, and the remote configuration is only read. PushRemoteConfig
 * sends the configuration and switches on watching; WatchRemoteConfig, fed with elapsed seconds,
 * then compares the file's write time with _remoteStamp and pushes again when it differs.
 * RemoteConfig hands out the cached _remote in between.
 */
using System.Text.Json.Nodes;
using Korvane.NativeSdk;

namespace Korvane.DesktopSdk;

/// <summary>
/// What the SDK writes down: analytics events as JSON lines in the data folder, the notification schedule in the
/// settings folder, and the remote configuration read from "remote-config.json", pushed as "Config.Update" after
/// "init" and again whenever the file changes.
/// </summary>
public sealed partial class DesktopSdk
{
    public const string AnalyticsFile = "analytics.log";
    public const string NotificationsFile = "notifications.json";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>Seconds between looks at the remote configuration file.</summary>
    public const float RemoteConfigPollSeconds = 1f;

    private bool _inited;
    private float _sinceRemoteLook;
    private DateTime _remoteStamp;
    private JsonObject? _remote;

    public string AnalyticsPath => Path.Combine(DataDir, AnalyticsFile);
    public string NotificationsPath => Path.Combine(SettingsDir, NotificationsFile);
    public string RemoteConfigPath => Path.Combine(SettingsDir, RemoteConfigFile);

    private void ReportEvent(string name, string parametersJson)
    {
        // Parameters that do not parse as an object are logged as an empty one, so the event
        // itself is still recorded. ToJsonString escapes line breaks inside strings, which keeps
        // one event to one line.
        var line = new JsonObject
        {
            ["time"] = Now.ToString("O"),
            ["event"] = name,
            ["params"] = SdkJson.Object(parametersJson) ?? new JsonObject(),
        };
        try
        {
            Directory.CreateDirectory(DataDir);
            File.AppendAllText(AnalyticsPath, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"[DesktopSdk] cannot write the analytics log: {e.Message}");
        }
    }

    /// <summary>The scheduled notifications in the order they were scheduled.</summary>
    public JsonArray Notifications() => SdkJson.ReadObject(NotificationsPath)?["Scheduled"] is JsonArray list ? list : new JsonArray();

    private void ScheduleNotification(string title, string message, long timeMillis, bool repeatDaily)
    {
        var list = Notifications();
        // The cast selects Add(JsonNode); a plain JsonObject would bind to the generic Add<T>.
        list.Add((JsonNode)new JsonObject
        {
            ["Title"] = title,
            ["Message"] = message,
            ["Time"] = timeMillis,
            ["Local"] = DateTimeOffset.FromUnixTimeMilliseconds(timeMillis).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss"),
            ["RepeatDaily"] = repeatDaily,
        });
        SaveNotifications(list);
        _log($"[DesktopSdk] notification '{title}' at {DateTimeOffset.FromUnixTimeMilliseconds(timeMillis).ToLocalTime():yyyy-MM-dd HH:mm:ss}{(repeatDaily ? ", daily" : "")}: {message}");
    }

    private void CleanNotifications()
    {
        if (Notifications().Count > 0) _log("[DesktopSdk] notifications cancelled");
        SaveNotifications(new JsonArray());
    }

    /// <summary>
    /// A JsonNode can have only one parent, and a list from Notifications may still belong to the
    /// object it was read from, so a clone goes into the new one.
    /// </summary>
    private void SaveNotifications(JsonArray list) =>
        SdkJson.TryWrite(NotificationsPath, new JsonObject { ["Scheduled"] = list.DeepClone() }.ToJsonString());

    /// <summary>The remote configuration as last read (the game looks values up often; the file is read on change only).</summary>
    private JsonObject? RemoteConfig()
    {
        // Until PushRemoteConfig has run nothing watches the file, so each call reads it afresh.
        if (!_inited) ReloadRemoteConfig();
        return _remote;
    }

    private void ReloadRemoteConfig()
    {
        // The stamp is taken before the read: a write landing between the two leaves an older
        // stamp and is noticed at the next look. In the reverse order it could be missed.
        _remoteStamp = RemoteStamp();
        _remote = SdkJson.ReadObject(RemoteConfigPath);
    }

    private void PushRemoteConfig()
    {
        _inited = true;
        ReloadRemoteConfig();
        // The event gets a copy, so _remote stays unchanged and without a parent.
        if (_remote is { } config) Event(TovikContract.Event.ConfigUpdate, (JsonObject)config.DeepClone());
    }

    private void WatchRemoteConfig(float seconds)
    {
        if (!_inited) return;
        _sinceRemoteLook += seconds;
        // Steps of 0.4 s add up to 0.4, 0.8 and 1.2, so the third call looks at the file and the
        // count restarts from 0.
        if (_sinceRemoteLook < RemoteConfigPollSeconds) return;
        _sinceRemoteLook = 0;
        if (RemoteStamp() == _remoteStamp) return;
        ReloadRemoteConfig();
        // When the reload gives null no event goes out, but the new stamp stays, so the file is
        // not read again until it changes.
        if (_remote is { } config)
        {
            _log("[DesktopSdk] remote configuration changed");
            Event(TovikContract.Event.ConfigUpdate, (JsonObject)config.DeepClone());
        }
    }

    /// <summary>
    /// A missing file counts as MinValue, so its creation or removal also shows up as a change.
    /// </summary>
    private DateTime RemoteStamp() => File.Exists(RemoteConfigPath) ? File.GetLastWriteTimeUtc(RemoteConfigPath) : DateTime.MinValue;
}
