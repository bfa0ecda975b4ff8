using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked main chapter: the levels touched in it and its jigsaw.</summary>
public sealed class ChapterInfo
{
    public readonly ChapterData Data;
    public readonly bool Unlocked;

    /// <summary>Unlocked during this run (not loaded from the save); the chapter list clears it after scrolling to it.</summary>
    public bool IsNew;

    /// <summary>The levels unlocked at least once, in the order they were added.</summary>
    public readonly OrderedDictionary<int, LevelInfo>? Levels;

    public readonly JigsawInfo? JigsawInfo;

    /// <summary>A chapter unlocked now (when <paramref name="unlocked"/>): new, no levels, an empty jigsaw.</summary>
    public ChapterInfo(ChapterData data, bool unlocked)
    {
        Data = data;
        Unlocked = unlocked;
        if (!unlocked) return;
        IsNew = true;
        Levels = new OrderedDictionary<int, LevelInfo>();
        JigsawInfo = new JigsawInfo(data.Id, new JObject());
    }

    /// <summary>A chapter read from its saved object; levels the level table lacks are skipped.</summary>
    public ChapterInfo(ChapterData data, JObject saved)
    {
        Data = data;
        Unlocked = saved["Unlocked"].OptBool(false);
        if (!Unlocked) return;
        Levels = new OrderedDictionary<int, LevelInfo>();
        var level = Client.Inst.Level;
        foreach (var member in saved["Levels"].OptObject())
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (level.GetLevel(id) is not { } row) continue;
            Levels[row.Id] = new LevelInfo(row, member.OptObject());
        }
        JigsawInfo = new JigsawInfo(data.Id, saved["Jigsaw"].OptObject());
    }

    /// <summary>Levels solved.</summary>
    public int ProgressValue => Levels?.Values.Count(level => level.Pass) ?? 0;

    public bool Passed => ProgressValue >= ModLevel.ChapterLevelCount;

    /// <summary>Adds a new unlocked level.</summary>
    public LevelInfo? UnlockLevel(int levelId)
    {
        if (Levels is null || Client.Inst.Level.GetLevel(levelId) is not { } row) return null;
        var info = new LevelInfo(row) { Unlock = true };
        Levels[levelId] = info;
        return info;
    }

    /// <summary>"Unlocked", the unlocked levels keyed by id, and the jigsaw.</summary>
    public JObject ToJson()
    {
        var levels = new JObject();
        if (Levels is not null)
            foreach (var (id, level) in Levels)
                if (level.Unlock) levels[id.ToString(CultureInfo.InvariantCulture)] = level.ToJson();
        return new JObject
        {
            ["Unlocked"] = true,
            ["Levels"] = levels,
            ["Jigsaw"] = JigsawInfo?.ToJson() ?? new JObject(),
        };
    }
}
