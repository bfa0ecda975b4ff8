/*
 * Checks how requests to the native SDK are numbered and how its replies and events find their way
 * back into the game. A callback handed to a request is kept under an id, the SDK answers with
 * that id, and the callback runs from the frame loop in a later step. Events have no id and reach
 * their listeners at once. The tests answer through the scripted SDK or feed text messages
 * straight to the receiver.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.NativeSdk;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Services;

public sealed class BridgeTests : RulesHarness
{
    [Fact]
    public void TheDataPassWaitsForTheInitReplyAndHandsOnItsConfig()
    {
        sdk.Install();
        NewClient(new MemoryArchive());
        client.PreLoad();
        var done = false;
        client.InitStart(() => done = true);
        // Thirty frames without an answer show that the start really waits for the reply and does
        // not go on after a time.
        Frames(30);
        Assert.False(done);
        Assert.Equal(1, sdk.IdOf(TovikContract.Method.Init, 0));

        sdk.Answer(TovikContract.Method.Init, 0, "{\"Config\":{\"is_time\":60}}");
        Frames(10);
        Assert.True(done);
        Assert.IsType<ModTovik.AndroidBridge>(sdk.Last(TovikContract.Method.SetCallback)[0]);
    }

    [Fact]
    public void RequestsGetConsecutiveIdsAndEachReplyReachesItsOwnCallbackOnceAFrameLater()
    {
        StartWithScriptedSdk();
        var seen = new List<string>();
        client.Tovik.SignOut(r => seen.Add("a:" + r?["Status"].OptBool()));
        client.Tovik.GetCloudFileUrl("f", r => seen.Add("b:" + r?["Url"].OptString("")));
        var a = sdk.IdOf(TovikContract.Method.SignOut, 0);
        // The id is the second argument here, after the file name, while SignOut has it first.
        var b = sdk.IdOf(TovikContract.Method.GetCloudFileUrl, 1);
        Assert.Equal(a + 1, b);

        // Answered in reverse, the callbacks run in the order of the replies, not of the requests.
        sdk.Reply(b, "{\"Url\":\"u\"}");
        sdk.Reply(a, "{\"Status\":true}");
        Assert.Empty(seen);
        Frame();
        Assert.Equal(["b:u", "a:True"], seen);

        // The callback was dropped after its first reply, so a second one with the same id finds
        // nothing to run.
        sdk.Reply(a, "{\"Status\":false}");
        Frames(3);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AReplyDuringAFrameRunsInTheNextFrameNotTheSameOne()
    {
        StartWithScriptedSdk();
        JObject? got = null;
        var ran = false;
        client.Tovik.SignOut(r => { got = r; ran = true; });
        var id = sdk.IdOf(TovikContract.Method.SignOut, 0);
        // These lines play one frame by hand so that the reply can land between the client's
        // update and the task update. The frame has already passed the point where it takes
        // replies, so the callback waits for the next one.
        clock.Advance(0.25);
        time.Advance(0.25);
        client.Update();
        sdk.Reply(id, "not json");
        tasks.Update(time);
        Assert.False(ran);
        Frame();
        Assert.True(ran);
        // Content that cannot be read still runs the callback, with null.
        Assert.Null(got);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AReplyFromAnotherThreadRunsFromTheFrameLoop(bool threadOfTheSdksOwn)
    {
        StartWithScriptedSdk();
        int? thread = null;
        client.Tovik.SignOut(_ => thread = Environment.CurrentManagedThreadId);
        var id = sdk.IdOf(TovikContract.Method.SignOut, 0);
        if (threadOfTheSdksOwn)
        {
            // a thread the SDK made by itself knows nothing of the game that called it
            using (ExecutionContext.SuppressFlow())
            {
                // Join keeps the test on its own thread, which matters because the suppressed flow
                // must be restored by the thread that suppressed it.
                var own = new Thread(() => sdk.Reply(id, "{}"));
                own.Start();
                own.Join();
            }
        }
        else await Task.Run(() => sdk.Reply(id, "{}"));
        Assert.Null(thread);
        Frames(3);
        // After an await the test may go on in another thread. The id is read after the frames
        // have run without a further await, so it is the thread that stepped them.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void ShowRequestsWithoutCallbacksPassMinusOne()
    {
        StartWithScriptedSdk();
        client.Tovik.ShowInterAds("Finish", null, null, null);
        // Each missing callback becomes -1 in place of an id, and a JSON argument, as in the
        // upload below, is passed as text.
        Assert.Equal(new object?[] { "Finish", -1, -1, -1 }, sdk.Last(TovikContract.Method.ShowInterAds));
        client.Tovik.UploadCloudFile("u/AllModInfo", "/p", new JObject { ["Level"] = 3 }, null);
        Assert.Equal(new object?[] { "u/AllModInfo", "/p", "{\"Level\":3}", -1 }, sdk.Last(TovikContract.Method.UploadCloudFile));
    }

    [Theory]
    [InlineData("12|{\"Status\":true}", true)]
    [InlineData("12", false)]
    [InlineData("12|{\"Status\":true}|tail", true)]
    [InlineData("12|", false)]
    public void TheReceiverReadsIdPipeContent(string message, bool delivered)
    {
        StartWithScriptedSdk();
        // Uses up ids until 11 is given out, so that the next callback gets the 12 written in the
        // messages. Had start-up used more than 11, the check below would fail.
        while (client.Tovik.mBridge.WrapCallback(_ => { }) < 11) { }
        JObject? got = null;
        var ran = false;
        Assert.Equal(12, client.Tovik.mBridge.WrapCallback(r => { got = r; ran = true; }));

        new TovikBridgeReceiver().OnSendCallback(message);
        Frame();
        // The callback runs in every row, even without a pipe or content; only what it receives
        // differs, null or the object. Text after a second pipe does not spoil the content.
        Assert.True(ran);
        Assert.Equal(delivered, got is not null && got["Status"].OptBool());
    }

    [Fact]
    public void EventsArriveAtOnceAndAnEmptyOrRemovedSubscriptionDoesNothing()
    {
        StartWithScriptedSdk();
        var calls = new List<JObject?>();
        Action<JObject?> listener = calls.Add;
        client.Tovik.RegisterEvent("Ad.Start", listener);
        // Nothing after the pipe reaches the listener as null, and no frame is stepped before the
        // count is checked.
        new TovikBridgeReceiver().OnSendEvent("Ad.Start|");
        sdk.Event("Ad.Start", "{\"x\":1}");
        Assert.Equal(2, calls.Count);
        Assert.Null(calls[0]);
        Assert.Equal(1, calls[1]!["x"].OptInt());

        client.Tovik.RemoveEvent("Ad.Start", listener);
        sdk.Event("Ad.Start", "{}");
        new TovikBridgeReceiver().OnSendEvent("");
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void MessagesBeforeTheBridgeExistsAreDroppedWithALogLine()
    {
        // Without a client there is no bridge to take a message, so both ways in must log and
        // return instead of throwing.
        Nonogram.Client.ForgetInstance();
        new ModTovik.AndroidBridge().onCallback(1, "{}");
        new TovikBridgeReceiver().OnSendEvent("Ad.End|{}");
        Assert.Contains("[Client] Callback Bridge is null", log);
        Assert.Contains("[Client] Event Bridge is null", log);
    }

    [Fact]
    public void RequestTrackingAnswersAtOnceWithoutTheSdk()
    {
        StartWithScriptedSdk();
        JObject? got = null;
        client.Tovik.RequestTracking(r => got = r);
        Assert.True(got!["Status"].OptBool());
        // Leaving off the first letter matches the name with either a capital or a small t.
        Assert.DoesNotContain(sdk.Calls, c => c.Method.Contains("racking", StringComparison.Ordinal));
    }
}
