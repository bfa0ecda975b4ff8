/*
 * Tests TaskRunner, which runs iterator routines as tasks across frames. Start runs a routine up
 * to its first yield, and each TaskClock.Step advances the fake time and calls Update once, which
 * resumes the tasks whose wait is over. Routines write to the shared Log, so most checks compare
 * the exact order in which steps and finally blocks ran. Errors collects what the runner reports
 * instead of throwing. The tests cover waits, nesting, owners, stopping and failures.
 */
using System.Collections;
using Korvane.Engine.Scene;
using Korvane.Engine.Tasks;

namespace Korvane.Engine.Tests.Tasks;

public class TaskRunnerTests
{
    private readonly TaskClock _clock = new();
    private List<string> Log => _clock.Log;

    private IEnumerator Frames(string name, int count)
    {
        try
        {
            for (var i = 1; i <= count; i++)
            {
                Log.Add($"{name}{i}");
                yield return null;
            }
        }
        finally
        {
            // Written when the routine runs out and also when its task is stopped early, so the
            // log shows that a stopped routine was disposed and not just forgotten.
            Log.Add($"{name} end");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_Start_and_each_null_waits_one_frame()
    {
        var task = _clock.Runner.Start(Frames("a", 2));
        Assert.Equal(["a1"], Log);

        _clock.Step();
        Assert.Equal(["a1", "a2"], Log);
        Assert.True(task.IsRunning);

        // The loop yields after each entry, so the end of a routine with 2 entries is only seen on
        // the second step after Start.
        _clock.Step();
        Assert.Equal(["a1", "a2", "a end"], Log);
        Assert.False(task.IsRunning);
    }

    /// <summary>
    /// The last value is the frame in which the wait ends, or -1 if it is still going when the test
    /// gives up. At half speed a frame of 0.125 counts 0.0625 scaled seconds, so 0.5 takes 8
    /// frames, while a real-time wait ignores the scale and takes 4. In the last two rows 0.3f is
    /// slightly more than three times 0.1 in double precision, yet the wait must end on frame 3 and
    /// not slip to 4.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.125, 0.5f, 4)]
    [InlineData(false, 0.5f, 0.125, 0.5f, 8)]
    [InlineData(false, 0f, 0.125, 0.5f, -1)]
    [InlineData(true, 0.5f, 0.125, 0.5f, 4)]
    [InlineData(true, 0f, 0.125, 0.5f, 4)]
    [InlineData(false, 1f, 0.1, 0.3f, 3)]
    [InlineData(true, 1f, 0.1, 0.3f, 3)]
    public void Timed_waits_count_scaled_or_real_seconds(bool real, float timeScale, double frameSeconds, float seconds, int expectedFrame)
    {
        _clock.Time.TimeScale = timeScale;
        var task = _clock.Runner.Start(Wait(real ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds)));

        var frame = 0;
        // With a time scale of 0 a scaled wait never ends, so the loop needs the limit of 20
        // frames.
        while (task.IsRunning && frame < 20)
        {
            frame++;
            _clock.Step(frameSeconds);
        }

        Assert.Equal(expectedFrame, task.IsRunning ? -1 : frame);
    }

    private static IEnumerator Wait(object instruction)
    {
        yield return instruction;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Condition_waits_resume_on_the_first_frame_the_condition_allows(bool waitWhile)
    {
        var open = false;
        // Both instructions are given the same meaning, since waiting while closed equals waiting
        // until open.
        var task = _clock.Runner.Start(Wait(waitWhile ? new WaitWhile(() => !open) : new WaitUntil(() => open)));
        _clock.Step();
        _clock.Step();
        Assert.True(task.IsRunning);

        open = true;
        _clock.Step();
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void A_yielded_routine_runs_inside_the_task_and_the_outer_one_goes_on_in_the_frame_it_ends()
    {
        IEnumerator Outer()
        {
            Log.Add("outer before");
            // Yielding an IEnumerator nests it in the same task: its first step runs at once, and
            // when it ends the outer routine goes on without losing a frame.
            yield return Frames("inner", 2);
            Log.Add("outer after");
        }

        var task = _clock.Runner.Start(Outer());
        Assert.Equal(["outer before", "inner1"], Log);

        _clock.Step();
        Assert.Equal(["outer before", "inner1", "inner2"], Log);

        _clock.Step();
        Assert.Equal(["outer before", "inner1", "inner2", "inner end", "outer after"], Log);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void A_task_waiting_for_another_resumes_in_the_frame_that_one_stops()
    {
        var first = _clock.Runner.Start(Frames("a", 2));
        // Started second, the waiting task comes after the one it waits for in the update, so it
        // can see the end of that task in the same frame.
        _clock.Runner.Start(After(first));

        _clock.Step();
        Assert.DoesNotContain("after a", Log);
        _clock.Step();
        Assert.Equal(["a1", "a2", "a end", "after a"], Log);

        IEnumerator After(GameTask other)
        {
            yield return other;
            Log.Add("after a");
        }
    }

    [Fact]
    public void StopAll_by_owner_stops_only_that_owners_tasks_and_StopAll_stops_the_rest()
    {
        var owner = new Node("Owner");
        var owned = _clock.Runner.Start(Frames("a", 9), owner);
        var other = _clock.Runner.Start(Frames("b", 9), new Node("Other"));
        var free = _clock.Runner.Start(Frames("c", 9));

        _clock.Runner.StopAll(owner);
        _clock.Step();
        Assert.Equal([false, true, true], new[] { owned.IsRunning, other.IsRunning, free.IsRunning });
        // The owned task never reaches a2, and its finally block has run before b2 is logged;
        // tasks with another owner or none go on.
        Assert.Equal(["a1", "b1", "c1", "a end", "b2", "c2"], Log);

        _clock.Runner.StopAll();
        _clock.Step();
        Assert.False(other.IsRunning || free.IsRunning);
        Assert.Equal(["b end", "c end"], Log[^2..]);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    public void A_task_stops_when_its_owner_is_gone_or_inactive(string change)
    {
        var parent = new Node("Parent");
        var owner = parent.AddChild("Owner");
        var task = _clock.Runner.Start(Frames("a", 9), owner);
        _clock.Step();

        // Each change ends the owner's activity in another way; in the last case the owner's own
        // ActiveSelf stays true and only its parent is switched off.
        Action apply = change switch
        {
            "destroyed" => owner.Destroy,
            "inactive" => () => owner.ActiveSelf = false,
            _ => () => parent.ActiveSelf = false,
        };
        apply();
        _clock.Step();

        Assert.False(task.IsRunning);
        Assert.Equal(["a1", "a2", "a end"], Log);

        // Starting on such an owner does not throw: it returns a task that is not running, and the
        // routine's first step is not executed.
        var late = _clock.Runner.Start(Frames("late", 1), owner);
        Assert.False(late.IsRunning);
        Assert.DoesNotContain("late1", Log);
    }

    [Fact]
    public void Tasks_started_or_stopped_by_a_task_during_an_update_are_handled_in_order()
    {
        GameTask? victim = null;
        IEnumerator Boss()
        {
            yield return null;
            Log.Add("boss");
            _clock.Runner.Start(Frames("spawn", 2));
            // The victim is assigned after Boss has started, which works because Boss yields
            // before it gets here.
            victim!.Stop();
            yield return null;
            Log.Add("boss again");
        }

        _clock.Runner.Start(Boss());
        victim = _clock.Runner.Start(Frames("victim", 9));

        _clock.Step();
        // The new task takes its first step inside Start but is not advanced again in this update,
        // so spawn2 has to wait for the next one. The victim, stopped before its turn, is ended
        // without logging victim2.
        Assert.Equal(["victim1", "boss", "spawn1", "victim end"], Log);

        _clock.Step();
        Assert.Equal(["boss again", "spawn2"], Log[^2..]);
    }

    [Fact]
    public void A_task_can_stop_itself_and_its_finally_block_runs()
    {
        GameTask? self = null;
        IEnumerator Quitter()
        {
            try
            {
                yield return null;
                // Stopping does not cut the running step short: the code goes on to the next
                // yield, and only then does the finally block run.
                self!.Stop();
                Log.Add("after stop");
                yield return null;
                Log.Add("never");
            }
            finally
            {
                Log.Add("finally");
            }
        }

        self = _clock.Runner.Start(Quitter());
        _clock.Step();
        _clock.Step();

        Assert.Equal(["after stop", "finally"], Log);
        Assert.False(self.IsRunning);
    }

    [Theory]
    [InlineData("throws in first step")]
    [InlineData("throws later")]
    [InlineData("yields a number")]
    public void A_failing_task_is_stopped_and_reported_while_the_others_run_on(string failure)
    {
        IEnumerator Faulty()
        {
            try
            {
                if (failure == "throws in first step") throw new InvalidOperationException(failure);
                yield return null;
                if (failure == "throws later") throw new InvalidOperationException(failure);
                // A number is not something the runner can wait for, so it counts as a failure of
                // the task just like an exception.
                yield return 5;
                Log.Add("never");
            }
            finally
            {
                Log.Add("faulty end");
            }
        }

        var healthy = _clock.Runner.Start(Frames("ok", 3));
        var faulty = _clock.Runner.Start(Faulty());
        _clock.Step();
        _clock.Step();

        Assert.False(faulty.IsRunning);
        Assert.Contains("faulty end", Log);
        Assert.DoesNotContain("never", Log);
        var error = Assert.Single(_clock.Errors);
        // For the yielded number the message is the runner's own, so only the two thrown texts are
        // compared.
        if (failure != "yields a number") Assert.Equal(failure, error.Message);
        Assert.Equal(["ok1", "ok2", "ok3"], Log.Where(l => l.StartsWith("ok")));
        // Start and two steps have produced the three entries, but the routine needs one more step
        // to notice that its loop is over.
        Assert.True(healthy.IsRunning);
    }
}
