using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// One main chapter's jigsaw: the chapter picture cut into 105 honeycomb pieces, the pieces on the board and in the
/// tray, and the order in which they were drawn. Cells are numbered column by column over 11 columns of 10 and 9
/// cells; the offsets of <see cref="surroundIds"/> lead from a cell to its six neighbours. Saved inside the chapter
/// as "Jigsaw": "Pass", "JigsawChips" ([piece, cell] pairs), "RestChips" and "SortIndex", each only when not empty.
/// Reading skips saved entries that are not pieces of the board, and pieces or cells already taken.
/// </summary>
public sealed partial class JigsawInfo
{
    /// <summary>Size of one piece in the chapter picture, in pixels.</summary>
    public static readonly Vector2Int ChipSize = new(116, 100);

    /// <summary>Where the piece grid starts in the picture, in pixels.</summary>
    public static readonly Vector2Int ChipOffset = new(19, 12);

    public static readonly int[] surroundIds = [-10, -9, -1, 1, 9, 10];

    /// <summary>The border cells, where drawing starts.</summary>
    public static readonly int[] defaultChooseChipIds =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 18, 19, 28, 29, 37, 38, 47, 48, 56, 57, 66, 67, 75, 76, 85, 86, 94, 95, 96, 97,
        98, 99, 100, 101, 102, 103, 104,
    ];

    /// <summary>The chapter id, which also names the picture.</summary>
    public readonly int Id;

    public readonly Dictionary<int, Sprite> Sprites = new();
    public readonly OrderedDictionary<int, JigsawChipInfo> JigsawChips = new();
    public readonly OrderedDictionary<int, JigsawChipInfo> RestChips = new();
    public readonly OrderedDictionary<int, int> ChipSortIndex = new();

    public JigsawInfo(int id, JObject saved)
    {
        Id = id;
        GetSprites();
        foreach (var element in saved["JigsawChips"].OptArray())
        {
            if (element.OptArray(null) is not { Count: >= 2 } pair || PieceOf(pair[0]) is not { } number) continue;
            var cell = pair[1].OptInt(-1);
            if (cell < 0 || cell >= ModLevel.ChapterLevelCount || JigsawChips.Values.Any(chip => chip.PosId == cell)) continue;
            JigsawChips[number] = new JigsawChipInfo(number, SpriteOf(number), cell);
        }
        foreach (var element in saved["RestChips"].OptArray())
        {
            if (PieceOf(element) is not { } number || JigsawChips.ContainsKey(number)) continue;
            RestChips[number] = new JigsawChipInfo(number, SpriteOf(number), -1);
        }
        var k = 0;
        foreach (var element in saved["SortIndex"].OptArray())
            if (PieceOf(element) is { } number) ChipSortIndex.TryAdd(number, k++);
        if (ChipSortIndex.Count > 0 || JigsawChips.Count + RestChips.Count == 0) return;
        foreach (var number in JigsawChips.Keys.Concat(RestChips.Keys)) ChipSortIndex.TryAdd(number, ChipSortIndex.Count);
    }

    /// <summary>Pieces not owned yet.</summary>
    public int RemainChipCount => Math.Max(0, ModLevel.ChapterLevelCount - JigsawChips.Count - RestChips.Count);

    public int RightChipCount => JigsawChips.Values.Count(chip => chip.IsRight);

    /// <summary>Every piece lies on its own cell.</summary>
    public bool Pass => JigsawChips.Count >= ModLevel.ChapterLevelCount && JigsawChips.Values.All(chip => chip.IsRight);

    /// <summary>
    /// The pieces a draw can give, in order: the border cells, then the free cells next to owned pieces, owned pieces
    /// left out.
    /// </summary>
    public List<int> GetCandidateIds()
    {
        var candidates = new List<int>(defaultChooseChipIds);
        var owned = JigsawChips.Values.Select(chip => chip.Id).Concat(RestChips.Keys).ToList();
        var ownedSet = owned.ToHashSet();
        foreach (var o in owned)
        {
            candidates.Remove(o);
            foreach (var d in surroundIds)
            {
                var n = o + d;
                if (n < 0 || n >= ModLevel.ChapterLevelCount || ownedSet.Contains(n) || candidates.Contains(n)) continue;
                candidates.Add(n);
            }
        }
        return candidates;
    }

    /// <summary>Draws a new piece (not added yet) and records its draw order; callers draw only while pieces remain.</summary>
    public JigsawChipInfo GetRandomChip()
    {
        var candidates = GetCandidateIds();
        var number = candidates[GameRandom.Range(0, candidates.Count)];
        ChipSortIndex.TryAdd(number, ChipSortIndex.Count);
        return new JigsawChipInfo(number, SpriteOf(number), -1);
    }

    /// <summary>Puts a drawn piece in the tray, counts it as new for the player and saves the chapters.</summary>
    public void AddChip(JigsawChipInfo chip)
    {
        RestChips[chip.Id] = chip;
        Client.Inst.Player.NewJiagsawChipCount += 1;
        SaveInfo();
    }

    public JigsawChipInfo AddRandomChip()
    {
        var chip = GetRandomChip();
        AddChip(chip);
        return chip;
    }

    /// <summary>Grants the pieces that solved levels of the chapter should have given.</summary>
    public void CheckChip()
    {
        var chapter = Client.Inst.Level.ChapterInfos.GetValueOrDefault(Id);
        if (chapter is null) return;
        var missing = chapter.ProgressValue - RestChips.Count - JigsawChips.Count;
        for (var i = 0; i < missing; i++)
            if (RemainChipCount > 0) AddChip(GetRandomChip());
    }

    /// <summary>Saves the chapters now.</summary>
    public void SaveInfo() => Client.Inst.Level.SaveInfo(true);

    public JObject ToJson()
    {
        var json = new JObject();
        if (Pass) json["Pass"] = true;
        if (JigsawChips.Count > 0) json["JigsawChips"] = new JArray(JigsawChips.Values.Select(chip => new JArray(new[] { chip.Id, chip.PosId })));
        if (RestChips.Count > 0) json["RestChips"] = new JArray(RestChips.Keys);
        if (ChipSortIndex.Count > 0) json["SortIndex"] = new JArray(ChipSortIndex.Keys);
        return json;
    }

    private Sprite? SpriteOf(int number) => Sprites.GetValueOrDefault(number);

    /// <summary>A saved piece number; none for anything that is not a number of the board.</summary>
    private static int? PieceOf(JToken token) =>
        token.GetInt() is int number && number >= 0 && number < ModLevel.ChapterLevelCount ? number : null;

    /// <summary>Cuts the 105 piece images from the picture "Jigsaw/Jigsaw{id}"; none when it does not load.</summary>
    private void GetSprites()
    {
        var texture = GameContent.Resources.TryLoadTexture(string.Format("Jigsaw/Jigsaw{0}", Id));
        if (texture is null) return;
        for (var i = 0; i < ModLevel.ChapterLevelCount; i++)
        {
            var (x, y) = ChipCorner(i);
            Sprites[i] = Sprite.FromLowerLeft(texture, x, y, ChipSize.X, ChipSize.Y, Vector2.Zero, i.ToString());
        }
    }

    /// <summary>The lower-left corner of cell <paramref name="i"/> in picture pixels (origin lower-left).</summary>
    public static (int X, int Y) ChipCorner(int i)
    {
        int g = i / 19, r = i % 19, a = g * ChipSize.X;
        return r < 10
            ? (2 * a - a / 2 + ChipOffset.X, ChipOffset.Y + r * ChipSize.Y)
            : (2 * a + ChipSize.X + ChipOffset.X - ChipSize.X / 4 - a / 2, ChipSize.Y * (r - 10) + ChipSize.Y / 2 + ChipOffset.Y);
    }
}
