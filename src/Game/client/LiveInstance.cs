namespace Korvane.Nonogram;

/// <summary>
/// The one live instance of a component kind in the running game's scope: an instance takes the place when it is
/// attached to its node and gives it up when destroyed, but only while the place still holds it.
/// </summary>
public sealed class LiveInstance<T> where T : class
{
    private readonly Scoped<T?> _slot = new();

    /// <summary>The live instance, or null.</summary>
    public T? Value => _slot.Value;

    public void Attached(T instance) => _slot.Value = instance;

    public void Destroyed(T instance)
    {
        if (ReferenceEquals(_slot.Value, instance)) _slot.Value = null;
    }
}
