using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// What every kind of chapter keeps: its table row, whether it is unlocked, and the levels touched in it, saved as
/// "Unlocked" and "Levels" (the unlocked levels keyed by id).
/// </summary>
public abstract class ChapterRecordInfo<TData, TLevel> where TLevel : LevelRecordInfo
{
    public readonly TData Data;
    public readonly bool Unlocked;

    /// <summary>The levels touched in the chapter, in the order they were added; none while it is locked.</summary>
    public readonly OrderedDictionary<int, TLevel>? Levels;

    /// <summary>The chapter is complete, which lets its track unlock the next one.</summary>
    public abstract bool Passed { get; }

    /// <summary>A chapter unlocked now (when <paramref name="unlocked"/>), with no levels yet.</summary>
    protected ChapterRecordInfo(TData data, bool unlocked)
    {
        Data = data;
        Unlocked = unlocked;
        if (unlocked) Levels = new OrderedDictionary<int, TLevel>();
    }

    /// <summary>A chapter read from its saved object; <paramref name="readLevel"/> answers null for ids its table lacks, which are skipped.</summary>
    protected ChapterRecordInfo(TData data, JObject saved, Func<int, JObject, TLevel?> readLevel)
    {
        Data = data;
        Unlocked = saved["Unlocked"].OptBool(false);
        if (!Unlocked) return;
        Levels = new OrderedDictionary<int, TLevel>();
        foreach (var member in saved["Levels"].OptObject())
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (readLevel(id, member.OptObject()) is { } level) Levels[id] = level;
        }
    }

    /// <summary>"Unlocked" and the unlocked levels keyed by id.</summary>
    public virtual JObject ToJson()
    {
        var levels = new JObject();
        if (Levels is not null)
            foreach (var (id, level) in Levels)
                if (level.Unlock) levels[id.ToString(CultureInfo.InvariantCulture)] = level.ToJson();
        return new JObject { ["Unlocked"] = true, ["Levels"] = levels };
    }
}
