namespace Korvane.Nonogram;

/// <summary>
/// The game's synchronous publish/subscribe bus, keyed by <see cref="EventEnum"/>. Module 9 of the client;
/// it keeps nothing between runs and saves nothing.
/// </summary>
public sealed class ModEvent : IModBase
{
    /// <summary>
    /// Receives the event and its arguments. Two listeners are the same when they have the same target
    /// object and method; adding the same one twice makes it fire twice.
    /// </summary>
    public delegate void Listener(EventEnum eventType, object[] args);

    private readonly Dictionary<EventEnum, List<Listener>> events = new();

    /// <summary>Appends <paramref name="listener"/> to the listeners of <paramref name="eventType"/>.</summary>
    public void AddEvent(EventEnum eventType, Listener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!events.TryGetValue(eventType, out var listeners))
            events[eventType] = listeners = new List<Listener>();
        listeners.Add(listener);
    }

    /// <summary>Removes the last occurrence of <paramref name="listener"/>; does nothing when it is not registered.</summary>
    public void RemoveEvent(EventEnum eventType, Listener listener)
    {
        if (!events.TryGetValue(eventType, out var listeners))
            return;
        int index = listeners.LastIndexOf(listener);
        if (index >= 0)
            listeners.RemoveAt(index);
    }

    /// <summary>
    /// Calls every listener of <paramref name="eventType"/> with <paramref name="args"/>, in the order they
    /// were added. The listeners are those registered when the call starts: listeners added or removed by a
    /// listener take effect from the next send. An exception from a listener ends the dispatch and propagates.
    /// </summary>
    public void SendEvent(EventEnum eventType, params object[] args)
    {
        if (!events.TryGetValue(eventType, out var listeners) || listeners.Count == 0)
            return;
        foreach (var listener in listeners.ToArray())
            listener(eventType, args);
    }

    /// <summary>How many listeners <paramref name="eventType"/> has.</summary>
    public int CountOf(EventEnum eventType) => events.TryGetValue(eventType, out var listeners) ? listeners.Count : 0;

    /// <summary>Removes every listener of every event (on a reload of the saved state).</summary>
    public override void ResetInfo()
    {
        events.Clear();
        base.ResetInfo();
    }
}
