using Korvane.Engine.Platform;
using Korvane.Game.Tests.Client;
using Korvane.Nonogram;
using Korvane.Plugin.Json;

namespace Korvane.Game.Tests.Economy;

/// <summary>
/// A whole client on the fake clock with the packaged tables, that records the windows the rules ask for, the
/// notices they show and the events they send.
/// </summary>
public abstract class GameHarness : ClientHarness, IDisposable
{
    protected readonly List<(WindowEnum Window, object? Msg)> windows = new();
    protected readonly List<EventEnum> events = new();

    protected GameHarness()
    {
        UIWindows.Opener = (window, msg) => windows.Add((window, msg));
        GameRandom.Source = new RandomSource(7);
    }

    public new void Dispose()
    {
        UIWindows.Opener = null!;
        GameRandom.Source = null;
        base.Dispose();
    }

    /// <summary>Starts the game from <paramref name="save"/> (the save document's text) and records every game event from then on.</summary>
    protected void StartWith(string save = "{}")
    {
        archive.Main = save;
        Start();
        foreach (var eventType in Enum.GetValues<EventEnum>()) client.Event.AddEvent(eventType, (e, _) => events.Add(e));
        windows.Clear();
        log.Clear();
    }

    /// <summary>Writes everything and starts a fresh client from what was written.</summary>
    protected void Reload()
    {
        client.SaveAllInfo();
        var saved = archive.Writes[^1];
        NewClient();
        StartWith(saved);
    }

    /// <summary>Every module's saved object, by module name.</summary>
    protected Dictionary<string, string> SavedState() =>
        client.Mods.ToDictionary(mod => mod.ToName(), mod => mod.ToJson().ToString());

    /// <summary>The short notices shown since the start.</summary>
    protected IEnumerable<string> Tips => log.Where(line => line.StartsWith("[Tip] ")).Select(line => line["[Tip] ".Length..]);

    protected int Coins => client.Bag[ItemEnum.Coin]!.CurrentAmount;

    protected int Diamonds => client.Bag[ItemEnum.Diamond]!.CurrentAmount;

    /// <summary>Marks the first <paramref name="count"/> levels of main chapter 1 solved without playing them.</summary>
    protected void PassMainLevels(int count, int from = 1)
    {
        var chapter = client.Level.ChapterInfos[1];
        for (var id = from; id < from + count; id++)
            chapter.Levels![id] = new LevelInfo(client.Level.GetLevel(id)!) { Unlock = true, Pass = true };
    }

    /// <summary>Opens and wins a main level through the module, with diamonds enough.</summary>
    protected (RewardItemInfo? Reward, JigsawChipInfo? Chip) PlayMainLevel(int levelId)
    {
        client.Bag[ItemEnum.Diamond]!.ChangeAmount(1000);
        Assert.True(client.Level.StartLevel(levelId));
        client.Level.LevelFinish(out var reward, out var chip);
        return (reward, chip);
    }

    protected static JObject Json(string text) => JObject.Parse(text)!;
}
