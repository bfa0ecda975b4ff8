using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

/// <summary>A pool kind with one live instance per derived type, registered when attached and cleared when destroyed.</summary>
public abstract class Pool<T> : Pool where T : Pool<T>
{
    /// <summary>The live pool of this kind, or null.</summary>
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
