/*
 * Describes the sprites that several windows draw on, each as a name, a pixel size, a drawing
 * callback and, where the sprite can be stretched, a Slice. Build collects them into one list in
 * four steps and hands that list to a UiAtlas. The private methods draw one picture each in fixed
 * pixel coordinates, so their numbers hold only for the sprite size given in Build. Colours come
 * from Palette, shapes, gradients and shadows from Art, and symbols from Glyphs. Round and Chip
 * take a size instead, and GameAtlas draws its round buttons with Round as well.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Widgets every window shares: panels, buttons, the switch, the progress bar, badges, the dimming square,
/// glow and rays behind rewards, the tutorial's finger and hole, and the settings symbols.
/// </summary>
internal static class CommonAtlas
{
    /// <summary>
    /// Only the sparkle and finger callbacks use the emoji object. They hold on to it and load
    /// their pictures when they are drawn, so a picture missing from the package folder shows up as
    /// an exception from the callback.
    /// </summary>
    public static UiAtlas Build(Emoji emoji)
    {
        // A slice margin has to reach past the rounded corner, or the corner is stretched with the
        // middle. In panel_window the corner starts at 16 and has radius 44, so it ends at 60,
        // inside the margin of 72; the middle that may stretch is 192 - 72 - 72 = 48 pixels. The
        // cards work the same way: 10 + 28 = 38, inside 48.
        var s = new List<UiSprite>
        {
            new("panel_window", 192, 192, c => Window(c), Slice.All(72)),
            new("panel_header", 160, 96, c => Art.Raised(c, new SKRect(8, 8, 152, 84), 30, Palette.Berry, Palette.BerryLip, 7), new Slice(56, 40, 56, 44)),
            new("panel_card", 128, 128, c => Art.Panel(c, new SKRect(10, 8, 118, 116), 28, Palette.Paper, 3, 5), Slice.All(48)),
            new("panel_card_grey", 128, 128, c => Art.Panel(c, new SKRect(10, 8, 118, 116), 28, new SKColor(0xEE, 0xEA, 0xF0), 2, 3), Slice.All(48)),
            new("panel_card_gold", 128, 128, c => Art.Panel(c, new SKRect(10, 8, 118, 116), 28, Palette.GoldLight, 3, 5, Palette.Gold, 5), Slice.All(48)),
            new("panel_inset", 96, 96, Inset, Slice.All(36)),
            new("panel_dark", 96, 96, c => Art.Panel(c, new SKRect(4, 4, 92, 92), 28, Palette.Ink.WithAlpha(215), 0, 0), Slice.All(36)),
            new("panel_bubble", 128, 128, c => Art.Panel(c, new SKRect(10, 8, 118, 116), 32, SKColors.White, 3, 5, Palette.LavenderDeep, 3), Slice.All(48)),
            new("bubble_tail", 48, 32, Tail),
            new("pill_white", 96, 64, c => Art.Panel(c, new SKRect(6, 4, 90, 58), 27, Palette.Paper, 2, 3, Palette.Lavender, 3), Slice.All(30)),
            new("pill_dark", 96, 64, c => Art.Panel(c, new SKRect(6, 4, 90, 58), 27, Palette.Ink.WithAlpha(200), 0, 0), Slice.All(30)),
            new("divider", 64, 8, c => { using var p = Art.Fill(Palette.LavenderDeep); c.DrawRoundRect(new SKRect(0, 2, 64, 6), 2, 2, p); }, new Slice(8, 0, 8, 0)),
            new("white", 16, 16, c => c.Clear(SKColors.White), Slice.All(4)),
        };
        // The loop variables are new on every pass, so each callback keeps its own face and lip
        // colours. The face ends at 108 of 120 pixels, which leaves 12 below it for the lip.
        foreach (var (name, face, lip) in new[]
        {
            ("btn_berry", Palette.Berry, Palette.BerryLip), ("btn_green", Palette.Leaf, Palette.LeafLip),
            ("btn_gold", Palette.Gold, Palette.GoldLip), ("btn_sky", Palette.Sky, Palette.SkyLip),
            ("btn_grey", Palette.Stone, Palette.StoneLip), ("btn_white", Palette.Paper, Palette.LavenderDeep),
        })
            s.Add(new UiSprite(name, 200, 120, c => Art.Raised(c, new SKRect(10, 8, 190, 108), 40, face, lip, 9), new Slice(56, 44, 56, 52)));
        // Sprites drawn by Round must be 8 pixels higher than the size passed to it, as in 96 by
        // 104 and 120 by 128. The two btn_round sprites pass no glyph, so their last colour has no
        // effect.
        s.AddRange(
        [
            new("btn_close", 96, 104, c => Round(c, 96, Palette.Berry, Palette.BerryLip, Glyph.Cross, SKColors.White)),
            new("btn_back", 120, 128, c => Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.Back, Palette.Ink)),
            new("btn_round_white", 120, 128, c => Round(c, 120, Palette.Paper, Palette.LavenderDeep, null, Palette.Ink)),
            new("btn_round_berry", 120, 128, c => Round(c, 120, Palette.Berry, Palette.BerryLip, null, SKColors.White)),
            new("toggle_on", 150, 84, c => Toggle(c, true)),
            new("toggle_off", 150, 84, c => Toggle(c, false)),
            new("slider_track", 64, 32, SliderTrack, new Slice(16, 0, 16, 0)),
            new("slider_fill", 64, 32, SliderFill, new Slice(16, 0, 16, 0)),
            new("slider_knob", 56, 56, Knob),
            new("red_point", 56, 56, c => Badge(c, new SKRect(6, 5, 50, 49))),
            new("red_point_wide", 88, 56, c => Badge(c, new SKRect(6, 5, 82, 49)), new Slice(28, 0, 28, 0)),
            new("i_check", 64, 64, c => Chip(c, 64, Palette.Leaf, Glyph.Check, circle: true)),
            new("i_lock", 64, 64, c => Chip(c, 64, Palette.Ink, Glyph.Lock, circle: true)),
            new("i_ad", 64, 64, c => Chip(c, 64, Palette.Sky, Glyph.Video, circle: false)),
            new("loading_dot", 24, 24, c => { using var p = Art.Fill(Palette.Berry); c.DrawCircle(12, 12, 10, p); }),
            new("glow", 256, 256, Glow),
            new("rays", 384, 384, Rays),
            new("sparkle", 200, 200, c => Sparkle(c, emoji)),
            new("finger", 128, 128, c => emoji.DrawRaised(c, "1f446", new SKRect(14, 10, 114, 110), 4, 4)),
            new("guide_hole", 128, 128, Hole, Slice.All(48)),
        ]);
        // Each settings symbol sits on a 96 pixel rounded tile in its own colour; the symbol
        // itself is white.
        foreach (var (name, glyph, colour) in new[]
        {
            ("i_setting", Glyph.Gear, Palette.Ink), ("i_music", Glyph.Music, Palette.Berry), ("i_sound", Glyph.Sound, Palette.Sky),
            ("i_vibrate", Glyph.Vibrate, Palette.Gold), ("i_autofill", Glyph.AutoCross, Palette.Leaf), ("i_mail", Glyph.Mail, Palette.Sky),
            ("i_tutorial", Glyph.Question, Palette.Gold), ("i_terms", Glyph.Document, Palette.InkSoft), ("i_privacy", Glyph.Shield, Palette.InkSoft),
            ("i_cloud", Glyph.Cloud, Palette.Sky), ("i_user", Glyph.User, Palette.Berry),
        })
            s.Add(new UiSprite(name, 96, 96, c => Chip(c, 96, colour, glyph, circle: false)));
        // The 1 is the number of pixels per unit, where the board atlas passes its tile size. A
        // sprite here therefore measures as many units as it has pixels.
        return new UiAtlas("Common", 1, s);
    }

    /// <summary>A raised round button (size wide, size + 8 high for its lip) with an optional symbol.</summary>
    public static void Round(SKCanvas c, int size, SKColor face, SKColor lip, Glyph? glyph, SKColor ink)
    {
        // For size 120 the radius is 52 and the centre height 59, so the face runs from 7 to 111
        // in a sprite 128 high. The other 17 pixels below are room for lip and shadow.
        var r = size / 2f - 8;
        var cy = size / 2f - 1;
        Art.RaisedCircle(c, size / 2f, cy, r, face, lip, 7, 4);
        // Without a glyph the face stays blank and ink is not used. With one, the symbol's box is
        // 1.35 times the radius, about 70 pixels at size 120.
        if (glyph is { } g) Glyphs.Draw(c, g, size / 2f, cy, r * 1.35f, ink);
    }

    /// <summary>A small coloured tile or disc with a white symbol: settings rows, badges.</summary>
    public static void Chip(SKCanvas c, int size, SKColor colour, Glyph glyph, bool circle)
    {
        // The padding scales with the size, so one method serves 64 and 96 pixel chips.
        var pad = size * 0.08f;
        // The top gets 0.8 and the bottom 1.2 of the padding, which lifts the shape a little to
        // make room for its shadow. The two add up to twice the padding, so the rectangle stays
        // square: at size 64 it is 53.76 wide and 53.76 high.
        var rect = new SKRect(pad, pad * 0.8f, size - pad, size - pad * 1.2f);
        // The rectangle is square, so a circle of half its width touches all four sides.
        using var path = circle ? Art.Circle(rect.MidX, rect.MidY, rect.Width / 2) : Art.RoundRect(rect, size * 0.26f);
        Art.Shadow(c, path, 2, 2.5f);
        using (var paint = Art.Gradient(Palette.Mix(colour, SKColors.White, 0.15f), colour, rect.Top, rect.Bottom)) c.DrawPath(path, paint);
        Glyphs.Draw(c, glyph, rect.MidX, rect.MidY, rect.Width * 0.82f, SKColors.White);
    }

    private static void Window(SKCanvas c)
    {
        // The 160 pixel square leaves more room below (20) than above (12), because the shadow
        // falls downwards.
        var rect = new SKRect(16, 12, 176, 172);
        Art.Panel(c, rect, 44, Palette.Cream, 6, 9);
        // The rim lies 3 pixels inside the panel with radius 44 - 3 = 41, so both curves share a
        // centre. The 4 pixel pen is centred on that path and covers 1 to 5 pixels inside the
        // edge.
        using var rim = Art.RoundRect(new SKRect(rect.Left + 3, rect.Top + 3, rect.Right - 3, rect.Bottom - 3), 41);
        using var pen = Art.Stroke(SKColors.White.WithAlpha(200), 4);
        c.DrawPath(rim, pen);
    }

    private static void Inset(SKCanvas c)
    {
        var rect = new SKRect(4, 4, 92, 92);
        using var path = Art.RoundRect(rect, 24);
        // The tint of Ink fades out over the first 24 pixels, the height of the rounded corners,
        // which makes the panel look sunk in under its upper edge.
        using (var paint = Art.Gradient(Palette.Mix(Palette.CreamDeep, Palette.Ink, 0.06f), Palette.CreamDeep, rect.Top, rect.Top + 24)) c.DrawPath(path, paint);
        using var pen = Art.Stroke(Palette.Mix(Palette.CreamDeep, Palette.Ink, 0.1f), 2);
        c.DrawPath(path, pen);
    }

    private static void Tail(SKCanvas c)
    {
        // The triangle hangs from the top edge and points down. Its white fill and 3 pixel
        // LavenderDeep line repeat those of panel_bubble, so change both together.
        using var path = Art.Polygon(new(4, 0), new(44, 0), new(24, 28));
        using var fill = Art.Fill(SKColors.White);
        Art.FillRounded(c, path, fill, 5);
        using var pen = Art.Stroke(Palette.LavenderDeep, 3);
        // An open line along the two slanted sides only: a closed one would draw a bar across the
        // top, where the tail joins the bubble.
        using var edge = Art.Polyline(new(6, 1), new(24, 27), new(42, 1));
        c.DrawPath(edge, pen);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        // The radius of 34 is half the height of 68, so the ends are half circles. Both states use
        // the same track, and swapping the sprites moves only the knob and changes the colours.
        var track = new SKRect(6, 8, 144, 76);
        using var path = Art.RoundRect(track, 34);
        var colour = on ? Palette.Leaf : Palette.Stone;
        using (var paint = Art.Gradient(Palette.Mix(colour, Palette.Ink, 0.12f), colour, track.Top, track.Top + 30)) c.DrawPath(path, paint);
        // The knob's centre is that of the end cap: 144 - 34 = 110 when on, 6 + 34 = 40 when off.
        // With radius 27 it keeps 7 pixels of track around it.
        var cx = on ? track.Right - 34 : track.Left + 34;
        using var knob = Art.Circle(cx, track.MidY, 27);
        Art.Shadow(c, knob, 2, 3);
        using (var paint = Art.Gradient(SKColors.White, Palette.Paper, track.Top, track.Bottom)) c.DrawPath(knob, paint);
        Glyphs.Draw(c, on ? Glyph.Check : Glyph.Cross, cx, track.MidY, 30, on ? Palette.Leaf : Palette.StoneLip);
    }

    private static void SliderTrack(SKCanvas c)
    {
        // The end caps reach from 2 to 14, inside the slice margin of 16, so only the straight
        // middle is stretched.
        var rect = new SKRect(2, 4, 62, 28);
        using var path = Art.RoundRect(rect, 12);
        using (var paint = Art.Gradient(Palette.LavenderDeep, Palette.Lavender, rect.Top, rect.Bottom)) c.DrawPath(path, paint);
    }

    private static void SliderFill(SKCanvas c)
    {
        // Same rectangle and radius as in SliderTrack, so the fill covers the track exactly;
        // change the two together.
        var rect = new SKRect(2, 4, 62, 28);
        using var path = Art.RoundRect(rect, 12);
        using (var paint = Art.Gradient(Palette.Mix(Palette.Leaf, SKColors.White, 0.25f), Palette.Leaf, rect.Top, rect.Bottom)) c.DrawPath(path, paint);
        // The gloss has its rounded ends at 10 to 13 and 51 to 54, inside the 16 pixel margins, so
        // they keep their shape when the bar is stretched.
        using var gloss = Art.RoundRect(new SKRect(10, 7, 54, 13), 3);
        using var glossPaint = Art.Fill(SKColors.White.WithAlpha(80));
        c.DrawPath(gloss, glossPaint);
    }

    private static void Knob(SKCanvas c)
    {
        // The centre is 2 pixels above the sprite's middle, which leaves 8 pixels under the knob
        // for its shadow and 4 above it.
        using var knob = Art.Circle(28, 26, 22);
        Art.Shadow(c, knob, 2, 3);
        using (var paint = Art.Fill(SKColors.White)) c.DrawPath(knob, paint);
        using var dot = Art.Fill(Palette.Berry);
        c.DrawCircle(28, 26, 9, dot);
    }

    private static void Badge(SKCanvas c, SKRect rect)
    {
        // Half the height as radius gives a circle for the 44 pixel square and a pill for the wide
        // badge. In the wide one the caps end at 6 + 22 = 28 and begin at 82 - 22 = 60, exactly on
        // the slice borders.
        using var path = Art.RoundRect(rect, rect.Height / 2);
        Art.Shadow(c, path, 1.5f, 2);
        using (var ring = Art.Fill(SKColors.White)) c.DrawPath(path, ring);
        // The red face is inset by 4 pixels on each side, and what remains of the white shape is
        // the ring.
        var inner = new SKRect(rect.Left + 4, rect.Top + 4, rect.Right - 4, rect.Bottom - 4);
        using var face = Art.RoundRect(inner, inner.Height / 2);
        using var paint = Art.Gradient(Palette.Mix(Palette.Red, SKColors.White, 0.18f), Palette.Red, inner.Top, inner.Bottom);
        c.DrawPath(face, paint);
    }

    private static void Glow(SKCanvas c)
    {
        // The gradient is fully transparent at radius 127, just inside the circle of 128 drawn
        // with it, so the glow has no visible edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 127,
                [SKColors.White, Palette.GoldLight.WithAlpha(220), Palette.Gold.WithAlpha(0)], [0, 0.4f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(128, 128, 128, paint);
    }

    private static void Rays(SKCanvas c)
    {
        const float centre = 192;
        // The colour fades to nothing at radius 192, where the wedges end, so their outer edges do
        // not show. One paint serves all the wedges, because the gradient is centred on the point
        // they share.
        using var fade = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(centre, centre), centre,
                [Palette.Gold.WithAlpha(230), Palette.Gold.WithAlpha(120), Palette.Gold.WithAlpha(0)], [0.1f, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        for (var i = 0; i < 12; i++)
        {
            // Twelve wedges, 30 degrees apart and 12 wide, leave gaps of 18 degrees: the first
            // runs from -6 to 6, the second from 24 to 36.
            var a0 = (i * 30 - 6) * MathF.PI / 180;
            var a1 = (i * 30 + 6) * MathF.PI / 180;
            using var wedge = Art.Polygon(new(centre, centre),
                new(centre + centre * MathF.Cos(a0), centre + centre * MathF.Sin(a0)),
                new(centre + centre * MathF.Cos(a1), centre + centre * MathF.Sin(a1)));
            c.DrawPath(wedge, fade);
        }
    }

    private static void Sparkle(SKCanvas c, Emoji emoji)
    {
        // Drawn first, so the glow lies behind the emoji and the dots. It fades out at radius 90,
        // the radius of the circle it fills.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(100, 100), 90,
                [SKColors.White.WithAlpha(200), Palette.GoldLight.WithAlpha(0)], [0, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(100, 100, 90, glow);
        emoji.Draw(c, "2728", new SKRect(40, 40, 160, 160));
        using var dot = Art.Fill(Palette.Gold);
        foreach (var (x, y, r) in new[] { (30f, 58f, 7f), (170f, 44f, 6f), (160f, 160f, 8f), (44f, 158f, 5f), (100f, 16f, 5f) })
            c.DrawCircle(x, y, r, dot);
    }

    private static void Hole(SKCanvas c)
    {
        var rect = new SKRect(16, 16, 112, 112);
        using var path = Art.RoundRect(rect, 24);
        // The blur is declared outside the block of the paint that uses it, so it is disposed
        // after that paint.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        using (var glow = Art.Stroke(Palette.Gold.WithAlpha(200), 10)) { glow.MaskFilter = blur; c.DrawPath(path, glow); }
        // The sharp ring goes on top of the blurred gold one. Nothing fills the path, so the
        // middle stays transparent apart from the inner edge of the glow.
        using var ring = Art.Stroke(SKColors.White, 5);
        c.DrawPath(path, ring);
    }
}
