/*
 * Lists the sprites of play, finish and tutorial and returns them as one UiAtlas. Most round
 * buttons are a call to CommonAtlas.Round with other colours and another glyph; the private
 * methods draw what that cannot. Each of them works in the fixed pixel size its entry in Build
 * names, so size, coordinates and Slice must change together.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The game window and the finish window: round tool buttons (closer view, hint, undo, redo, clear, move, the
/// two fold buttons), the fill/X switch faces, bars behind the pinned clue strips, the finish picture frame and
/// ribbon, and the cells of the tutorial's scripted board (160 units, its grid size).
/// </summary>
internal static class GameAtlas
{
    public static UiAtlas Build(Emoji emoji)
    {
        // The sprites that go through Round are 8 pixels higher than the size they pass, as that
        // method needs. The guide_ sprites share a 160 pixel square and the centre (80, 80), so a
        // mark can be laid straight over a cell.
        var s = new List<UiSprite>
        {
            new("i_scale_large", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.ZoomIn, Palette.Ink)),
            new("i_scale_small", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.ZoomOut, Palette.Ink)),
            new("btn_hint", 160, 168, c => Hint(c, emoji)),
            new("btn_undo", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.Undo, Palette.Ink)),
            new("btn_redo", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.Redo, Palette.Ink)),
            new("btn_clear", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Paper, Palette.LavenderDeep, Glyph.Trash, Palette.Ink)),
            new("btn_move", 120, 128, c => CommonAtlas.Round(c, 120, Palette.Sky, Palette.SkyLip, Glyph.Move, SKColors.White)),
            // Points left at rest; the window turns it to fold the strips away and back.
            new("btn_fold", 88, 96, c => CommonAtlas.Round(c, 88, Palette.Sky, Palette.SkyLip, Glyph.ChevronLeft, SKColors.White)),
            new("tog_cell_fill", 300, 128, c => CellSwitch(c, fill: true)),
            new("tog_cell_cross", 300, 128, c => CellSwitch(c, fill: false)),
            new("bar_bottom", 160, 200, BottomBar, new Slice(64, 64, 64, 16)),
            new("pin_bg", 96, 96, c => Art.Panel(c, new SKRect(8, 6, 88, 86), 22, Palette.Cream.WithAlpha(240), 3, 5), Slice.All(36)),
            new("finish_frame", 160, 160, Frame, Slice.All(56)),
            new("finish_ribbon", 320, 120, Ribbon, new Slice(100, 0, 100, 0)),
            new("finish_star", 96, 96, Star),
            new("guide_cell", 160, 160, GuideCell),
            new("guide_fill", 160, 160, GuideFill),
            new("guide_cross", 160, 160, c => { using var pen = Art.Stroke(Palette.Cross, 16); c.DrawLine(52, 52, 108, 108, pen); c.DrawLine(52, 108, 108, 52, pen); }),
        };
        // One pixel per unit, so the 160 pixel guide cells are 160 units wide.
        return new UiAtlas("Game", 1, s);
    }

    private static void Hint(SKCanvas c, Emoji emoji)
    {
        // Drawn here and not with Round, which takes only a one-colour Glyph, while the symbol
        // here is an emoji picture.
        Art.RaisedCircle(c, 80, 79, 70, Palette.Berry, Palette.BerryLip, 8, 5);
        emoji.Draw(c, "1f4a1", new SKRect(38, 36, 122, 120));
    }

    private static void CellSwitch(SKCanvas c, bool fill)
    {
        var track = new SKRect(8, 8, 292, 116);
        using var path = Art.RoundRect(track, 54);
        Art.Shadow(c, path, 3, 5);
        using (var paint = Art.Fill(Palette.Paper)) c.DrawPath(path, paint);
        using (var rim = Art.Stroke(Palette.Lavender, 4)) c.DrawPath(path, rim);
        // The two knob places meet at 150, the middle of the track, and each keeps 8 pixels from
        // the track's edge.
        var knob = fill ? new SKRect(16, 16, 150, 108) : new SKRect(150, 16, 284, 108);
        Art.Raised(c, knob, 46, Palette.Berry, Palette.BerryLip, 6, 0);
        // Both symbols are drawn in both states, white on the knob and InkSoft beside it. Their
        // centres are those of the knob places: (16 + 150) / 2 = 83 and (150 + 284) / 2 = 217.
        Glyphs.Draw(c, Glyph.Square, 83, 60, 84, fill ? SKColors.White : Palette.InkSoft);
        Glyphs.Draw(c, Glyph.Cross, 217, 60, 76, fill ? Palette.InkSoft : SKColors.White);
    }

    private static void BottomBar(SKCanvas c)
    {
        // The rectangle goes on to 240 in a sprite 200 high, so its lower edge is cut off and only
        // the upper corners look round. These end at 14 + 48 = 62, inside the slice margin of 64.
        var rect = new SKRect(0, 14, 160, 240);
        using var path = Art.RoundRect(rect, 48);
        // The negative offset throws the shadow upwards, into the 14 free pixels above the bar.
        Art.Shadow(c, path, -3, 7);
        using var paint = Art.Gradient(SKColors.White, Palette.Paper, rect.Top, rect.Top + 60);
        c.DrawPath(path, paint);
    }

    private static void Frame(SKCanvas c)
    {
        var rect = new SKRect(10, 8, 150, 148);
        Art.Panel(c, rect, 30, SKColors.White, 5, 7, Palette.Gold, 8);
        // A fine second line, 13 pixels inside the panel and clear of its gold border. Its corners
        // end at 23 + 18 = 41, inside the slice margin of 56.
        using var inner = Art.RoundRect(new SKRect(rect.Left + 13, rect.Top + 13, rect.Right - 13, rect.Bottom - 13), 18);
        using var pen = Art.Stroke(Palette.GoldLight, 3);
        c.DrawPath(inner, pen);
    }

    private static void Ribbon(SKCanvas c)
    {
        using (var tail = Art.Fill(Palette.BerryLip))
        {
            // The tails come first because the band covers their inner ends, from 40 to 70 on the
            // left. They reach down to 112, so 24 pixels show below the band. The right tail
            // mirrors the left one: each x is 320 minus its counterpart.
            using var left = Art.Polygon(new(4, 34), new(70, 34), new(70, 112), new(4, 112), new(26, 73));
            using var right = Art.Polygon(new(316, 34), new(250, 34), new(250, 112), new(316, 112), new(294, 73));
            Art.FillRounded(c, left, tail, 5);
            Art.FillRounded(c, right, tail, 5);
        }
        // The band's left corner ends at 40 + 26 = 66 and the tail at 70, both inside the slice
        // margin of 100, so stretching affects only the plain middle.
        Art.Raised(c, new SKRect(40, 8, 280, 88), 26, Palette.Berry, Palette.BerryLip, 8, 4);
    }

    private static void Star(SKCanvas c)
    {
        using var star = Art.Star(48, 50, 42);
        Art.Shadow(c, star, 3, 3, corner: 8);
        // The lip is the same star moved down by 4 pixels. Restore must come before the face is
        // drawn, or the face would move along and hide the lip. Shadow, lip and face all use the
        // corner value 8 so that their outlines match.
        using (var lip = Art.Fill(Palette.GoldLip)) { c.Save(); c.Translate(0, 4); Art.FillRounded(c, star, lip, 8); c.Restore(); }
        using var face = Art.Gradient(Palette.Mix(Palette.Gold, SKColors.White, 0.35f), Palette.Gold, 8, 92);
        Art.FillRounded(c, star, face, 8);
    }

    private static void GuideCell(SKCanvas c)
    {
        var rect = new SKRect(4, 4, 156, 156);
        using var path = Art.RoundRect(rect, 18);
        using (var paper = Art.Fill(Palette.Paper)) c.DrawPath(path, paper);
        // Half of the 6 pixel line falls outside the path, so it reaches 1 pixel from the sprite's
        // edge and is not cut off.
        using var pen = Art.Stroke(Palette.GridLine, 6);
        c.DrawPath(path, pen);
    }

    private static void GuideFill(SKCanvas c)
    {
        // The line of guide_cell ends 7 pixels in and the fill starts at 16, which leaves 9 pixels
        // of paper around it. Face and gloss use the same colours and alphas as the filled tile in
        // BoardAtlas, so that both look alike.
        var rect = new SKRect(16, 16, 144, 144);
        using var path = Art.RoundRect(rect, 22);
        using (var face = Art.Gradient(Palette.Mix(Palette.Filled, SKColors.White, 0.16f), Palette.Filled, rect.Top, rect.Bottom)) c.DrawPath(path, face);
        using var gloss = Art.RoundRect(new SKRect(rect.Left + 14, rect.Top + 9, rect.Right - 14, rect.Top + 34), 12);
        using var glossPaint = Art.Gradient(SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0), rect.Top + 9, rect.Top + 34);
        c.DrawPath(gloss, glossPaint);
    }
}
