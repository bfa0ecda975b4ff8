using Korvane.Engine.Host;
using Korvane.Engine.Tweening;

namespace Korvane.Engine.Tests.Tweening;

/// <summary>A fake frame clock driving its own runner; value tweens default to Linear so expected values stay readable.</summary>
internal sealed class TweenClock
{
    public TweenClock() => Runner.OnError = Errors.Add;

    public GameTime Time { get; } = new();
    public TweenRunner Runner { get; } = new() { DefaultEase = Ease.Linear };
    public List<Exception> Errors { get; } = new();

    /// <summary>Plays frames of <paramref name="frame"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double frame = 0.125)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += frame) Step(frame);
    }

    public void Step(double seconds)
    {
        Time.Advance(seconds);
        Runner.Update(Time);
    }
}
