using System.Collections;
using System.Collections.Concurrent;
using Korvane.Engine.Tasks;
using Korvane.NativeSdk;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Keeps the callbacks waiting for SDK replies and the subscriptions to SDK events, and delivers what the SDK sends
/// back as JSON objects (none when the content is empty or not an object).
/// <para>
/// Replies may come from any thread. Each callback runs at most once, from the game's frame loop, in the frame after
/// its reply arrived: a reply that arrives on the game thread starts a task that waits for the next frame; one from
/// another thread is picked up by the bridge's pump at its next frame and then waits one frame the same way.
/// Events are delivered at once, on the thread they arrive on.
/// </para>
/// </summary>
public sealed class TovikBridge
{
    private readonly object gate = new();
    private readonly Dictionary<string, Action<JObject?>?> eventList = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Action<JObject?>> callbackList = new();
    private readonly ConcurrentQueue<(Action<JObject?> Callback, string Content)> fromOtherThreads = new();
    private readonly TaskRunner tasks;
    private readonly int gameThread = Environment.CurrentManagedThreadId;
    private int callbackID;
    private GameTask? pump;

    /// <param name="tasks">Runs the one-frame waits; created on the game thread, which it takes as its own.</param>
    public TovikBridge(TaskRunner tasks)
    {
        this.tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        EnsurePump();
    }

    /// <summary>
    /// An identifier for <paramref name="callback"/>: the next one of this run (1, 2, …, never reused), or
    /// <see cref="TovikContract.NoCallback"/> when there is no callback.
    /// </summary>
    public int WrapCallback(Action<JObject?>? callback)
    {
        if (callback is null) return TovikContract.NoCallback;
        lock (gate)
        {
            var id = ++callbackID;
            callbackList[id] = callback;
            return id;
        }
    }

    /// <summary>Adds <paramref name="callback"/> to the subscribers of <paramref name="eventName"/>.</summary>
    public void RegisterEvent(string eventName, Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate) eventList[eventName] = eventList.GetValueOrDefault(eventName) + callback;
    }

    /// <summary>Removes <paramref name="callback"/> from the subscribers; the name stays registered, possibly with none.</summary>
    public void RemoveEvent(string eventName, Action<JObject?> callback)
    {
        lock (gate)
            if (eventList.TryGetValue(eventName, out var subscribers))
                eventList[eventName] = subscribers - callback;
    }

    /// <summary>Calls the event's subscribers now with <paramref name="content"/> parsed as an object.</summary>
    public void OnEvent(string eventName, string? content)
    {
        Action<JObject?>? subscribers;
        lock (gate) subscribers = eventList.GetValueOrDefault(eventName);
        subscribers?.Invoke(Parse(content));
    }

    /// <summary>
    /// Takes the reply for <paramref name="id"/>: its callback leaves the waiting list and runs one frame later.
    /// An identifier that is not waiting (already answered, −1, never handed out) is ignored.
    /// </summary>
    public void OnCallback(int id, string? content)
    {
        if (TakeCallback(id) is not { } callback) return;
        if (Environment.CurrentManagedThreadId == gameThread) tasks.Start(OnDelayCallback(callback, content ?? ""));
        else fromOtherThreads.Enqueue((callback, content ?? ""));
    }

    /// <summary>Removes and answers the callback waiting under <paramref name="id"/>, or null when none waits.</summary>
    public Action<JObject?>? TakeCallback(int id)
    {
        lock (gate) return callbackList.Remove(id, out var callback) ? callback : null;
    }

    /// <summary>Waits until the next frame, then calls <paramref name="callback"/> with the parsed content.</summary>
    public static IEnumerator OnDelayCallback(Action<JObject?> callback, string content)
    {
        var arrived = Clock.Current.RealTime;
        do yield return null;
        while (Clock.Current.RealTime <= arrived);
        callback(Parse(content));
    }

    /// <summary>Starts the pump that brings replies from other threads into the frame loop, unless it runs.</summary>
    public void EnsurePump()
    {
        if (pump is { IsRunning: true }) return;
        pump = tasks.Start(Pump());
    }

    private IEnumerator Pump()
    {
        while (true)
        {
            while (fromOtherThreads.TryDequeue(out var reply)) tasks.Start(OnDelayCallback(reply.Callback, reply.Content));
            yield return null;
        }
    }

    private static JObject? Parse(string? content) => string.IsNullOrEmpty(content) ? null : JObject.OptParse(content, null);
}
