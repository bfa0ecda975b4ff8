using Korvane.Engine.Scene;

namespace Korvane.Nonogram;

/// <summary>A scene component kind with one <see cref="LiveInstance{T}"/>.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly LiveInstance<T> live = new();

    /// <summary>The live instance, or null.</summary>
    public static T? Instance => live.Value;

    protected override void OnAttached() => live.Attached((T)this);

    protected override void OnDestroyed() => live.Destroyed((T)this);
}
