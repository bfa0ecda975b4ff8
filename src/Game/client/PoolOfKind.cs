using Korvane.Nonogram;

namespace Korvane.Plugin.Util;

/// <summary>A pool kind with one <see cref="LiveInstance{T}"/> per derived type.</summary>
public abstract class Pool<T> : Pool where T : Pool<T>
{
    private static readonly LiveInstance<T> live = new();

    /// <summary>The live pool of this kind, or null.</summary>
    public static T? Instance => live.Value;

    protected override void OnAttached() => live.Attached((T)this);

    protected override void OnDestroyed() => live.Destroyed((T)this);
}
