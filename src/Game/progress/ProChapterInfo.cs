using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An unlocked pro chapter and the levels touched in it.</summary>
public sealed class ProChapterInfo
{
    public readonly ProChapterData Data;
    public readonly bool Unlocked;
    public readonly OrderedDictionary<int, ProLevelInfo>? Levels;

    public ProChapterInfo(ProChapterData data, bool unlocked)
    {
        Data = data;
        Unlocked = unlocked;
        if (unlocked) Levels = new OrderedDictionary<int, ProLevelInfo>();
    }

    public ProChapterInfo(ProChapterData data, JObject saved)
    {
        Data = data;
        Unlocked = saved["Unlocked"].OptBool(false);
        if (!Unlocked) return;
        Levels = new OrderedDictionary<int, ProLevelInfo>();
        var pro = Client.Inst.ProLevel;
        foreach (var member in saved["Levels"].OptObject())
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (pro.GetLevel(id) is not { } row) continue;
            Levels[row.Id] = new ProLevelInfo(row, member.OptObject());
        }
    }

    public int ProgressValue => Levels?.Values.Count(level => level.Pass) ?? 0;

    public bool Passed => ProgressValue >= ModProLevel.ChapterLevelCount;

    public ProLevelInfo? UnlockLevel(int levelId)
    {
        if (Levels is null || Client.Inst.ProLevel.GetLevel(levelId) is not { } row) return null;
        var info = new ProLevelInfo(row) { Unlock = true };
        Levels[levelId] = info;
        return info;
    }

    public JObject ToJson()
    {
        var levels = new JObject();
        if (Levels is not null)
            foreach (var (id, level) in Levels)
                if (level.Unlock) levels[id.ToString(CultureInfo.InvariantCulture)] = level.ToJson();
        return new JObject { ["Unlocked"] = true, ["Levels"] = levels };
    }
}
