/*
 * Checks ForEachAsync, which walks a sequence by handing each item to a block with a next callback
 * and calls a final callback when the items run out. Items logs each pull and the end into the
 * shared calls list, so the tests can compare the exact interleaving of pulls, block entries and
 * completion.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Client;

public class AsyncExtTests
{
    private readonly List<string> calls = new();

    private IEnumerable<string> Items(params string[] items)
    {
        foreach (var item in items)
        {
            calls.Add("pull " + item);
            yield return item;
        }
        calls.Add("end");
    }

    [Fact]
    public void SynchronousNextNestsTheWalk()
    {
        Items("a", "b").ForEachAsync((item, next) =>
        {
            calls.Add("enter " + item);
            // Calling next inside the block runs the rest of the walk before it returns, so the
            // leave lines come out in reverse.
            next();
            calls.Add("leave " + item);
        }, () => calls.Add("done"));

        Assert.Equal(["pull a", "enter a", "pull b", "enter b", "end", "done", "leave b", "leave a"], calls);
    }

    [Fact]
    public void DeferredNextWaitsAndTheListIsPulledLazilyOnce()
    {
        var pending = new Queue<Action>();
        var done = 0;
        Items("a", "b", "c").ForEachAsync((item, next) =>
        {
            calls.Add("enter " + item);
            pending.Enqueue(next);
        }, () => done++);

        Assert.Equal(["pull a", "enter a"], calls);
        var first = pending.Dequeue();
        first();
        // A repeated call of the same next must be ignored; otherwise c would be pulled here.
        first();
        Assert.Equal(["pull a", "enter a", "pull b", "enter b"], calls);

        pending.Dequeue()();
        Assert.Equal(0, done);
        pending.Dequeue()();
        Assert.Equal(1, done);
        Assert.Equal(["pull a", "enter a", "pull b", "enter b", "pull c", "enter c", "end"], calls);
        Assert.Empty(pending);
    }

    [Fact]
    public void AnEmptyListCallsTheCallbackAtOnce()
    {
        var done = false;
        Items().ForEachAsync((_, _) => calls.Add("block"), () => done = true);
        Assert.True(done);
        Assert.Equal(["end"], calls);
    }
}
