/*
 * Describes the sprites of the main window as named drawing callbacks, some with nine-slice
 * borders, and gathers them into the "Main" atlas. Build lists them, and InterfaceStage.Run
 * renders them afterwards, so whatever a callback captures, the Emoji object included, must still
 * be valid then. Hex paints the common cell body for locked, open and paused levels, and StarAt
 * adds the difficulty stars. Tabs supplies the tab pictures, from which Build makes a normal and a
 * muted sprite. Positions are literal pixels tied to the canvas size given in Build, so the two
 * must change together.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// The main window: the honeycomb level cells of the chapter page (112 × 104, the layout's cell), the tab bar,
/// the top bar's counters and buttons, the VIP marks of the task page, and the jigsaw page's cell shapes
/// (116 × 100, one cut piece).
/// </summary>
internal static class MainAtlas
{
    /// <summary>
    /// CellRect and the glyph positions follow these sizes, but the star layouts in LevelCell are
    /// literal and built around x 56, half of this width.
    /// </summary>
    public const int CellWidth = 112;
    public const int CellHeight = 104;

    /// <summary>Cell face and rim colours by difficulty 1 … 5: mint, sky, butter, peach, rose.</summary>
    private static readonly (SKColor Face, SKColor Rim)[] Difficulty =
    [
        (new(0xDA, 0xF2, 0xE2), new(0x9F, 0xD8, 0xB2)),
        (new(0xD9, 0xEC, 0xFA), new(0x9E, 0xCA, 0xEC)),
        (new(0xFF, 0xF0, 0xC6), new(0xF0, 0xCF, 0x78)),
        (new(0xFF, 0xE2, 0xCF), new(0xF2, 0xB1, 0x88)),
        (new(0xFB, 0xD9, 0xDE), new(0xEC, 0x9A, 0xA7)),
    ];

    /// <summary>
    /// InterfaceCatalog.GameSprites names some of these sprites, such as i_unlock, star_1 to star_5
    /// and i_vip_black; dropping or renaming one of those makes InterfaceStage.Check throw.
    /// </summary>
    public static UiAtlas Build(Emoji emoji)
    {
        var s = new List<UiSprite>
        {
            new("i_unlock", CellWidth, CellHeight, LockedCell),
        };
        // The range has to agree with the five entries of Difficulty and with the 1 to 5 range in
        // InterfaceCatalog.
        for (var d = 1; d <= 5; d++)
        {
            // The callbacks run after the loop has ended, and a for variable is shared by its
            // lambdas. Capturing d itself would hand 6 to LevelCell, which would then read past
            // the end of Difficulty.
            var level = d;
            s.Add(new UiSprite($"star_{d}", CellWidth, CellHeight, c => LevelCell(c, level, paused: false)));
            s.Add(new UiSprite($"pause_{d}", CellWidth, CellHeight, c => LevelCell(c, level, paused: true)));
        }
        // Slice borders are chosen to contain the rounded corners, so stretching does not distort
        // them. For tab_handle the corner ends at 8 + 40 = 48, which is exactly its border.
        s.AddRange(
        [
            new("level_selected", 128, 120, Selected),
            new("level_icon_frame", 84, 84, c => Art.Panel(c, new SKRect(4, 3, 80, 79), 14, SKColors.White, 2, 2.5f, Palette.Lavender, 2)),
            new("i_vip", 96, 96, c => Vip(c, emoji)),
            new("i_vip_black", 96, 96, c => Art.Muted(c, () => Vip(c, emoji), Palette.Ink, 0.45f, 0.85f)),
            new("tab_bar_bg", 128, 200, TabBar, new Slice(48, 56, 48, 8)),
            new("tab_handle", 128, 128, c => Art.Raised(c, new SKRect(8, 6, 120, 120), 40, Palette.Berry, Palette.BerryLip, 8), Slice.All(48)),
        ]);
        // A foreach variable is new on each pass, so unlike the loop above, draw can be captured
        // directly. The "_off" sprite replays the same picture through Art.Muted, which keeps both
        // states aligned.
        foreach (var (name, draw) in Tabs(emoji))
        {
            s.Add(new UiSprite(name, 140, 140, draw));
            s.Add(new UiSprite(name + "_off", 140, 140, c => Art.Muted(c, () => draw(c), Palette.Lavender, 0.45f, 0.9f)));
        }
        // Here too the corners fit the borders: top_counter's end at 6 + 30 = 36. The jigsaw_mask
        // hexagon fills its canvas without margin or rounding, while jigsaw_target, of the same
        // size, is inset to leave room for its outline.
        s.AddRange(
        [
            new("top_counter", 120, 72, c => Art.Panel(c, new SKRect(6, 6, 114, 66), 30, Palette.Paper, 3, 4, Palette.Lavender, 3), Slice.All(36)),
            new("btn_plus", 64, 68, c => CommonAtlas.Round(c, 64, Palette.Leaf, Palette.LeafLip, Glyph.Plus, SKColors.White)),
            new("btn_setting", 104, 112, c => CommonAtlas.Round(c, 104, Palette.Paper, Palette.LavenderDeep, Glyph.Gear, Palette.Ink)),
            new("jigsaw_target", 116, 100, JigsawTarget),
            new("jigsaw_shadow", 132, 116, JigsawShadow),
            new("jigsaw_mask", 116, 100, c => { using var p = Art.Fill(SKColors.White); using var h = Art.Hexagon(new SKRect(0, 0, 116, 100)); c.DrawPath(h, p); }),
            new("jigsaw_tray", 128, 128, Tray, Slice.All(48)),
            new("task_reward", 128, 128, c => Art.Panel(c, new SKRect(8, 6, 120, 118), 26, Palette.Paper, 2, 4, Palette.Lavender, 3), Slice.All(44)),
            new("task_reward_vip", 128, 128, c => VipReward(c, emoji), Slice.All(44)),
            new("claim_tip", 112, 56, c => Art.Raised(c, new SKRect(4, 4, 108, 52), 22, Palette.Berry, Palette.BerryLip, 5, 3), new Slice(28, 0, 28, 0)),
            new("shop_recommend", 150, 60, Ribbon, new Slice(30, 0, 44, 0)),
            new("daily_today", 128, 128, Today, Slice.All(48)),
        ]);
        return new UiAtlas("Main", 1, s);
    }

    /// <summary>
    /// Gives (4, 3) to (108, 99), a 104 × 96 box. The larger margin of 5 px at the bottom leaves
    /// space for the shadow.
    /// </summary>
    private static SKRect CellRect => new(4, 3, CellWidth - 4, CellHeight - 5);

    /// <summary>
    /// Paints shadow, face and rim in that order. Going through this one method gives the locked,
    /// open and paused cells the same outline, so swapping their sprites does not shift the cell.
    /// </summary>
    private static void Hex(SKCanvas c, SKColor face, SKColor rim)
    {
        var rect = CellRect;
        using var path = Art.Hexagon(rect);
        Art.Shadow(c, path, 2, 1.8f, Palette.Ink.WithAlpha(45), corner: 12);
        using (var paint = Art.Gradient(Palette.Mix(face, SKColors.White, 0.45f), face, rect.Top, rect.Bottom)) Art.FillRounded(c, path, paint, 12);
        // The stroke is centred on its path and reaches 1.75 px to either side, so a box inset by
        // 2 px keeps the rim from spilling over the face's box.
        var inner = new SKRect(rect.Left + 2, rect.Top + 2, rect.Right - 2, rect.Bottom - 2);
        using var edge = Art.Hexagon(inner);
        using var pen = Art.Stroke(rim, 3.5f);
        // The hexagon path has sharp corners and FillRounded softens just the face, so the pen
        // needs its own rounding or its tips would stick out.
        using var corner = SKPathEffect.CreateCorner(11);
        pen.PathEffect = corner;
        c.DrawPath(edge, pen);
    }

    private static void LockedCell(SKCanvas c)
    {
        Hex(c, new SKColor(0xE4, 0xE0, 0xE8), new SKColor(0xC4, 0xBC, 0xCC));
        // The point (56, 51) is the middle of CellRect, 1 px above the middle of the canvas.
        Glyphs.Draw(c, Glyph.Lock, CellWidth / 2f, CellHeight / 2f - 1, 52, new SKColor(0xA8, 0x9E, 0xB4));
    }

    private static void LevelCell(SKCanvas c, int difficulty, bool paused)
    {
        // Difficulty counts from 1 while the array counts from 0. A value outside 1 to 5 throws
        // here, before anything is drawn, so the catch-all star layout below is reached just for
        // 5.
        var (face, rim) = Difficulty[difficulty - 1];
        Hex(c, face, paused ? Palette.Berry : rim);
        if (paused)
        {
            Glyphs.Draw(c, Glyph.Pause, CellWidth / 2f, 42, 46, Palette.Berry);
            // Centres the row on the cell with 14 px between stars: difficulty 3 gives x 42, 56
            // and 70, difficulty 2 gives 49 and 63. Dividing by 2f matters, as whole-number
            // division would push even counts off centre.
            for (var i = 0; i < difficulty; i++) StarAt(c, CellWidth / 2f + (i - (difficulty - 1) / 2f) * 14, 74, 6.5f);
            return;
        }
        (float X, float Y, float R)[] stars = difficulty switch
        {
            1 => [(56, 49, 17)],
            2 => [(41, 49, 14), (71, 49, 14)],
            3 => [(30, 53, 12), (56, 45, 13), (82, 53, 12)],
            4 => [(42, 37, 12), (70, 37, 12), (42, 63, 12), (70, 63, 12)],
            _ => [(29, 41, 11), (56, 35, 11), (83, 41, 11), (42, 65, 11), (70, 65, 11)],
        };
        foreach (var (x, y, r) in stars) StarAt(c, x, y, r);
    }

    private static void StarAt(SKCanvas c, float x, float y, float r)
    {
        using var star = Art.Star(x, y, r);
        // The darker copy, lowered by 0.12 r, shows as a lip under the face, about 2 px for a
        // radius of 17. Save and Restore keep the shift from reaching the face and later stars.
        using (var lip = Art.Fill(Palette.GoldLip)) { c.Save(); c.Translate(0, r * 0.12f); Art.FillRounded(c, star, lip, r * 0.18f); c.Restore(); }
        using var face = Art.Gradient(Palette.Mix(Palette.Gold, SKColors.White, 0.3f), Palette.Gold, y - r, y + r);
        Art.FillRounded(c, star, face, r * 0.18f);
    }

    private static void Selected(SKCanvas c)
    {
        // The canvas is 8 px larger than a cell on each side. With the two centred, the cell's box
        // starts at (12, 11) here, so this ring runs outside it and the unfilled middle lets the
        // cell show through.
        var rect = new SKRect(6, 6, 122, 114);
        using var path = Art.Hexagon(rect);
        using var corner = SKPathEffect.CreateCorner(13);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        // The blurred, wider stroke goes under the crisp one; drawn afterwards it would tint the
        // line.
        using (var glow = Art.Stroke(Palette.Berry.WithAlpha(120), 9)) { glow.PathEffect = corner; glow.MaskFilter = blur; c.DrawPath(path, glow); }
        using var pen = Art.Stroke(Palette.Berry, 5);
        pen.PathEffect = corner;
        c.DrawPath(path, pen);
    }

    private static void Vip(SKCanvas c, Emoji emoji)
    {
        using var disc = Art.Circle(48, 46, 40);
        Art.Shadow(c, disc, 2, 3);
        using (var rim = Art.Fill(Palette.GoldLip)) c.DrawPath(disc, rim);
        // Radius 35 inside 40 leaves a 5 px rim, and the gradient limits 11 and 81 are 46 - 35 and
        // 46 + 35. The crown's box is centred on the same point, (48, 46).
        using var face = Art.Circle(48, 46, 35);
        using (var paint = Art.Gradient(Palette.GoldLight, Palette.Gold, 11, 81)) c.DrawPath(face, paint);
        emoji.Draw(c, "1f451", new SKRect(22, 20, 74, 72));
    }

    private static void TabBar(SKCanvas c)
    {
        // The box runs 30 px past the 200 px canvas, so its bottom edge and most of the lower
        // corner curves are cut off and the bar seems to continue below the screen's edge. The 14
        // px on top leave space for the shadow.
        var rect = new SKRect(0, 14, 128, 230);
        using var path = Art.RoundRect(rect, 44);
        Art.Shadow(c, path, -3, 6);
        using var paint = Art.Gradient(SKColors.White, Palette.Paper, rect.Top, rect.Top + 60);
        c.DrawPath(path, paint);
    }

    private static IEnumerable<(string Name, Action<SKCanvas> Draw)> Tabs(Emoji emoji)
    {
        // A 112 px square centred at (70, 68), 2 px above the middle of the 140 px canvas.
        // MiniBoard uses its own 104 px board around the same point, so the tab pictures line up.
        var box = new SKRect(14, 12, 126, 124);
        yield return ("tab_shop", c => emoji.DrawRaised(c, "1f6cd", box));
        yield return ("tab_jigsaw", c => emoji.DrawRaised(c, "1f9e9", box));
        yield return ("tab_chapter", MiniBoard);
        yield return ("tab_task", c => emoji.DrawRaised(c, "1f4cb", box));
        yield return ("tab_activity", c => emoji.DrawRaised(c, "1f3a8", box));
    }

    /// <summary>The game's own sign: a little 5 × 4 nonogram with a heart filled in.</summary>
    private static void MiniBoard(SKCanvas c)
    {
        var rect = new SKRect(18, 16, 122, 120);
        using var board = Art.RoundRect(rect, 20);
        Art.Shadow(c, board, 3, 3);
        using (var paper = Art.Fill(SKColors.White)) c.DrawPath(board, paper);
        using (var rim = Art.Stroke(Palette.Ink, 6)) c.DrawPath(board, rim);
        // T marks a berry cell and any other character a lavender one. The 4 rows of 5 characters
        // must match the loop limits and the counts in x0 and y0.
        string[] heart = ["TT.TT", "TTTTT", ".TTT.", "..T.."];
        const float cell = 15, gap = 2.5f;
        // Five cells and four gaps are 5 * 15 + 4 * 2.5 = 85 px wide, so the grid starts at 70 -
        // 42.5 = 27.5. By height it is 67.5 px and starts at 34.25.
        var x0 = rect.MidX - (5 * cell + 4 * gap) / 2;
        var y0 = rect.MidY - (4 * cell + 3 * gap) / 2;
        using var on = Art.Fill(Palette.Berry);
        using var off = Art.Fill(Palette.Lavender);
        for (var r = 0; r < 4; r++)
            for (var col = 0; col < 5; col++)
                c.DrawRoundRect(new SKRect(x0 + col * (cell + gap), y0 + r * (cell + gap), x0 + col * (cell + gap) + cell, y0 + r * (cell + gap) + cell), 4, 4, heart[r][col] == 'T' ? on : off);
    }

    private static void JigsawTarget(SKCanvas c)
    {
        var rect = new SKRect(4, 4, 112, 96);
        using var path = Art.Hexagon(rect);
        using (var fill = Art.Fill(SKColors.White.WithAlpha(110))) Art.FillRounded(c, path, fill, 8);
        // Half of the 6 px pen falls outside the box, which is inset by 4 px, so the outline stays
        // 1 px clear of the canvas edge.
        using var pen = Art.Stroke(Palette.Gold, 6);
        using var corner = SKPathEffect.CreateCorner(8);
        pen.PathEffect = corner;
        c.DrawPath(path, pen);
    }

    private static void JigsawShadow(SKCanvas c)
    {
        // The canvas is 8 px larger on each side than the 116 × 100 piece, and the hexagon keeps
        // 10 px from the edge so that the blur can fade out before it is cut.
        using var path = Art.Hexagon(new SKRect(10, 10, 122, 106));
        using var paint = Art.Fill(Palette.Ink.WithAlpha(110));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        paint.MaskFilter = blur;
        c.DrawPath(path, paint);
    }

    private static void Tray(SKCanvas c)
    {
        var rect = new SKRect(4, 4, 124, 124);
        using var path = Art.RoundRect(rect, 30);
        // The darker tone at the top fades within 30 px, as if the rim cast a shade inward, which
        // makes the tray look sunken rather than raised.
        using (var paint = Art.Gradient(Palette.Mix(Palette.CreamDeep, Palette.Ink, 0.07f), Palette.CreamDeep, rect.Top, rect.Top + 30)) c.DrawPath(path, paint);
        using var pen = Art.Stroke(SKColors.White, 4);
        c.DrawPath(path, pen);
    }

    private static void VipReward(SKCanvas c, Emoji emoji)
    {
        // Box and corner radius equal those of task_reward, and so does the slice border in Build,
        // so the two frames can be swapped without moving their content.
        Art.Panel(c, new SKRect(8, 6, 120, 118), 26, Palette.GoldLight, 2, 4, Palette.Gold, 4);
        // The crown ends at (39, 35), inside the 44 px corner of the slice, so it keeps its shape
        // when the frame is stretched.
        emoji.Draw(c, "1f451", new SKRect(9, 5, 39, 35));
    }

    private static void Ribbon(SKCanvas c)
    {
        // The third point, (130, 30), cuts a notch 16 px deep into the right end. The slice's
        // wider 44 px margin covers it, so stretching leaves the swallowtail alone.
        using var path = Art.Polygon(new(4, 6), new(146, 6), new(130, 30), new(146, 54), new(4, 54));
        Art.Shadow(c, path, 2, 2.5f, corner: 6);
        using var paint = Art.Gradient(Palette.Mix(Palette.Berry, SKColors.White, 0.15f), Palette.Berry, 6, 54);
        Art.FillRounded(c, path, paint, 6);
    }

    private static void Today(SKCanvas c)
    {
        var rect = new SKRect(10, 8, 118, 116);
        using var path = Art.RoundRect(rect, 28);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        using (var glow = Art.Stroke(Palette.Gold.WithAlpha(170), 10)) { glow.MaskFilter = blur; c.DrawPath(path, glow); }
        // Filling after the glow hides the half that falls inside the box, so the paper stays
        // clean and the light shows just around the frame.
        using (var fill = Art.Fill(Palette.Paper)) c.DrawPath(path, fill);
        using var pen = Art.Stroke(Palette.Gold, 6);
        c.DrawPath(path, pen);
    }
}
