/*
 * Lists the sprites of the "Activity" atlas and holds the drawing code for those that need more
 * than a line. Build pairs each name and canvas size with a method or lambda that paints on the
 * canvas it is handed. The two level slots share the Slot rectangle and MiniGrid, so their panels
 * and grids line up. The drawing methods keep no state between calls; within each, later shapes
 * cover earlier ones, so the order of the calls matters.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The activity page: the pro chapter's level slots (160 × 160; a solved slot shows the level picture instead),
/// page points, chapter arrows, and the picture chapter's frame, piece slot (90 units, one piece), tray and
/// restart button.
/// </summary>
internal static class ActivityAtlas
{
    /// <summary>
    /// Drawing coordinates are absolute within the canvas size given here, so changing a size means
    /// changing the numbers in its drawing code too.
    /// </summary>
    public static UiAtlas Build(Emoji emoji)
    {
        var s = new List<UiSprite>
        {
            new("i_level_pro_bg", 160, 160, ProSlot),
            new("i_leve_continue", 160, 160, ContinueSlot),
            new("pro_selected", 176, 176, Selected),
            new("point", 28, 28, c => { using var p = Art.Fill(Palette.LavenderDeep); c.DrawCircle(14, 14, 10, p); }),
            new("point_selected", 48, 28, c => { using var p = Art.Gradient(Palette.Mix(Palette.Berry, SKColors.White, 0.2f), Palette.Berry, 4, 24); c.DrawRoundRect(new SKRect(4, 4, 44, 24), 10, 10, p); }),
            new("btn_pre", 104, 112, c => CommonAtlas.Round(c, 104, Palette.Paper, Palette.LavenderDeep, Glyph.ChevronLeft, Palette.Ink)),
            new("btn_next", 104, 112, c => CommonAtlas.Round(c, 104, Palette.Paper, Palette.LavenderDeep, Glyph.ChevronRight, Palette.Ink)),
            new("picture_slot", 90, 90, PictureSlot),
            new("picture_frame", 160, 160, PictureFrame, Slice.All(60)),
            new("chip_bg", 160, 160, Tray, Slice.All(56)),
            new("btn_reset", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Gold, Palette.GoldLip, Glyph.Restart, SKColors.White)),
            new("activity_pro", 140, 140, c => emoji.DrawRaised(c, "1f3c6", new SKRect(14, 12, 126, 124))),
            new("activity_picture", 140, 140, c => emoji.DrawRaised(c, "1f5bc", new SKRect(14, 12, 126, 124))),
        };
        return new UiAtlas("Activity", 1, s);
    }

    /// <summary>
    /// A square of 144 in the 160 canvas, with 6 clear above and 10 below, since the panel's shadow
    /// is moved down.
    /// </summary>
    private static readonly SKRect Slot = new(8, 6, 152, 150);

    /// <summary>
    /// Draws 5 × 5 squares. A pattern is read row by row and needs 25 characters, where 'T' takes
    /// the stronger colour; null leaves all squares in the plain one.
    /// </summary>
    private static void MiniGrid(SKCanvas c, SKRect rect, SKColor colour, string? filled = null)
    {
        const int n = 5;
        // Both directions use the width, so the rectangle must be square. The slots pass 120: (120
        // - 12) / 5 = 21.6 a cell, and 2 off each side leaves squares of 17.6 with gaps of 4.
        var cell = (rect.Width - 12) / n;
        using var paint = Art.Fill(colour);
        using var on = Art.Fill(Palette.Mix(Palette.Filled, SKColors.White, 0.35f));
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var r = new SKRect(rect.Left + 6 + x * cell + 2, rect.Top + 6 + y * cell + 2, rect.Left + 6 + (x + 1) * cell - 2, rect.Top + 6 + (y + 1) * cell - 2);
                c.DrawRoundRect(r, 5, 5, filled is not null && filled[y * n + x] == 'T' ? on : paint);
            }
    }

    private static void ProSlot(SKCanvas c)
    {
        Art.Panel(c, Slot, 28, Palette.Lavender, 3, 4, Palette.LavenderDeep, 3);
        var inner = new SKRect(Slot.Left + 12, Slot.Top + 12, Slot.Right - 12, Slot.Bottom - 12);
        MiniGrid(c, inner, Palette.Mix(Palette.Lavender, SKColors.White, 0.55f));
    }

    private static void ContinueSlot(SKCanvas c)
    {
        Art.Panel(c, Slot, 28, Palette.Paper, 3, 4, Palette.Berry, 4);
        var inner = new SKRect(Slot.Left + 12, Slot.Top + 12, Slot.Right - 12, Slot.Bottom - 12);
        MiniGrid(c, inner, Palette.Lavender, "T..TTTT.T..TTT.T.T.TT..T.");
        // Drawn after the grid, so the button hides the squares in its middle.
        Art.RaisedCircle(c, 80, 76, 34, Palette.Berry, Palette.BerryLip, 5, 3);
        Glyphs.Draw(c, Glyph.Play, 84, 76, 46, SKColors.White);
    }

    private static void Selected(SKCanvas c)
    {
        // The ring encloses 160 × 160, the size of a slot canvas. The 8 left around it hold the
        // outer half of the glow's 10-wide stroke and part of its blur.
        var rect = new SKRect(8, 8, 168, 168);
        using var path = Art.RoundRect(rect, 34);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        using (var glow = Art.Stroke(Palette.Berry.WithAlpha(120), 10)) { glow.MaskFilter = blur; c.DrawPath(path, glow); }
        using var pen = Art.Stroke(Palette.Berry, 5);
        c.DrawPath(path, pen);
    }

    private static void PictureSlot(SKCanvas c)
    {
        var rect = new SKRect(3, 3, 87, 87);
        using var path = Art.RoundRect(rect, 14);
        using (var fill = Art.Fill(SKColors.White.WithAlpha(150))) c.DrawPath(path, fill);
        using var dash = SKPathEffect.CreateDash([10, 7], 0);
        // Art.Stroke has round caps, which add half the width at each end, so the 10 on, 7 off
        // dashes look about 14 long with gaps of 3.
        using var pen = Art.Stroke(SKColors.White, 4);
        pen.PathEffect = dash;
        c.DrawPath(path, pen);
        Glyphs.Draw(c, Glyph.Question, 45, 45, 48, Palette.Ink.WithAlpha(150));
    }

    private static void PictureFrame(SKCanvas c)
    {
        // Both outlines finish their corner curves less than 60 from the canvas edges, within the
        // Slice.All(60) given in Build. A larger radius or inset must keep to that.
        var rect = new SKRect(12, 10, 148, 146);
        Art.Panel(c, rect, 34, Palette.Paper, 5, 8, Palette.GoldLight, 10);
        // The panel's outline takes the outer 10 and this line, 4 wide and centred 16 in, starts
        // at 14, so a strip of 4 shows between them.
        using var inner = Art.RoundRect(new SKRect(rect.Left + 16, rect.Top + 16, rect.Right - 16, rect.Bottom - 16), 20);
        using var pen = Art.Stroke(Palette.Gold, 4);
        c.DrawPath(inner, pen);
    }

    private static void Tray(SKCanvas c)
    {
        var rect = new SKRect(8, 8, 152, 152);
        using var path = Art.RoundRect(rect, 36);
        // The shading ends 36 below the top, at y 44, and the clamped gradient stays one colour
        // from there. It thus lies wholly within the 56 given to Slice.All, leaving the middle
        // flat.
        using (var paint = Art.Gradient(Palette.Mix(Palette.CreamDeep, Palette.Ink, 0.07f), Palette.CreamDeep, rect.Top, rect.Top + 36)) c.DrawPath(path, paint);
        using var pen = Art.Stroke(SKColors.White.WithAlpha(220), 4);
        using var inner = Art.RoundRect(new SKRect(rect.Left + 10, rect.Top + 10, rect.Right - 10, rect.Bottom - 10), 28);
        c.DrawPath(inner, pen);
    }
}
