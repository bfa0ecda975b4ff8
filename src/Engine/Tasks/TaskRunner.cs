using System.Collections;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tasks;

/// <summary>
/// Steps <see cref="GameTask"/>s once per frame. The host owns one and calls <see cref="Update"/> each frame; tests make
/// their own. Tasks started during an update get their next step on the following frame. An exception thrown by a
/// routine stops that task only and goes to <see cref="OnError"/>.
/// </summary>
public sealed class TaskRunner
{
    private readonly List<GameTask> _tasks = new();
    private readonly List<GameTask> _frame = new();
    private bool _updating;

    public Action<Exception> OnError { get; set; } = error => Console.Error.WriteLine($"Task failed: {error}");

    /// <summary>
    /// Starts <paramref name="routine"/> and runs its first step now, up to its first yield. With an owner, the task stops
    /// when the owner is destroyed or inactive; an owner that is already so gives a task that never runs.
    /// </summary>
    public GameTask Start(IEnumerator routine, Node? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new GameTask(routine, owner);
        _tasks.Add(task);
        if (task.IsOwnerGone)
        {
            task.Stop();
            return task;
        }
        try
        {
            task.Step();
        }
        catch (Exception error)
        {
            Fail(task, error);
        }
        return task;
    }

    /// <summary>Stops the tasks that <paramref name="owner"/> owns.</summary>
    public void StopAll(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        foreach (var task in _tasks.ToArray())
            if (task.Owner == owner) task.Stop();
    }

    public void StopAll()
    {
        foreach (var task in _tasks.ToArray()) task.Stop();
    }

    /// <summary>Gives every task whose wait is over its next step, in the order the tasks were started.</summary>
    public void Update(GameTime time)
    {
        if (_updating) throw new InvalidOperationException("TaskRunner.Update cannot be called from inside a task.");
        _updating = true;
        try
        {
            _frame.AddRange(_tasks);
            foreach (var task in _frame)
            {
                if (!task.IsRunning) continue;
                try
                {
                    if (task.IsOwnerGone) task.Stop();
                    else if (!task.KeepsWaiting(time)) task.Step();
                }
                catch (Exception error)
                {
                    Fail(task, error);
                }
            }
        }
        finally
        {
            _frame.Clear();
            _tasks.RemoveAll(t => !t.IsRunning);
            _updating = false;
        }
    }

    /// <summary>Reports the failure and stops the task; a finally block that throws while stopping is reported too.</summary>
    private void Fail(GameTask task, Exception error)
    {
        OnError(error);
        try
        {
            task.Stop();
        }
        catch (Exception cleanup)
        {
            OnError(cleanup);
        }
    }
}
