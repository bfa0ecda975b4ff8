/*
 * Shows one task and lets the player collect its rewards. OnOpen stores the message and RefreshUI
 * copies the task's state into the record, choosing the reward cells and giving each its click
 * handler. After a reward is collected the row does not redraw itself but calls the message's
 * onRefresh, leaving the update to whoever supplied it.
 */
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// One row of the task list: the task's name and progress and its reward cells. Collecting goes through the task;
/// a VIP reward for a player without VIP opens the VIP offer instead.
/// </summary>
public sealed class Component_TaskItem : UIComponent<Props_Component_TaskItem>
{
    public const string Template = nameof(Component_TaskItem);
    public const string NotReached = "Collect affter you reach the goal";

    public Msg_Component_TaskItem Msg { get; private set; } = new();

    protected override void OnOpen(object? message)
    {
        Msg = message as Msg_Component_TaskItem ?? new Msg_Component_TaskItem();
        RefreshUI();
    }

    /// <summary>Shows the task as it is now.</summary>
    public void RefreshUI()
    {
        if (Msg.info is not { } info) return;
        var purchases = Client.Inst.Config.IAPEnable;
        var single = info.RewardType == RewardType.Single;
        Props.txtTitle = Utility.Kit_Local(info.Data.Name);
        // With purchases on, a Single task shows one VIP cell and other tasks show a free and a
        // VIP cell. With purchases off, each task shows just the single free cell, whatever its
        // reward type.
        Props.actFreeGet = Props.actVipGet = !single && purchases;
        Props.actSingleVipGet = single && purchases;
        Props.actSingleFreeGet = !purchases;
        if (purchases && single) Props.itemSingleVipGet.Set(info, true, OnClickGetVipReward, Commit);
        else if (purchases)
        {
            Props.itemFreeGet.Set(info, false, OnClickGetFreeReward, Commit);
            Props.itemVipGet.Set(info, true, OnClickGetVipReward, Commit);
        }
        else Props.itemSingleFreeGet.Set(info, false, OnClickGetFreeReward, Commit);
        Props.txtProgress = info.ProgressStr;
        Props.sldProgress = info.ProgressValue;
        // Progress is a fraction, so 0.5 keeps the row grey and 1 clears it.
        Props.actGrey = info.ProgressValue < 1;
        Commit();
    }

    public void OnClickGetFreeReward()
    {
        // A reward already collected ignores the tap without a tip.
        if (Msg.info is not { } info || info.FreeRewarded) return;
        if (!info.CanGetFreeReward)
        {
            Component_CommonTip.Show(Utility.Kit_Local(NotReached));
            return;
        }
        info.GetFreeReward((_, _) => Msg.onRefresh?.Invoke());
    }

    public void OnClickGetVipReward()
    {
        if (Msg.info is not { } info || info.VipRewarded) return;
        // The goal is checked before VIP, so a player without VIP sees the offer only for a
        // finished task.
        if (info.ProgressValue < 1)
        {
            Component_CommonTip.Show(Utility.Kit_Local(NotReached));
            return;
        }
        if (Client.Inst.Player.IsVip) info.GetVipReward((_, _) => Msg.onRefresh?.Invoke());
        else UIWindows.Open(WindowEnum.GetVip);
    }
}
