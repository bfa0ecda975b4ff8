/*
 * Restores an adventure level's flags and records from its saved object, a missing flag counting
 * as false, and writes them back for the chapter's "Levels".
 */
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>An adventure level's state; the game never creates one yet.</summary>
public sealed class AdventureLevelInfo : LevelRecordInfo
{
    public readonly AdventureLevelData Data;
    public bool Pass;

    public AdventureLevelInfo(AdventureLevelData data, JObject saved)
    {
        Data = data;
        Unlock = saved["Unlock"].OptBool(false);
        Pass = saved["Pass"].OptBool(false);
        ReadRecords(saved);
    }

    public override JObject ToJson()
    {
        var json = new JObject { ["Unlock"] = Unlock, ["Pass"] = Pass };
        // A locked level gets no "Records" member; an unlocked one with null records gets an empty
        // array.
        if (Unlock) json["Records"] = RecordsArr?.Copy() ?? new JArray();
        return json;
    }
}
