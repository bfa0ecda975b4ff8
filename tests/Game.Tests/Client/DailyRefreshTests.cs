/*
 * Checks when the daily refresh event is sent, judged by the day end stored in the save. Each test
 * puts a save document in the archive, starts the client through StartWithSave and reads the count
 * and time that its listener recorded. A stored day end that has passed brings one refresh and
 * moves the stamp to the end of the current day.
 */
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Client;

public sealed class DailyRefreshTests : RulesHarness
{
    private int refreshes;
    private DateTime refreshedAt;

    private void StartWithSavedDayEnd(long dailyGapTime) =>
        StartWithSave($"{{\"ModSystem\":{{\"DailyGapTime\":{dailyGapTime}}}}}");

    private void StartWithSave(string document)
    {
        archive.Main = document;
        client.PreLoad();
        // Subscribed before InitStart, because the start itself can send the refresh and a later
        // listener would miss it.
        client.Event.AddEvent(EventEnum.DailyRefresh, (_, args) =>
        {
            Assert.Empty(args);
            refreshes++;
            refreshedAt = clock.Now;
        });
        var done = false;
        client.InitStart(() => done = true);
        Frames(8);
        Assert.True(done);
    }

    public static TheoryData<int, int> SavedDays => new()
    {
        { int.MinValue, 1 },
        { -1, 1 },
        { 0, 0 },
        { 1, 0 },
    };

    [Theory]
    [MemberData(nameof(SavedDays))]
    public void StartUpRefreshesWhenTheSavedDayHasEnded(int savedDay, int expected)
    {
        clock.Now = new DateTime(2026, 12, 23, 9, 30, 0);
        // Offsets count days from the end of today: -1 is already past and refreshes, while 0 and
        // 1 still lie ahead. int.MinValue selects a stored stamp of 0.
        long saved = savedDay == int.MinValue ? 0 : Utility.Stamp_Today_23_59_59 + savedDay * 86400L;
        StartWithSavedDayEnd(saved);

        Assert.Equal(expected, refreshes);
        Assert.Equal(expected == 1 ? Utility.Stamp_Today_23_59_59 : saved, client.System.DailyGapTime);

        Frames(40);
        Assert.Equal(expected, refreshes);
    }

    [Theory]
    [InlineData("{\"ModSystem\":5}")]
    [InlineData("{\"ModSystem\":{\"DailyGapTime\":\"soon\"}}")]
    public void AMemberOfTheWrongKindReadsAsNoSavedState(string document)
    {
        StartWithSave(document);
        Assert.Equal(1, refreshes);
        Assert.Equal(Utility.Stamp_Today_23_59_59, client.System.DailyGapTime);
    }

    [Fact]
    public void TheRefreshComesAFewSecondsAfterMidnightAndIsSaved()
    {
        clock.Now = new DateTime(2026, 12, 23, 23, 59, 50);
        StartWithSavedDayEnd(0);
        Assert.Equal(1, refreshes);
        archive.Writes.Clear();

        // The start used 2 s, up to 23:59:52, so these 32 frames only reach midnight; the next 16
        // cover the four seconds after it.
        Frames(4 * 8);
        Assert.Equal(1, refreshes);
        Frames(4 * 4);
        Assert.Equal(2, refreshes);
        Assert.InRange(refreshedAt, new DateTime(2026, 12, 24), new DateTime(2026, 12, 24, 0, 0, 3));

        var expected = Utility.Stamp_Date_23_59_59(new DateTime(2026, 12, 24));
        Assert.Equal(expected, client.System.DailyGapTime);
        Frames(8);
        Assert.Contains($"\"DailyGapTime\":{expected}", archive.Writes.Last());
    }
}
