using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>
/// A scene component kind with one live instance: an instance registers itself when it is attached to its node and
/// clears the reference when destroyed, but only while the reference still points to it.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The live instance, or null.</summary>
    public static T? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly Scoped<T?> instanceSlot = new();

    protected override void OnAttached() => Instance = (T)this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
