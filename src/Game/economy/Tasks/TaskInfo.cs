using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A task: its row and its checker (none when the row names no known checker).</summary>
public sealed class TaskInfo
{
    public readonly TaskData Data;
    public readonly TaskChecker? Checker;

    public TaskInfo(TaskData data)
    {
        Data = data;
        Checker = TaskChecker.CreateChecker(data);
    }

    public TaskType TaskType => (TaskType)Data.Type;

    public RewardType RewardType => (RewardType)Data.RewardType;

    public int Progress
    {
        get => Checker?.TaskProgress ?? 0;
        set
        {
            if (Checker is not null) Checker.TaskProgress = value;
        }
    }

    public int NeedProgress => Checker?.NeedProgress ?? Data.Goal;

    public int Goal => Data.Goal;

    public string ProgressStr => Checker?.ProgressStr ?? "0/" + Data.Goal;

    public float ProgressValue => Checker?.ProgressValue ?? 0f;

    public bool FreeRewarded
    {
        get => Checker?.FreeRewarded ?? false;
        set
        {
            if (Checker is not null) Checker.FreeRewarded = value;
        }
    }

    public bool VipRewarded
    {
        get => Checker?.VipRewarded ?? false;
        set
        {
            if (Checker is not null) Checker.VipRewarded = value;
        }
    }

    public RewardItemInfo? FreeReward => Checker?.FreeReward;

    public RewardItemInfo? VipReward => Checker?.VipReward;

    public bool CanGetFreeReward => FreeReward is { Amount: > 0 } && ProgressValue >= 1 && !FreeRewarded;

    public bool CanGetVipReward => VipReward is { Amount: > 0 } && ProgressValue >= 1 && !VipRewarded && Client.Inst.Player.IsVip;

    public bool CanGetReward => CanGetFreeReward || CanGetVipReward;

    /// <summary>Claims the free reward when it can be claimed; <paramref name="onDone"/> gets the result and the reward.</summary>
    public void GetFreeReward(Action<bool, RewardItemInfo?>? onDone) =>
        Claim(CanGetFreeReward, FreeReward, () => FreeRewarded = true, onDone);

    /// <summary>Claims the VIP reward when it can be claimed; <paramref name="onDone"/> gets the result and the reward.</summary>
    public void GetVipReward(Action<bool, RewardItemInfo?>? onDone) =>
        Claim(CanGetVipReward, VipReward, () => VipRewarded = true, onDone);

    /// <summary>"Progress" and the claims that were taken.</summary>
    public JObject ToJson()
    {
        var json = new JObject { ["Progress"] = Progress };
        if (FreeRewarded) json["FreeRewarded"] = true;
        if (VipRewarded) json["VipRewarded"] = true;
        return json;
    }

    private static void Claim(bool can, RewardItemInfo? reward, Action mark, Action<bool, RewardItemInfo?>? onDone)
    {
        if (!can || reward is null)
        {
            onDone?.Invoke(false, null);
            return;
        }
        Client.Inst.Bag.AddReward(reward);
        mark();
        onDone?.Invoke(true, reward);
        Client.Inst.Task.SaveInfo(true);
    }
}
