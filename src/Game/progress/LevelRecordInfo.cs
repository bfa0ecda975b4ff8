using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// What every kind of level keeps about the play under way: the unlock flag, the play time, the marks of the board
/// ("Records": one array per board line of mark values) and the lines that hints filled ("TipFillRecords": "Rows" and
/// "Cols", the indexes of those lines).
/// </summary>
public abstract class LevelRecordInfo
{
    /// <summary>The player has paid to open the level.</summary>
    public bool Unlock;

    /// <summary>Seconds played in the current play.</summary>
    public long TotalFinishTime;

    public JArray? RecordsArr;
    public JObject? TipFillRecords;

    /// <summary>The level's saved object.</summary>
    public abstract JObject ToJson();

    /// <summary>Stores the marks of the board lines; existing arrays of the same shape are overwritten in place.</summary>
    public void Save<TCell>(IReadOnlyList<IReadOnlyList<TCell>>? records, Func<TCell, int> mark)
    {
        if (records is null) return;
        if (RecordsArr is not null && RecordsArr.Count == records.Count)
        {
            for (var i = 0; i < records.Count; i++)
            {
                if (RecordsArr[i] is not JArray line)
                {
                    RecordsArr[i] = line = new JArray();
                }
                for (var j = 0; j < records[i].Count; j++)
                {
                    if (j < line.Count) line[j] = mark(records[i][j]);
                    else line.Add(mark(records[i][j]));
                }
            }
            return;
        }
        RecordsArr = new JArray();
        foreach (var list in records) RecordsArr.Add(new JArray(list.Select(mark)));
    }

    /// <summary>Stores which rows and columns a hint filled: those whose first clue entry carries the hint flag.</summary>
    public void Save<TClue>(IReadOnlyList<IReadOnlyList<TClue>>? rows, IReadOnlyList<IReadOnlyList<TClue>>? cols, Func<TClue, bool> tipFill)
    {
        TipFillRecords ??= new JObject();
        if (rows is not null) TipFillRecords["Rows"] = FilledLines(rows, tipFill);
        if (cols is not null) TipFillRecords["Cols"] = FilledLines(cols, tipFill);
    }

    /// <summary>Forgets the board of the play; the play time stays.</summary>
    public void ClearRecord()
    {
        RecordsArr?.Clear();
        TipFillRecords?.Clear();
    }

    /// <summary>Reads the board and hint records of an unlocked level (empty when absent or null).</summary>
    protected void ReadRecords(JObject saved)
    {
        if (!Unlock) return;
        RecordsArr = saved["Records"].OptArray(null) ?? new JArray();
        TipFillRecords = saved["TipFillRecords"].OptObject(null) ?? new JObject();
    }

    /// <summary>Writes the records that hold something.</summary>
    protected void WriteRecords(JObject json)
    {
        if (RecordsArr is { Count: > 0 }) json["Records"] = RecordsArr.Copy();
        if (TipFillRecords is { Count: > 0 }) json["TipFillRecords"] = TipFillRecords.Copy();
    }

    private static JArray FilledLines<TClue>(IReadOnlyList<IReadOnlyList<TClue>> lines, Func<TClue, bool> tipFill)
    {
        var filled = new JArray();
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].Count > 0 && tipFill(lines[i][0])) filled.Add(i);
        return filled;
    }
}
