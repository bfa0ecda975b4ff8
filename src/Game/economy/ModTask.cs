using System.Globalization;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The weekly tasks: goals counted from game events, each paying a free reward and, for VIP players, a second one.
/// All tasks share one cycle of 7 days from the first run; at each restart progress and claims are cleared.
/// Saved: "TaskStartTime" and "Tasks" (the tasks with progress, keyed by id).
/// </summary>
public sealed class ModTask : IModBase
{
    public long TaskDurationTime = 604800;
    public readonly OrderedDictionary<int, TaskData> TaskDatas = new();
    public readonly OrderedDictionary<int, TaskInfo> TaskInfos = new();
    public long TaskStartTime;

    public bool CanGetReward => TaskInfos.Values.Any(task => task.CanGetReward);

    /// <summary>Claimable rewards, a task's free and VIP claims counted apart.</summary>
    public int RewardCount => TaskInfos.Values.Sum(task => (task.CanGetFreeReward ? 1 : 0) + (task.CanGetVipReward ? 1 : 0));

    /// <summary>Seconds left in the cycle.</summary>
    public long TaskRemainTime => TaskStartTime + TaskDurationTime - Utility.Stamp_NowDateTime;

    public override void InitData(Action? onDone = null)
    {
        TaskDatas.Clear();
        foreach (var (id, row) in GameContent.Tables.ReadById<TaskData>()) TaskDatas[id] = row;
        base.InitData(onDone);
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        var saved = InfoOf(info);
        var tasks = saved["Tasks"].OptObject();
        foreach (var (id, row) in TaskDatas)
        {
            var task = new TaskInfo(row);
            if (tasks[id.ToString(CultureInfo.InvariantCulture)] is JObject member)
            {
                task.Progress = member["Progress"].OptInt(0);
                task.FreeRewarded = member["FreeRewarded"].OptBool(false);
                task.VipRewarded = member["VipRewarded"].OptBool(false);
            }
            TaskInfos[id] = task;
        }
        var now = Utility.Stamp_NowDateTime;
        TaskStartTime = saved["TaskStartTime"].OptLong(now);
        if (now >= TaskStartTime + TaskDurationTime || now < TaskStartTime) OnRefreshTask();
        else Client.Inst.System.AddTimer(TaskStartTime + TaskDurationTime, OnRefreshTask);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        foreach (var task in TaskInfos.Values) task.Checker?.OnDisable();
        TaskInfos.Clear();
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var tasks = new JObject();
        foreach (var (id, task) in TaskInfos)
            if (task.Progress > 0) tasks[id.ToString(CultureInfo.InvariantCulture)] = task.ToJson();
        return new JObject { ["Tasks"] = tasks, ["TaskStartTime"] = TaskStartTime };
    }

    /// <summary>
    /// The tasks shown for <paramref name="type"/>: claimable ones first, then completed ones, then the rest, each by
    /// id. Without purchases, tasks paying only a VIP reward and purchase tasks are left out.
    /// </summary>
    public List<TaskInfo> GetTasks(TaskType type)
    {
        var iapEnable = Client.Inst.Config.IAPEnable;
        return TaskInfos.Values
            .Where(task => iapEnable || (task.RewardType != RewardType.Single && task.Data.Checker != "AnyPayment"))
            .Where(task => task.TaskType == type)
            .OrderBy(task => task.CanGetReward ? 0 : task.ProgressValue >= 1 ? 1 : 2)
            .ThenBy(task => task.Data.Id)
            .ToList();
    }

    /// <summary>Starts a new cycle now: progress and claims cleared, the next restart booked.</summary>
    public void OnRefreshTask()
    {
        TaskStartTime = Utility.Stamp_NowDateTime;
        foreach (var task in TaskInfos.Values)
        {
            task.Progress = 0;
            task.FreeRewarded = false;
            task.VipRewarded = false;
        }
        SaveInfo(true);
        Client.Inst.System.AddTimer(TaskStartTime + TaskDurationTime, OnRefreshTask);
        Client.Inst.Event.SendEvent(EventEnum.RefreshTask);
    }
}
