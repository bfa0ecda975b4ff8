namespace Korvane.Engine.Tasks;

/// <summary>Yielded from a task: resumes once this many seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Seconds to wait; negative or NaN counts as 0 (resume next frame).</summary>
    public float Seconds { get; } = seconds > 0 ? seconds : 0;
}

/// <summary>Yielded from a task: resumes once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>Seconds to wait; negative or NaN counts as 0 (resume next frame).</summary>
    public float Seconds { get; } = seconds > 0 ? seconds : 0;
}

/// <summary>Yielded from a task: checked each frame from the next one on; resumes on the first frame it is true.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>Yielded from a task: checked each frame from the next one on; resumes on the first frame it is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
