namespace Korvane.Nonogram;

/// <summary>
/// A task's counting rule: it listens to its game event, adds to the progress and saves the task module. A checker
/// is chosen by name: the task row's checker text followed by "Checker".
/// </summary>
public abstract class TaskChecker
{
    /// <summary>Every checker by its class name; a new checker is added here.</summary>
    internal static readonly IReadOnlyDictionary<string, Func<TaskChecker>> Checkers = new Dictionary<string, Func<TaskChecker>>(StringComparer.Ordinal)
    {
        [nameof(AnyPaymentChecker)] = () => new AnyPaymentChecker(),
        [nameof(CompleteHardestPuzzleChecker)] = () => new CompleteHardestPuzzleChecker(),
        [nameof(CompleteJigsawPieceChecker)] = () => new CompleteJigsawPieceChecker(),
        [nameof(CompletePuzzleChecker)] = () => new CompletePuzzleChecker(),
        [nameof(EarnCoinChecker)] = () => new EarnCoinChecker(),
        [nameof(GameDurationChecker)] = () => new GameDurationChecker(),
        [nameof(HintJigsawChecker)] = () => new HintJigsawChecker(),
        [nameof(HintPuzzleChecker)] = () => new HintPuzzleChecker(),
        [nameof(PuzzleRepeatedlyChecker)] = () => new PuzzleRepeatedlyChecker(),
        [nameof(WatchedVideoChecker)] = () => new WatchedVideoChecker(),
    };

    public TaskData Data = null!;
    protected int progress;
    public bool FreeRewarded;
    public bool VipRewarded;
    private RewardItemInfo? freeReward;
    private RewardItemInfo? vipReward;

    public virtual int TaskProgress
    {
        get => progress;
        set => progress = value;
    }

    public virtual int TaskGoal => Data.Goal;

    public virtual int NeedProgress => TaskGoal - TaskProgress;

    /// <summary>"done/goal", done capped at the goal.</summary>
    public virtual string ProgressStr => Math.Min(TaskProgress, TaskGoal) + "/" + TaskGoal;

    /// <summary>Share of the goal reached, at most 1.</summary>
    public virtual float ProgressValue => Math.Min(TaskProgress, TaskGoal) / (float)TaskGoal;

    public virtual RewardItemInfo? FreeReward => freeReward ??= BuildReward(Data.Rewards, "Reward Item is Error: ");

    public virtual RewardItemInfo? VipReward => vipReward ??= BuildReward(Data.Reward_Vip, "Vip Reward Item is Error: ");

    /// <summary>The events this checker counts; each checker lists its one event.</summary>
    public virtual IReadOnlyList<EventEnum> EventEnums => [];

    /// <summary>Counts one event and saves; each checker adds its share first.</summary>
    public virtual void OnEvent(EventEnum eventType, object[] args) => Client.Inst.Task.SaveInfo(true);

    public virtual void OnEnable()
    {
        foreach (var eventType in EventEnums) Client.Inst.Event.AddEvent(eventType, OnEvent);
    }

    public virtual void OnDisable()
    {
        foreach (var eventType in EventEnums) Client.Inst.Event.RemoveEvent(eventType, OnEvent);
    }

    /// <summary>The checker named by the row, subscribed; none, with a warning, for an empty or unknown name.</summary>
    public static TaskChecker? CreateChecker(TaskData data)
    {
        if (string.IsNullOrEmpty(data.Checker) || !Checkers.TryGetValue(data.Checker + "Checker", out var make))
        {
            Korvane.Engine.Host.Log.Warn(string.Format("Task {0} Checker {1}  not found!", data.Id, data.Checker));
            return null;
        }
        var checker = make();
        checker.Data = data;
        checker.OnEnable();
        return checker;
    }

    /// <summary>The event's integer argument, 0 when it has none.</summary>
    protected static int IntArg(object[] args) => args.Length > 0 && args[0] is int value ? value : 0;

    private static RewardItemInfo? BuildReward(int[] numbers, string error)
    {
        if (numbers.Length != 3)
        {
            Client.LogError(error + "[" + string.Join(",", numbers) + "]");
            return null;
        }
        return new RewardItemInfo((ItemEnum)numbers[0], numbers[1]) { Icon = Client.Inst.Icon.GetIcon(numbers[2]) };
    }
}
