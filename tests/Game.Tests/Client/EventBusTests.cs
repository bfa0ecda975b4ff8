/*
 * Pins down how ModEvent keeps and calls its listeners: order, duplicates, removal, changes made
 * while a send is running, exceptions and reset. Most tests register listeners made by Recorder,
 * send events and compare the shared calls list with the exact entries expected. Counter stands in
 * where the listener has to be an instance method. The test class is built anew for each test, so
 * bus and calls start empty.
 */
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Client;

public class EventBusTests
{
    private readonly ModEvent bus = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// Each call makes a new closure, and two of them are not equal even for the same name, so a
    /// test that removes a listener must keep the delegate in a variable. An entry reads
    /// name:type:arguments, and ends in a colon when there are no arguments.
    /// </summary>
    private ModEvent.Listener Recorder(string name) => (type, args) => calls.Add($"{name}:{type}:{string.Join(",", args)}");

    [Fact]
    public void EventEnumHasTheGameEventsWithTheirNumbers()
    {
        // The position in this array is the expected number, from DailyRefresh at 0 to
        // EndDragJigsawChip at 23. A member inserted in the middle of the enum shifts those after
        // it and fails here.
        string[] names =
        {
            "DailyRefresh", "BannerAdRefresh", "SplashAdRefresh", "CompletePuzzle", "AnyPayment", "HintPuzzle",
            "CompleteJigsawPiece", "GameDuration", "HintJigsaw", "PuzzleRepeatedly", "WatchedVideo",
            "CompleteHardestPuzzle", "EarnCoin", "CompletePicturePiece", "RefreshTask", "RefreshChapter",
            "RefreshJigsaw", "RefreshShop", "RefreshActivity", "PlayCurrencyEffect", "ShowLevelDesc",
            "BeginDragJigsawChip", "DragJigsawChip", "EndDragJigsawChip",
        };
        var actual = Enum.GetValues<EventEnum>().Select(e => (Name: e.ToString(), Value: (int)e));
        Assert.Equal(names.Select((name, i) => (name, i)), actual);
    }

    [Fact]
    public void SendCallsListenersInOrderWithTypeAndArguments()
    {
        bus.AddEvent(EventEnum.BeginDragJigsawChip, Recorder("a"));
        bus.AddEvent(EventEnum.BeginDragJigsawChip, Recorder("b"));
        bus.AddEvent(EventEnum.EndDragJigsawChip, Recorder("other"));

        bus.SendEvent(EventEnum.BeginDragJigsawChip, 7, 3, true);

        Assert.Equal(new[] { "a:BeginDragJigsawChip:7,3,True", "b:BeginDragJigsawChip:7,3,True" }, calls);
    }

    [Fact]
    public void SendWithoutArgumentsPassesAnEmptyArray()
    {
        object[]? received = null;
        bus.AddEvent(EventEnum.DailyRefresh, (_, args) => received = args);

        bus.SendEvent(EventEnum.DailyRefresh);

        Assert.NotNull(received);
        Assert.Empty(received);
    }

    [Fact]
    public void SendWithNoListenersDoesNothing()
    {
        bus.SendEvent(EventEnum.RefreshChapter);

        // The second case differs from the first: this event had a listener once, and its removal
        // must leave the event as quiet as one never used.
        var listener = Recorder("a");
        bus.AddEvent(EventEnum.RefreshShop, listener);
        bus.RemoveEvent(EventEnum.RefreshShop, listener);
        bus.SendEvent(EventEnum.RefreshShop);

        Assert.Empty(calls);
    }

    [Fact]
    public void ListenerAddedTwiceFiresTwiceAndOneRemovalRemovesOne()
    {
        var listener = Recorder("a");
        bus.AddEvent(EventEnum.EarnCoin, listener);
        bus.AddEvent(EventEnum.EarnCoin, listener);
        bus.SendEvent(EventEnum.EarnCoin, 5);
        bus.RemoveEvent(EventEnum.EarnCoin, listener);
        bus.SendEvent(EventEnum.EarnCoin, 6);

        Assert.Equal(new[] { "a:EarnCoin:5", "a:EarnCoin:5", "a:EarnCoin:6" }, calls);
    }

    [Fact]
    public void RemovalTakesTheLastOccurrence()
    {
        var a = Recorder("a");
        bus.AddEvent(EventEnum.HintPuzzle, a);
        bus.AddEvent(EventEnum.HintPuzzle, Recorder("b"));
        bus.AddEvent(EventEnum.HintPuzzle, a);

        // The order is a, b, a. Taking out the last a leaves a, b; taking out the first would
        // leave b, a, which the assertion would catch.
        bus.RemoveEvent(EventEnum.HintPuzzle, a);
        bus.SendEvent(EventEnum.HintPuzzle);

        Assert.Equal(new[] { "a:HintPuzzle:", "b:HintPuzzle:" }, calls);
    }

    [Fact]
    public void MethodListenersAreEqualByTargetAndMethod()
    {
        var first = new Counter();
        var second = new Counter();
        bus.AddEvent(EventEnum.HintJigsaw, first.OnEvent);
        bus.AddEvent(EventEnum.HintJigsaw, second.OnEvent);

        // This method group makes a new delegate object, so removal works only because delegates
        // compare by target and method. The listener on second has the same method but another
        // target, and stays.
        bus.RemoveEvent(EventEnum.HintJigsaw, first.OnEvent);
        bus.SendEvent(EventEnum.HintJigsaw);

        Assert.Equal((0, 1), (first.Count, second.Count));
    }

    [Fact]
    public void RemovingAListenerThatIsNotRegisteredChangesNothing()
    {
        var counter = new Counter();
        bus.RemoveEvent(EventEnum.WatchedVideo, counter.OnEvent);
        bus.AddEvent(EventEnum.WatchedVideo, Recorder("a"));
        // Covers three cases: removal before the event has a listener, removal while only another
        // listener is there, and removal from an event that was never used.
        bus.RemoveEvent(EventEnum.WatchedVideo, counter.OnEvent);
        bus.RemoveEvent(EventEnum.AnyPayment, counter.OnEvent);

        bus.SendEvent(EventEnum.WatchedVideo);

        Assert.Equal(new[] { "a:WatchedVideo:" }, calls);
    }

    [Fact]
    public void ListenerRemovingItselfIsCalledOnceByThatSendAndNotAfter()
    {
        int count = 0;
        ModEvent.Listener? self = null;
        // The lambda captures the variable and not its value, so self is already assigned by the
        // time the body runs.
        self = (_, _) => { count++; bus.RemoveEvent(EventEnum.CompletePuzzle, self!); };
        bus.AddEvent(EventEnum.CompletePuzzle, self);
        bus.AddEvent(EventEnum.CompletePuzzle, Recorder("after"));

        bus.SendEvent(EventEnum.CompletePuzzle);
        bus.SendEvent(EventEnum.CompletePuzzle);

        Assert.Equal(1, count);
        Assert.Equal(new[] { "after:CompletePuzzle:", "after:CompletePuzzle:" }, calls);
    }

    [Fact]
    public void ListenerRemovedByAnEarlierOneStillRunsInThatSend()
    {
        var victim = Recorder("victim");
        // The running send still reaches victim, so it works from the listeners present when it
        // began. The second send repeats the removal, which then finds nothing.
        bus.AddEvent(EventEnum.RefreshTask, (_, _) => bus.RemoveEvent(EventEnum.RefreshTask, victim));
        bus.AddEvent(EventEnum.RefreshTask, victim);

        bus.SendEvent(EventEnum.RefreshTask);
        bus.SendEvent(EventEnum.RefreshTask);

        Assert.Equal(new[] { "victim:RefreshTask:" }, calls);
    }

    [Fact]
    public void ListenerAddedDuringSendRunsFromTheNextSend()
    {
        bool added = false;
        bus.AddEvent(EventEnum.RefreshJigsaw, (_, _) =>
        {
            // Without this guard every send would add one more recorder.
            if (added)
                return;
            added = true;
            bus.AddEvent(EventEnum.RefreshJigsaw, Recorder("late"));
        });

        bus.SendEvent(EventEnum.RefreshJigsaw);
        Assert.Empty(calls);

        bus.SendEvent(EventEnum.RefreshJigsaw);
        Assert.Equal(new[] { "late:RefreshJigsaw:" }, calls);
    }

    [Fact]
    public void ListenerExceptionEndsTheDispatchAndReachesTheSender()
    {
        // The bus does not catch what a listener throws: the exception passes through SendEvent to
        // its caller, and listeners further down the order are skipped.
        bus.AddEvent(EventEnum.GameDuration, (_, _) => throw new InvalidOperationException("boom"));
        bus.AddEvent(EventEnum.GameDuration, Recorder("after"));

        Assert.Throws<InvalidOperationException>(() => bus.SendEvent(EventEnum.GameDuration, 30));
        Assert.Empty(calls);
    }

    [Fact]
    public void ResetInfoRemovesEveryListener()
    {
        bus.AddEvent(EventEnum.DailyRefresh, Recorder("a"));
        bus.AddEvent(EventEnum.ShowLevelDesc, Recorder("b"));

        // Two different events are filled first, to show that the reset is not limited to one of
        // them.
        bus.ResetInfo();
        bus.SendEvent(EventEnum.DailyRefresh);
        bus.SendEvent(EventEnum.ShowLevelDesc, "chapter", 4);

        Assert.Empty(calls);
    }

    private sealed class Counter
    {
        public int Count { get; private set; }

        public void OnEvent(EventEnum eventType, object[] args) => Count++;
    }
}
