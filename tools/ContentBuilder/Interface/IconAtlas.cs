/*
 * Describes the item and reward icons as named drawing callbacks and gathers them into one atlas.
 * Build paints nothing itself: InterfaceStage.Run first checks the names against
 * InterfaceCatalog.Icons and then renders the sprites one by one, so the Emoji object must stay
 * undisposed until that is done. Coin and gem share one callback shape, a canvas plus a target
 * rectangle, which lets Raised, Pile and Chest compose either of them. Overlap comes from drawing
 * order, with later calls covering earlier ones.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Item and reward icons (128 × 128): coins and diamonds in growing amounts, the no-ads and VIP rights, key,
/// chest, gifts, free video offers, the jigsaw piece, hint, star and trophy. Twemoji pictures, composed, with a
/// soft shadow; the coin (a star coin) and the chest are drawn in the same flat style.
/// </summary>
internal static class IconAtlas
{
    /// <summary>
    /// Canvas side in pixels. Box follows it, but the literal coordinates in Build, Pile, Vip,
    /// SuperGift and Chest assume 128, so a new size means moving those by hand.
    /// </summary>
    public const int Size = 128;

    private const string Gem = "1f48e", Bag = "1f4b0", Key = "1f511", Gift = "1f381", Crown = "1f451",
        Sparkles = "2728", Clapper = "1f3ac", Tv = "1f4fa", NoEntry = "1f6ab", Puzzle = "1f9e9", Bulb = "1f4a1", StarCode = "2b50",
        Trophy = "1f3c6";

    /// <summary>
    /// A sprite renamed or dropped here must also change in InterfaceCatalog.Icons, or
    /// InterfaceStage.Check throws before an atlas is written. An extra name passes that check.
    /// </summary>
    public static UiAtlas Build(Emoji emoji)
    {
        Action<SKCanvas, SKRect> coin = DrawCoin;
        Action<SKCanvas, SKRect> gem = (c, r) => emoji.Draw(c, Gem, r);
        // In the icons with a badge, the badge is drawn last so that it sits on top: the bag spans
        // 10 to 112 across, and its coin then covers the corner from (70, 68) to (120, 118).
        var s = new List<UiSprite>
        {
            Icon("icon_coin", c => Raised(c, coin, Box(16))),
            Icon("icon_coin_stack", c => Pile(c, coin, 3)),
            Icon("icon_coin_bag", c => { emoji.DrawRaised(c, Bag, new SKRect(10, 4, 112, 106)); Raised(c, coin, new SKRect(70, 68, 120, 118)); }),
            Icon("icon_coin_chest", c => Chest(c, coin)),
            Icon("icon_diamond", c => Raised(c, gem, Box(14))),
            Icon("icon_diamond_stack", c => Pile(c, gem, 3)),
            Icon("icon_diamond_bag", c => Pile(c, gem, 6)),
            Icon("icon_diamond_chest", c => Chest(c, gem)),
            Icon("icon_no_ad", c => { emoji.DrawRaised(c, Tv, new SKRect(8, 10, 108, 110)); emoji.DrawRaised(c, NoEntry, new SKRect(62, 62, 122, 122), 2, 2); }),
            Icon("icon_vip", c => Vip(c, emoji)),
            Icon("icon_key", c => emoji.DrawRaised(c, Key, Box(14))),
            Icon("icon_chest", c => Chest(c, null)),
            Icon("icon_gift", c => emoji.DrawRaised(c, Gift, Box(12))),
            Icon("icon_super_gift", c => SuperGift(c, emoji)),
            Icon("icon_free_coin", c => { emoji.DrawRaised(c, Clapper, new SKRect(6, 8, 100, 102)); Raised(c, coin, new SKRect(66, 66, 120, 120)); }),
            Icon("icon_free_diamond", c => { emoji.DrawRaised(c, Clapper, new SKRect(6, 8, 100, 102)); emoji.DrawRaised(c, Gem, new SKRect(64, 64, 122, 122), 2, 2); }),
            Icon("icon_piece", c => emoji.DrawRaised(c, Puzzle, Box(14))),
            Icon("icon_hint", c => emoji.DrawRaised(c, Bulb, Box(14))),
            Icon("icon_star", c => emoji.DrawRaised(c, StarCode, Box(12))),
            Icon("icon_trophy", c => emoji.DrawRaised(c, Trophy, Box(14))),
        };
        return new UiAtlas("Icon", 1, s);
    }

    private static UiSprite Icon(string name, Action<SKCanvas> draw) => new(name, Size, Size, draw);

    /// <summary>
    /// A centred square moved up 3 px, which leaves more room below for the shadow. Box(16) gives
    /// (16, 13) to (112, 109), a 96 px square with its middle at (64, 61).
    /// </summary>
    private static SKRect Box(float pad) => new(pad, pad - 3, Size - pad, Size - pad - 3);

    /// <summary>Draws a picture with a soft shadow under it.</summary>
    private static void Raised(SKCanvas c, Action<SKCanvas, SKRect> draw, SKRect rect)
    {
        using (var shadow = new SKPaint())
        {
            // This filter yields the shadow without the picture, so the picture has to be drawn a
            // second time after the layer is closed. The callback therefore runs twice and must
            // paint the same thing both times.
            using var filter = SKImageFilter.CreateDropShadowOnly(0, 2.5f, 2.5f, 2.5f, Palette.Shadow);
            shadow.ImageFilter = filter;
            // The filter works on the finished layer when Restore merges it, so a picture made of
            // several shapes casts one joint shadow.
            c.SaveLayer(shadow);
            draw(c, rect);
            c.Restore();
        }
        draw(c, rect);
    }

    /// <summary>A heap of the same picture: 3 in a triangle, 6 in a pyramid.</summary>
    private static void Pile(SKCanvas c, Action<SKCanvas, SKRect> draw, int count)
    {
        (float X, float Y, float S)[] spots = count == 3
            ? [(18, 52, 56), (54, 52, 56), (36, 16, 56)]
            : [(8, 68, 42), (43, 68, 42), (78, 68, 42), (25, 40, 42), (60, 40, 42), (43, 12, 42)];
        // Spots are listed from the bottom row up, so upper pieces overlap lower ones. With six,
        // the rows start at y 68, 40 and 12 and the 42 px pieces overlap by 14 px vertically. A
        // count other than 3 gets the pyramid.
        foreach (var (x, y, size) in spots) Raised(c, draw, new SKRect(x, y, x + size, y + size));
    }

    /// <summary>The game's coin: a gold disc with a rim and an embossed star.</summary>
    public static void DrawCoin(SKCanvas c, SKRect rect)
    {
        // Measures below are fractions of this radius, so the coin scales to the rectangle it is
        // given. The shorter side decides, which keeps it round in an oblong one.
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        var cx = rect.MidX;
        // Raising the face by 0.04 r makes room for the rim under it: the rim's lowest point is
        // -0.04 + 0.08 + 0.96 = 1 r below the middle, exactly the edge of a square rectangle.
        var cy = rect.MidY - r * 0.04f;
        using (var edge = Art.Fill(Palette.GoldLip)) c.DrawCircle(cx, cy + r * 0.08f, r * 0.96f, edge);
        using (var face = Art.Gradient(new SKColor(0xFF, 0xD9, 0x66), Palette.Gold, cy - r, cy + r)) c.DrawCircle(cx, cy, r * 0.92f, face);
        using (var ring = Art.Stroke(new SKColor(0xE9, 0xA8, 0x2A), r * 0.07f)) c.DrawCircle(cx, cy, r * 0.7f, ring);
        using var star = Art.Star(cx, cy + r * 0.03f, r * 0.45f);
        // The same star in a darker tone, 0.05 r lower, peeps out under the light one and gives
        // the embossed look, so it must come first.
        using (var deep = Art.Fill(new SKColor(0xE9, 0xA8, 0x2A))) { c.Save(); c.Translate(0, r * 0.05f); Art.FillRounded(c, star, deep, r * 0.08f); c.Restore(); }
        using (var light = Art.Fill(new SKColor(0xFF, 0xEB, 0x9C))) Art.FillRounded(c, star, light, r * 0.08f);
        using var shine = Art.Stroke(SKColors.White.WithAlpha(150), r * 0.07f);
        using var arc = new SKPathBuilder();
        // Skia counts angles clockwise from three o'clock, so 200 with a sweep of 50 puts the
        // highlight at the upper left. Its radius of 0.8 r runs between the ring at 0.7 r and the
        // face's edge at 0.92 r.
        arc.AddArc(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 200, 50);
        using var path = arc.Detach();
        c.DrawPath(path, shine);
    }

    private static void Vip(SKCanvas c, Emoji emoji)
    {
        using var disc = Art.Circle(64, 62, 54);
        Art.Shadow(c, disc, 3, 4);
        using (var rim = Art.Fill(Palette.GoldLip)) c.DrawPath(disc, rim);
        // Same centre with radius 47 instead of 54, so 7 px of the darker disc remain as a rim.
        // The gradient limits 15 and 109 are 62 - 47 and 62 + 47, and must follow if the face
        // moves.
        using var face = Art.Circle(64, 62, 47);
        using (var paint = Art.Gradient(Palette.GoldLight, Palette.Gold, 15, 109)) c.DrawPath(face, paint);
        emoji.Draw(c, Crown, new SKRect(28, 26, 100, 98));
    }

    private static void SuperGift(SKCanvas c, Emoji emoji)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62, [Palette.GoldLight.WithAlpha(230), Palette.GoldLight.WithAlpha(0)], [0.2f, 1], SKShaderTileMode.Clamp),
        };
        // The circle's radius equals the gradient's, where alpha reaches 0, so the glow ends
        // without a visible edge.
        c.DrawCircle(64, 64, 62, glow);
        emoji.DrawRaised(c, Gift, new SKRect(18, 20, 110, 112));
        emoji.Draw(c, Crown, new SKRect(40, 0, 88, 40));
        emoji.Draw(c, Sparkles, new SKRect(86, 70, 124, 108));
    }

    /// <summary>A treasure chest in the flat emoji style, optionally brimming with coins or gems.</summary>
    private static void Chest(SKCanvas c, Action<SKCanvas, SKRect>? treasure)
    {
        var wood = new SKColor(0xB5, 0x6A, 0x3C);
        var woodDark = new SKColor(0x8C, 0x4B, 0x2A);
        var woodLight = new SKColor(0xCE, 0x84, 0x4E);
        var band = Palette.Gold;
        var body = new SKRect(14, 58, 114, 114);
        // One shadow is cast for the whole outline, lid and body together, before the parts are
        // painted; separate shadows would darken the wood where the parts meet.
        using (var shadowPath = Art.RoundRect(new SKRect(14, 30, 114, 114), 12)) Art.Shadow(c, shadowPath, 3, 4);
        if (treasure is not null)
        {
            // The back three pieces come first, then the front two. Body and lid are painted later
            // and hide their lower parts: the open lid starts at y 46, so a piece at y 14 shows
            // its upper 32 of 36 px.
            foreach (var (x, y) in new[] { (18f, 22f), (46f, 14f), (74f, 22f), (32f, 34f), (60f, 32f) })
                treasure(c, new SKRect(x, y, x + 36, y + 36));
        }
        using (var paint = Art.Fill(woodDark)) c.DrawRoundRect(body, 10, 10, paint);
        // Ending 6 px higher than the dark shape beneath leaves a dark strip along the chest's
        // foot.
        using (var paint = Art.Fill(wood)) c.DrawRoundRect(new SKRect(body.Left, body.Top, body.Right, body.Bottom - 6), 10, 10, paint);
        // The lid: closed, or tipped open behind the treasure.
        var lid = treasure is null ? new SKRect(14, 30, 114, 62) : new SKRect(14, 46, 114, 64);
        using (var paint = Art.Fill(woodLight))
        {
            using var lidPath = new SKPathBuilder();
            // The open lid is 18 px high, too low for two 14 px corners, so Skia scales its radii
            // down to 9. The closed lid, 32 px high, keeps 14.
            lidPath.AddRoundRect(new SKRoundRect(lid, 14, 14));
            using var path = lidPath.Detach();
            c.DrawPath(path, paint);
        }
        using var gold = Art.Fill(band);
        using var goldDark = Art.Fill(Palette.GoldLip);
        // The seam, lock and keyhole are placed from lid.Bottom, so they follow the lid from 62
        // when closed to 64 when open. The seam also covers the joint between lid and body.
        c.DrawRect(new SKRect(14, lid.Bottom - 6, 114, lid.Bottom + 2), goldDark);
        c.DrawRoundRect(new SKRect(24, lid.Top, 36, body.Bottom), 3, 3, gold);
        c.DrawRoundRect(new SKRect(92, lid.Top, 104, body.Bottom), 3, 3, gold);
        c.DrawRoundRect(new SKRect(52, lid.Bottom - 10, 76, lid.Bottom + 20), 6, 6, gold);
        using var hole = Art.Fill(Palette.Ink);
        c.DrawCircle(64, lid.Bottom + 3, 4, hole);
        c.DrawRect(new SKRect(62.5f, lid.Bottom + 3, 65.5f, lid.Bottom + 12), hole);
    }
}
