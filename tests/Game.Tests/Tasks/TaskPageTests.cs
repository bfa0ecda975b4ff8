/*
 * Runs the task page of the main window in a headless game that each test starts for itself. A
 * test sets the progress of a TaskInfo, calls RefreshTaskPage so the page picks it up, then finds
 * the task's row and reads its cells by node name. Claims go through the button's click handler,
 * and the outcome is read from the page, the player's coins and diamonds, and the recorded tips.
 * The helpers at the end do the finding and pressing.
 */
using Korvane.Engine.Scene;
using Korvane.Engine.Text;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Hosts;
using Korvane.Game.Tests.Shop;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Tasks;

/// <summary>The task page of the main window on the headless game: the rows shown, their cells and what claiming does.</summary>
[Collection(HeadlessHost.Name)]
public sealed class TaskPageTests
{
    /// <summary>
    /// The order matters: the cells found are filtered from this list and compared in sequence, so
    /// the free cell has to precede the VIP one.
    /// </summary>
    private static readonly string[] Cells = ["itemFreeGet", "itemVipGet", "itemSingleVipGet", "itemSingleFreeGet"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryListedTaskGetsARowWithTheCellsItsRewardsNeed(bool purchases)
    {
        using var shop = PlayHarness.StartShop();
        shop.Client.Config.IAPEnable = purchases;
        shop.Main.RefreshTaskPage();
        shop.Frames(2);

        var tasks = shop.Client.Task.GetTasks(TaskType.Week);
        // One task is left out of the list while purchases are off.
        Assert.Equal(purchases ? 10 : 9, tasks.Count);
        var rows = ShownRows(shop);
        Assert.Equal(tasks.Count, rows.Count);
        for (var i = 0; i < tasks.Count; i++)
        {
            Assert.Equal(tasks[i].Data.Name, Text(rows[i].Node, "txtTitle"));
            Assert.Equal(tasks[i].ProgressStr, Text(rows[i].Node, "txtProgress"));
            // With purchases off each row shows the single free cell. With them on, a Single task
            // shows one VIP cell and any other task a free and a VIP cell side by side.
            string[] expected = !purchases ? ["itemSingleFreeGet"]
                : tasks[i].RewardType == RewardType.Single ? ["itemSingleVipGet"] : ["itemFreeGet", "itemVipGet"];
            Assert.Equal(expected, Cells.Where(c => Shown(Cell(rows[i], c))));
        }
        // rows stack down the page without overlapping
        var tops = rows.Select(r => r.Rect.AnchoredPosition.Y).ToList();
        // Y falls towards the bottom, so each row is paired with the next and must lie at least
        // one template height above it: with a height of 100, tops of 0 and -100 just pass.
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.True(pair.First - pair.Second >= TaskTemplate.Height));
        // the scroll content is tall enough to scroll the last row into view
        Assert.True(shop.Main.trmTaskContent.SizeDelta.Y >= -tops[^1] + TaskTemplate.Height);
    }

    [Fact]
    public void AReachedFreeRewardIsClaimedOnceAndTheRowMovesOnToCollected()
    {
        using var shop = PlayHarness.StartShop();
        var task = shop.Client.Task.TaskInfos[1];
        task.Progress = task.Goal;
        shop.Main.RefreshTaskPage();
        shop.Frames(2);
        var row = RowOf(shop, task);
        var free = Cell(row, "itemFreeGet");
        Assert.True(Shown(free.FindDeep("actTip")!));
        Assert.Equal("Tap to claim", Text(free, "txtTip"));
        Assert.Equal("+300", Text(free, "txtAmount"));
        Assert.False(Shown(row.Node.FindDeep("actGrey")!));
        Assert.True(shop.Main.Props.actTaskRedPoint);
        var coins = shop.Coins;

        Press(free);
        Assert.Equal(coins + 300, shop.Coins);
        Assert.True(task.FreeRewarded);
        // Finds the row again by its task after the claim, so the check follows the task whichever
        // row component now shows it.
        free = Cell(RowOf(shop, task), "itemFreeGet");
        Assert.True(Shown(free.FindDeep("actFinish")!));
        Assert.False(Shown(free.FindDeep("actTip")!));
        Assert.False(shop.Main.Props.actTaskRedPoint);

        // A second press must pay nothing and stay silent, without even a tip.
        Press(free);
        Assert.Equal(coins + 300, shop.Coins);
        Assert.Empty(shop.Tips);
    }

    [Theory]
    [InlineData("itemFreeGet")]
    [InlineData("itemVipGet")]
    public void ARewardOfAnOpenGoalOnlyTellsThePlayerToReachItFirst(string cell)
    {
        using var shop = PlayHarness.StartShop();
        // Makes the player a VIP, so that in the VIP case the unreached goal is the only thing
        // left to stop the claim.
        shop.Client.Bag[ItemEnum.VIP]!.SetAmount(1);
        var task = shop.Client.Task.TaskInfos[1];
        // One step short of the goal is the closest value that must still be refused.
        task.Progress = task.Goal - 1;
        shop.Main.RefreshTaskPage();
        shop.Frames(2);
        var row = RowOf(shop, task);
        Assert.True(Shown(row.Node.FindDeep("actGrey")!));
        var (coins, diamonds) = (shop.Coins, shop.Diamonds);

        Press(Cell(row, cell));
        Assert.Equal(["Collect affter you reach the goal"], shop.Tips);
        Assert.Equal((coins, diamonds, false, false), (shop.Coins, shop.Diamonds, task.FreeRewarded, task.VipRewarded));
        // The pattern is also false when Get returns null, so a window that was never created
        // counts as not open.
        Assert.False(shop.UI.Get((int)WindowEnum.GetVip) is { IsOpen: true });
    }

    [Theory]
    [InlineData(false, "Activate")]
    [InlineData(true, "Tap to claim")]
    public void AReachedVipRewardPaysAVipPlayerAndOffersVipToTheRest(bool vip, string tip)
    {
        using var shop = PlayHarness.StartShop();
        if (vip) shop.Client.Bag[ItemEnum.VIP]!.SetAmount(1);
        var task = shop.Client.Task.TaskInfos[2];
        task.Progress = task.Goal;
        shop.Main.RefreshTaskPage();
        shop.Frames(2);
        var cell = Cell(RowOf(shop, task), "itemVipGet");
        Assert.Equal((tip, "+30"), (Text(cell, "txtTip"), Text(cell, "txtAmount")));
        Assert.True(Shown(cell.FindDeep("actTip")!));
        var diamonds = shop.Diamonds;

        Press(cell);
        // Gives the VIP offer time to open before its state is read.
        shop.Seconds(0.5);
        // The VIP player gains 30 diamonds and the claim is recorded. For anyone else the balance
        // and the claim stay as they were, and the offer opens instead.
        Assert.Equal(vip ? diamonds + 30 : diamonds, shop.Diamonds);
        Assert.Equal(vip, task.VipRewarded);
        Assert.Equal(!vip, shop.UI.Get((int)WindowEnum.GetVip) is { IsOpen: true });
        Assert.Empty(shop.Tips);
    }

    [Fact]
    public void ANewCycleClearsTheClaimsShownOnThePage()
    {
        using var shop = PlayHarness.StartShop();
        var task = shop.Client.Task.TaskInfos[1];
        task.Progress = task.Goal;
        shop.Main.RefreshTaskPage();
        Press(Cell(RowOf(shop, task), "itemFreeGet"));
        Assert.True(Shown(Cell(RowOf(shop, task), "itemFreeGet").FindDeep("actFinish")!));

        // Starts the new cycle, which resets both progress and claims. The test does not refresh
        // the page itself here, so the page must follow within two frames.
        shop.Client.Task.OnRefreshTask();
        shop.Frames(2);
        var row = RowOf(shop, task);
        Assert.False(Shown(Cell(row, "itemFreeGet").FindDeep("actFinish")!));
        Assert.Equal("0/20", Text(row.Node, "txtProgress"));
        Assert.True(Shown(row.Node.FindDeep("actGrey")!));
    }

    /// <summary>
    /// The page also keeps row components that are switched off; those are left out.
    /// </summary>
    private static List<Component_TaskItem> ShownRows(PlayHarness shop) => shop.Main.comTasks.Where(c => c.Node.ActiveSelf).ToList();

    /// <summary>
    /// Single throws unless exactly one shown row carries the task, so a missing or doubled row
    /// fails the test here.
    /// </summary>
    private static Component_TaskItem RowOf(PlayHarness shop, TaskInfo task) => ShownRows(shop).Single(r => r.Msg.info == task);

    private static Node Cell(Component_TaskItem row, string name) => row.Node.FindDeep(name)!;

    /// <summary>Shown when it and every node up to the row are active.</summary>
    private static bool Shown(Node node) => node.ActiveInHierarchy;

    private static string Text(Node root, string name) => root.FindDeep(name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Calls the handler directly, without pointer input, so a press says nothing about whether the
    /// button could be seen or reached. A button with no handler throws.
    /// </summary>
    private static void Press(Node cell) => cell.FindDeep("BtnGet")!.GetComponent<Button>()!.OnClick!();
}
