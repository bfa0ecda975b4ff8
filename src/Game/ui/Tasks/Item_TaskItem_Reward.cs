using Korvane.Engine.Rendering;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>A reward cell of a task row: the reward's icon and amount, the claim hint while it can be taken, and the collected mark.</summary>
public sealed class Item_TaskItem_Reward
{
    public const string TapToClaim = "Tap to claim";
    public const string Activate = "Activate";

    public bool actTip;
    public string txtTip = "";
    public Sprite? sprIcon;
    public string txtAmount = "";
    public bool actFinish;
    public Action? btnGet;

    /// <summary>Shows the free or VIP reward of <paramref name="info"/>, binds <paramref name="onClick"/>, then commits the owner.</summary>
    public void Set(TaskInfo info, bool isVip, Action? onClick, Action? onCommit)
    {
        ArgumentNullException.ThrowIfNull(info);
        var reached = info.ProgressValue >= 1;
        RewardItemInfo? reward;
        if (isVip)
        {
            actTip = reached && !info.VipRewarded;
            txtTip = Utility.Kit_Local(Client.Inst.Player.IsVip ? TapToClaim : Activate);
            reward = info.VipReward;
            actFinish = info.VipRewarded;
        }
        else
        {
            actTip = info.CanGetFreeReward;
            txtTip = Utility.Kit_Local(TapToClaim);
            reward = info.FreeReward;
            actFinish = info.FreeRewarded;
        }
        sprIcon = reward?.Icon;
        txtAmount = string.Format("+{0}", reward?.Amount ?? 0);
        btnGet = onClick;
        onCommit?.Invoke();
    }
}
