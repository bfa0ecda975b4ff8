/*
 * Checks a value that regains one unit per interval up to a maximum, and a time budget that runs
 * down, both computed from a fake clock. Nothing ticks here: a test moves the clock and reads the
 * value again, and the elapsed time is worked out from the stored start. The clock is installed in
 * the constructor, inside the scope that the field initialiser has entered, so it must stay in
 * place before a value is created.
 */
using Korvane.Game.Tests.Client;
using Korvane.Nonogram;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Economy;

/// <summary>Regenerating values and time budgets on the fake clock.</summary>
public sealed class RegeneratingValueTests : IDisposable
{
    private readonly GameScope scope = GameScope.Enter();
    private readonly FakeClock clock = new();

    public RegeneratingValueTests() => Clock.Current = clock;

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Read anew at each use, so after an advance it gives the moved time; expected end times must
    /// be computed after the advance.
    /// </summary>
    private long Now => Utility.Stamp_NowDateTime;

    /// <summary>
    /// Builds a value with a maximum of 30 and 600 seconds per unit from saved fields, as a load
    /// would. A startedAgo of 0 stores a start of 0, not the present moment.
    /// </summary>
    private AutoRestoreValue Diamonds(int value, long startedAgo, bool canOverflow = false)
    {
        var diamonds = new AutoRestoreValue(30, 600, canOverflow);
        diamonds.Init(new JObject { ["RestoreValue"] = value, ["RestoreStart"] = startedAgo == 0 ? 0 : Now - startedAgo, ["RestoreEnd"] = 0L });
        return diamonds;
    }

    [Fact]
    public void WholeUnitsAreCreditedAndThePartlyRegeneratedOneKeepsItsProgress()
    {
        // 1250 seconds hold two whole units of 600 and 50 seconds of a third, so 27 becomes 29 and
        // the next unit is 600 - 50 = 550 seconds away.
        var diamonds = Diamonds(27, 1250);

        Assert.Equal(29, diamonds.NowValue);
        Assert.Equal(550, diamonds.RestoreNextTime);
        Assert.Equal(Now + 550, diamonds.RestoreEndTime);
        clock.Advance(549);
        Assert.Equal(29, diamonds.NowValue);
        clock.Advance(1);
        Assert.Equal(30, diamonds.NowValue);
        Assert.Equal(0, diamonds.RestoreEndTime);
        Assert.False(diamonds.IsRestoring);
    }

    [Fact]
    public void ALongAbsenceFillsTheValueWithoutGoingPastTheMaximum()
    {
        // The absence is worth 1000 units. Permission to overflow covers added amounts, not
        // regeneration, which stops at 30.
        var diamonds = Diamonds(3, 600 * 1000, canOverflow: true);
        Assert.Equal(30, diamonds.NowValue);
        Assert.Equal(0, diamonds.RestoreAllTime);
        Assert.Equal(0, diamonds.RestoreNextTime);
    }

    [Fact]
    public void SpendingAFullValueStartsRegenerationAtThatMoment()
    {
        var diamonds = new AutoRestoreValue(30, 600, false);
        var changes = new List<(int, int)>();
        diamonds.OnChange += (old, now) => changes.Add((old, now));

        Assert.True(diamonds.ChangeValue(-5));

        Assert.Equal(25, diamonds.NowValue);
        // Five missing units take 5 * 600 = 3000 seconds. After 1200 of them two are back, and the
        // other three need 1800.
        Assert.Equal(Now + 3000, diamonds.RestoreEndTime);
        Assert.Equal(3000, diamonds.RestoreAllTime);
        Assert.Equal([(30, 25)], changes);
        clock.Advance(1200);
        Assert.Equal(27, diamonds.NowValue);
        Assert.Equal(Now + 1800, diamonds.RestoreEndTime);
    }

    [Fact]
    public void ARefusedChangeLeavesEverythingAsItWas()
    {
        var diamonds = Diamonds(4, 100);
        var before = diamonds.ToJson().ToString();
        var notices = 0;
        diamonds.OnChange += (_, _) => notices++;

        // Spending 5 of 4 would go below zero, so it is refused as a whole: the saved form,
        // including the running start, stays the same.
        Assert.False(diamonds.ChangeValue(-5));

        Assert.Equal(before, diamonds.ToJson().ToString());
        Assert.Equal(0, notices);
    }

    [Theory]
    [InlineData(true, 35)]
    [InlineData(false, 30)]
    public void AddingToAFullValueOverflowsOnlyWhenAllowed(bool canOverflow, int expected)
    {
        var value = new AutoRestoreValue(30, 600, canOverflow);
        // The call returns true in both cases, even when the maximum swallows the whole addition.
        Assert.True(value.ChangeValue(5));
        Assert.Equal(expected, value.NowValue);
        Assert.True(value.IsReachMax);
    }

    [Fact]
    public void SettingTheClockBeforeTheRunningUnitFillsTheValue()
    {
        var diamonds = Diamonds(10, 300);
        // The unit began 300 seconds ago, so one hour back puts the present before its start. The
        // value is then filled instead of waiting for the clock to catch up.
        clock.Now = clock.Now.AddHours(-1);
        Assert.Equal(30, diamonds.NowValue);
    }

    [Fact]
    public void AConfigurationChangeIsNotifiedOnlyWhenTheValueMoves()
    {
        var diamonds = new AutoRestoreValue(30, 600, false);
        var changes = new List<(int, int)>();
        diamonds.OnChange += (old, now) => changes.Add((old, now));

        diamonds.SetRestoreTime(300);
        // Only this step moves the value, cutting 30 to the new maximum of 20. Raising the maximum
        // to 40 afterwards gives no units; it just leaves the value below the maximum, so it
        // starts restoring.
        diamonds.SetConfig(20, 300);
        diamonds.SetMaxValue(40);

        Assert.Equal([(30, 20)], changes);
        Assert.Equal(20, diamonds.NowValue);
        Assert.True(diamonds.IsRestoring);
    }

    [Theory]
    [InlineData(100, 60, 160)]
    [InlineData(0, 60, 60)]
    public void TimeAddedToABudgetExtendsARunningOneAndRestartsAnExpiredOne(long remaining, long added, long expected)
    {
        var budget = new AutoTimingValue(remaining == 0 ? 30 : remaining);
        // Lets the 30-second budget run out by 470 seconds. The overdue time is not charged: the
        // old value is reported as 0, and adding 60 gives 60.
        if (remaining == 0) clock.Advance(500);
        var changes = new List<(long, long)>();
        budget.OnChange += (old, now) => changes.Add((old, now));

        Assert.True(budget.ChangeValue(added));

        Assert.Equal(expected, budget.RemainTime);
        Assert.Equal([(remaining, expected)], changes);
        clock.Advance(expected);
        Assert.False(budget.IsRemain);
    }
}
