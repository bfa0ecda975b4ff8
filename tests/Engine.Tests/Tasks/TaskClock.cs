using Korvane.Engine.Host;
using Korvane.Engine.Tasks;

namespace Korvane.Engine.Tests.Tasks;

/// <summary>A fake frame clock driving its own task runner, with a log routines write to.</summary>
internal sealed class TaskClock
{
    public TaskClock() => Runner.OnError = Errors.Add;

    public GameTime Time { get; } = new();
    public TaskRunner Runner { get; } = new();
    public List<Exception> Errors { get; } = new();
    public List<string> Log { get; } = new();

    public void Step(double seconds = 0.125)
    {
        Time.Advance(seconds);
        Runner.Update(Time);
    }
}
