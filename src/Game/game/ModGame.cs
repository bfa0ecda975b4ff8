using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// Level play: which track is played, the start of a play with its price, the play time (never the time in the
/// background), the board records saved after every change, and at the win the closing of the level and its reward.
/// </summary>
public sealed partial class ModGame : IModBase
{
    public const int TipAutoFillCost = 100;

    public GameMode GameMode;
    public GameFinishReward? FinishReward;
    public long GameStartTime;
    public bool isGameFinish = true;
    private bool autoFillX = true;

    /// <summary>The level last selected in the chapter list; not saved.</summary>
    public int SelectedLevelId = -1;

    /// <summary>The tracks by mode; filled from the client's level modules unless set.</summary>
    public Dictionary<GameMode, IGameTrack> Tracks { get; } = new();

    /// <summary>Loads a picture text asset by path; the running game's content unless set.</summary>
    public Func<string, string?> LoadText = path => GameContent.Resources.TryLoadText(path);

    public bool HasFinishReward => FinishReward is not null;

    /// <summary>The level the last win solved, as a puzzle to export (made when it is asked for); null before a win.</summary>
    public Lazy<Korvane.Puzzles.Puzzle>? SolvedPuzzle;

    /// <summary>A level of a track as a puzzle to export, from its picture text.</summary>
    public Korvane.Puzzles.Puzzle LevelPuzzle(GameMode mode, int levelId, int position) =>
        PuzzleExport.FromPictureText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} level {1}", mode, levelId), SplitRows(PictureText(mode, position)));

    /// <summary>The auto-cross setting of the board; changing it saves the module.</summary>
    public bool AutoFillX
    {
        get => autoFillX;
        set
        {
            autoFillX = value;
            SaveInfo(true);
        }
    }

    public override void InitInfo(JObject info, Action? onDone = null)
    {
        autoFillX = InfoOf(info)["AutoFillX"].OptBool(true);
        UnpaidReward = ReadUnpaid(InfoOf(info)["UnpaidReward"]);
        base.InitInfo(info, onDone);
    }

    public override void ResetInfo()
    {
        autoFillX = true;
        UnpaidReward = null;
        base.ResetInfo();
    }

    public override JObject ToJson()
    {
        var json = new JObject { ["AutoFillX"] = autoFillX };
        if (UnpaidJson() is { } unpaid) json["UnpaidReward"] = unpaid;
        return json;
    }

    /// <summary>The track of a mode, or null for a mode the client has no track of.</summary>
    public IGameTrack? Track(GameMode mode)
    {
        if (Tracks.Count == 0 && Client.Inst is { Level: not null, ProLevel: not null, PictureLevel: not null } client)
        {
            Tracks[GameMode.Normal] = new MainTrack(client.Level);
            Tracks[GameMode.Pro] = new ProTrack(client.ProLevel);
            Tracks[GameMode.Picture] = new PictureTrack(client.PictureLevel);
        }
        if (!Tracks.ContainsKey(GameMode.Shelf) && Client.Inst is { Shelf: not null } withShelf) Tracks[GameMode.Shelf] = new ShelfTrack(withShelf.Shelf);
        return Tracks.GetValueOrDefault(mode);
    }

    /// <summary>The current level of the current track, or null.</summary>
    public IPlayLevel? NowLevel => Track(GameMode)?.NowLevel;

    public static string ConfigPath(GameMode mode) => mode switch
    {
        GameMode.Normal => "LevelConfigs/Level",
        GameMode.Pro => "LevelConfigs/Pro",
        GameMode.Picture => "LevelConfigs/Picture",
        _ => "",
    };

    /// <summary>The picture text of the current level: element min(Path, count) of its track's text split at "|".</summary>
    public string GetNowLevelConfig()
    {
        if (NowLevel is ILevelPicture own) return own.PictureText;
        return NowLevel is { } level ? PictureText(GameMode, level.Path) : "";
    }

    /// <summary>The width of the current level's board: its own picture's, or as many cells as the picture has rows (a track's pictures are square).</summary>
    public int GetNowLevelWidth(IReadOnlyList<string> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        return NowLevel is ILevelPicture own ? own.Width : rows.Count;
    }

    /// <summary>The picture text at a 1-based position of a track's picture text (clamped to the ones there), or "".</summary>
    public string PictureText(GameMode mode, int position)
    {
        if (ConfigPath(mode) is not { Length: > 0 } path) return "";
        var text = LoadText(path);
        if (string.IsNullOrEmpty(text))
        {
            Client.LogError(path + " is not Exist!");
            return "";
        }
        var pictures = text.Split('|');
        return pictures[System.Math.Clamp(position, 1, pictures.Length) - 1];
    }

    /// <summary>
    /// The rows of a picture text, split at "o". Line breaks and spaces around the text are not part of it, and a
    /// separator at the very end leaves no extra row.
    /// </summary>
    public static List<string> SplitRows(string config)
    {
        var rows = config.Trim().Split('o').Select(r => r.Trim()).ToList();
        while (rows.Count > 0 && rows[^1].Length == 0) rows.RemoveAt(rows.Count - 1);
        return rows;
    }

    public Sprite? GetNowLevelSprite() => NowLevel?.Picture;

    public JArray? GetNowLevelRecords() => NowLevel?.Records;

    public JObject? GetTipFillRecords() => NowLevel?.TipFillRecords;

    /// <summary>Writes the board record into the current level and saves its track.</summary>
    public void Save(List<List<PosPointXY>> field)
    {
        if (NowLevel is not { } level) return;
        var records = new JArray();
        foreach (var column in field)
        {
            var marks = new JArray();
            foreach (var cell in column) marks.Add((int)cell.selectTypeCheck);
            records.Add(marks);
        }
        level.Records = records;
        SaveLevelInfo();
    }

    /// <summary>Writes the tip-fill record into the current level (the track is saved with the next board record).</summary>
    public void Save(List<List<RowCol>> rows, List<List<RowCol>> cols)
    {
        if (NowLevel is not { } level) return;
        var (r, c) = BoardModel.TipFillLines(rows, cols);
        level.TipFillRecords = new JObject { ["Rows"] = new JArray(r), ["Cols"] = new JArray(c) };
    }

    public void SaveLevelInfo() => Track(GameMode)?.SaveInfo();

    /// <summary>Banks the time played since the last count into the current level; with isFinish the timing stops.</summary>
    public void RecordDurationTime(bool isFinish)
    {
        if (isGameFinish) return;
        var now = Utility.Stamp_NowDateTime;
        var d = now - GameStartTime;
        if (NowLevel is { } level) level.TotalFinishTime += d;
        if (Client.IsInited) Client.Inst.Event.SendEvent(EventEnum.GameDuration, (int)d);
        GameStartTime = now;
        isGameFinish = isFinish;
    }

    public override void OnApplicationPause(bool pauseState)
    {
        if (pauseState) RecordDurationTime(false);
        else GameStartTime = Utility.Stamp_NowDateTime;
        base.OnApplicationPause(pauseState);
    }
}
