using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The board tiles: the three marks, the frame tiles that draw each cell's background with thick sides on the
/// edges of the 5 × 5 (4 × 4, 3 × 3, 2 × 2) blocks, and the two clue strip cells. 64 × 64 pixels at 64 pixels
/// per unit, so a tile is one cell. Every frame tile paints its whole square, lines on its own edges, so
/// neighbouring tiles together make a line twice as thick as one tile's band.
/// </summary>
internal static class BoardAtlas
{
    public const string Name = "Board";
    public const int Tile = 64;
    public const int ThinBand = 3;
    public const int ThickBand = 5;

    /// <summary>The frame tile names with the block edges each lies on (left, right, top, bottom).</summary>
    public static readonly IReadOnlyList<(string Name, bool L, bool R, bool T, bool B)> FrameTiles =
    [
        ("tile_back_CC", false, false, false, false),
        ("tile_back_TC", false, false, true, false),
        ("tile_back_BC", false, false, false, true),
        ("tile_back_ONE_TB_C", false, false, true, true),
        ("tile_back_CL", true, false, false, false),
        ("tile_back_TL", true, false, true, false),
        ("tile_back_BL", true, false, false, true),
        ("tile_back_ONE_TB_L", true, false, true, true),
        ("tile_back_CR", false, true, false, false),
        ("tile_back_TR", false, true, true, false),
        ("tile_back_BR", false, true, false, true),
        ("tile_back_ONE_TB_R", false, true, true, true),
        ("tile_back_ONE_LR_C", true, true, false, false),
        ("tile_back_ONE_LR_T", true, true, true, false),
        ("tile_back_ONE_LR_B", true, true, false, true),
        ("tile_back_ONE_CC", true, true, true, true),
    ];

    public static UiAtlas Build()
    {
        var sprites = new List<UiSprite>
        {
            new("tile_none", Tile, Tile, _ => { }),
            new("tile_question", Tile, Tile, Cross),
            new("tile_yes", Tile, Tile, Filled),
        };
        foreach (var (name, l, r, t, b) in FrameTiles)
            sprites.Add(new UiSprite(name, Tile, Tile, c => Frame(c, l, r, t, b)));
        // Column clues stack up above the board: the strip cell keeps the column's side lines only.
        sprites.Add(new UiSprite("tile_back_NUM_ROW", Tile, Tile, c => Strip(c, vertical: true)));
        // Row clues run to the left of the board: the strip cell keeps the row's top and bottom lines only.
        sprites.Add(new UiSprite("tile_back_NUM_COL", Tile, Tile, c => Strip(c, vertical: false)));
        return new UiAtlas(Name, Tile, sprites);
    }

    private static void Frame(SKCanvas c, bool left, bool right, bool top, bool bottom)
    {
        using (var paper = new SKPaint { Color = Palette.Paper }) c.DrawRect(0, 0, Tile, Tile, paper);
        // Thin sides first, so a thick side crossing them at a corner stays whole.
        foreach (var thick in new[] { false, true })
        {
            using var paint = new SKPaint { Color = thick ? Palette.BlockLine : Palette.GridLine };
            var band = thick ? ThickBand : ThinBand;
            if (left == thick) c.DrawRect(0, 0, band, Tile, paint);
            if (right == thick) c.DrawRect(Tile - band, 0, band, Tile, paint);
            if (top == thick) c.DrawRect(0, 0, Tile, band, paint);
            if (bottom == thick) c.DrawRect(0, Tile - band, Tile, band, paint);
        }
    }

    private static void Strip(SKCanvas c, bool vertical)
    {
        using (var ground = new SKPaint { Color = Palette.StripCell }) c.DrawRect(0, 0, Tile, Tile, ground);
        using var line = new SKPaint { Color = Palette.LavenderDeep };
        if (vertical)
        {
            c.DrawRect(0, 0, ThinBand, Tile, line);
            c.DrawRect(Tile - ThinBand, 0, ThinBand, Tile, line);
        }
        else
        {
            c.DrawRect(0, 0, Tile, ThinBand, line);
            c.DrawRect(0, Tile - ThinBand, Tile, ThinBand, line);
        }
    }

    private static void Filled(SKCanvas c)
    {
        var inset = ThickBand + 1.5f;
        var rect = new SKRect(inset, inset, Tile - inset, Tile - inset);
        using var path = Art.RoundRect(rect, 9);
        using (var face = Art.Gradient(Palette.Mix(Palette.Filled, SKColors.White, 0.16f), Palette.Filled, rect.Top, rect.Bottom))
            c.DrawPath(path, face);
        using var gloss = Art.RoundRect(new SKRect(rect.Left + 6, rect.Top + 4, rect.Right - 6, rect.Top + 15), 5.5f);
        using var glossPaint = Art.Gradient(SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0), rect.Top + 4, rect.Top + 15);
        c.DrawPath(gloss, glossPaint);
    }

    private static void Cross(SKCanvas c)
    {
        using var pen = Art.Stroke(Palette.Cross, 7);
        c.DrawLine(21, 21, 43, 43, pen);
        c.DrawLine(21, 43, 43, 21, pen);
    }
}
