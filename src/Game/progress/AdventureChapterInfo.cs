using System.Globalization;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An adventure chapter's state; the game never creates one yet.</summary>
public sealed class AdventureChapterInfo
{
    public readonly AdventureChapterData Data;
    public readonly bool Unlocked;
    public readonly OrderedDictionary<int, AdventureLevelInfo>? Levels;

    public AdventureChapterInfo(AdventureChapterData data, bool unlocked)
    {
        Data = data;
        Unlocked = unlocked;
        if (unlocked) Levels = new OrderedDictionary<int, AdventureLevelInfo>();
    }

    public AdventureChapterInfo(AdventureChapterData data, JObject saved)
    {
        Data = data;
        Unlocked = saved["Unlocked"].OptBool(false);
        if (!Unlocked) return;
        Levels = new OrderedDictionary<int, AdventureLevelInfo>();
        foreach (var member in saved["Levels"].OptObject())
        {
            if (!int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (Client.Inst.AdventureLevel.GetLevel(id) is { } row) Levels[row.Id] = new AdventureLevelInfo(row, member.OptObject());
        }
    }
}
