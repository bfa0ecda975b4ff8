using System.Collections;
using Korvane.Engine.Host;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tasks;

/// <summary>
/// A routine stepped by a <see cref="TaskRunner"/>. Each step runs up to the routine's next yield; what it yields says when
/// the next step runs: null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="GameTask"/> (until it stops) or an <see cref="IEnumerator"/>. A yielded
/// enumerator runs inside this task right away; when it ends, the outer routine goes on in the same frame.
/// </summary>
public sealed class GameTask
{
    /// <summary>Waits that land this close to their end count as over, so float frame steps do not cost an extra frame.</summary>
    private const double WaitSnap = 1e-6;

    private readonly Stack<IEnumerator> _routines = new();
    private object? _waitingOn;
    private double _secondsLeft;
    private bool _stepping;

    internal GameTask(IEnumerator routine, Node? owner)
    {
        _routines.Push(routine);
        Owner = owner;
    }

    /// <summary>The node the task belongs to; the task stops when it is destroyed or inactive.</summary>
    public Node? Owner { get; }

    /// <summary>False once the routine has ended, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the task; the routines' finally blocks run. Safe to call from inside the task itself.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!_stepping) Release();
    }

    internal bool IsOwnerGone => Owner is { ActiveInHierarchy: false };

    /// <summary>Counts this frame against the current wait; true while the task should keep waiting.</summary>
    internal bool KeepsWaiting(GameTime time) => _waitingOn switch
    {
        WaitSeconds => (_secondsLeft -= time.DeltaTime) > WaitSnap,
        WaitRealSeconds => (_secondsLeft -= time.UnscaledDeltaTime) > WaitSnap,
        WaitUntil until => !until.Condition(),
        WaitWhile whileTrue => whileTrue.Condition(),
        GameTask other => other.IsRunning,
        _ => false,
    };

    /// <summary>Runs the next step. An exception from the routine leaves the task for the runner to stop and report.</summary>
    internal void Step()
    {
        _stepping = true;
        try
        {
            RunUntilYield();
        }
        finally
        {
            _stepping = false;
            if (!IsRunning) Release();
        }
    }

    private void RunUntilYield()
    {
        while (IsRunning)
        {
            var routine = _routines.Peek();
            if (!routine.MoveNext())
            {
                _routines.Pop();
                (routine as IDisposable)?.Dispose();
                if (_routines.Count == 0) IsRunning = false;
                continue;
            }
            var yielded = routine.Current;
            if (yielded is IEnumerator nested)
            {
                _routines.Push(nested);
                continue;
            }
            Wait(yielded);
            return;
        }
    }

    private void Wait(object? yielded)
    {
        _waitingOn = yielded switch
        {
            null or WaitUntil or WaitWhile => yielded,
            WaitSeconds wait => Timed(wait, wait.Seconds),
            WaitRealSeconds wait => Timed(wait, wait.Seconds),
            GameTask task when task == this => throw new InvalidOperationException("A task cannot wait for itself."),
            GameTask task => task,
            _ => throw new InvalidOperationException(
                $"A task cannot wait on a {yielded.GetType().Name}; yield null, WaitSeconds, WaitRealSeconds, WaitUntil, WaitWhile, a GameTask or an IEnumerator."),
        };
    }

    private object Timed(object wait, float seconds)
    {
        _secondsLeft = seconds;
        return wait;
    }

    private void Release()
    {
        while (_routines.Count > 0) (_routines.Pop() as IDisposable)?.Dispose();
    }
}
