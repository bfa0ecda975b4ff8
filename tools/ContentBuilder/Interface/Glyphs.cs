/*
 * Turns a Glyph value into a drawing at any place and size on a canvas. Draw moves and scales the
 * canvas, opens a separate layer and calls Unit, which picks the shapes in one switch. Unit and
 * its helpers know only the unit box, with x to the right and y down, and never see pixels. Some
 * symbols cut holes with the Clear blend mode, which depends on the layer that Draw opens, so Unit
 * must not be called without it.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>The one-colour symbols drawn on buttons and badges.</summary>
internal enum Glyph
{
    /// <summary>
    /// A new member also needs a case in Unit. Without one the code still compiles, and drawing
    /// that symbol throws.
    /// </summary>
    Plus, Minus, Cross, Check, Back, ChevronLeft, ChevronRight, Gear, ZoomIn, ZoomOut, Undo, Redo, Trash, Move,
    Pause, Play, Lock, Restart, Music, Sound, Vibrate, AutoCross, Mail, Question, Document, Shield, Cloud, User,
    Square, Video,
}

/// <summary>
/// Draws the interface's symbols in one stroke style (round caps and joins, about an eighth of the box thick),
/// each designed in a unit box centred on the origin and scaled to the requested size.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// The move comes before the scale, so cx and cy are in the caller's units, while everything
    /// after is multiplied by size. At size 100 a point at x = 0.25 lands 25 pixels to the right of
    /// cx.
    /// </summary>
    public static void Draw(SKCanvas canvas, Glyph glyph, float cx, float cy, float size, SKColor color)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(size);
        // Holes are punched out of the glyph's own layer, never out of the picture below it.
        using (var layer = new SKPaint()) canvas.SaveLayer(layer);
        Unit(canvas, glyph, color);
        // The first Restore closes the layer and paints it onto the canvas; the second takes back
        // the move and the scale. Each needs its own call.
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// The paints are made anew for every call, so a case may change one without affecting the next
    /// symbol.
    /// </summary>
    private static void Unit(SKCanvas c, Glyph glyph, SKColor color)
    {
        // Widths are in box units and grow with the symbol: 0.13 is about 9 pixels at size 70.
        using var line = Art.Stroke(color, 0.13f);
        using var thin = Art.Stroke(color, 0.085f);
        using var fill = Art.Fill(color);
        switch (glyph)
        {
            case Glyph.Plus:
                // Wide changes the paint itself, so the second line is also drawn at 0.14,
                // although it names only line.
                c.DrawLine(-0.28f, 0, 0.28f, 0, Wide(line));
                c.DrawLine(0, -0.28f, 0, 0.28f, line);
                break;
            case Glyph.Minus:
                c.DrawLine(-0.28f, 0, 0.28f, 0, Wide(line));
                break;
            case Glyph.Cross:
                // As with Plus, the first call widens the paint for both strokes.
                c.DrawLine(-0.24f, -0.24f, 0.24f, 0.24f, Wide(line));
                c.DrawLine(-0.24f, 0.24f, 0.24f, -0.24f, line);
                break;
            case Glyph.Check:
                Lines(c, Wide(line), (-0.27f, 0.02f), (-0.08f, 0.21f), (0.28f, -0.19f));
                break;
            case Glyph.Back:
                Lines(c, line, (0.0f, -0.25f), (-0.25f, 0), (0.0f, 0.25f));
                // The shaft starts at -0.22, just behind the tip at -0.25, so its round end stays
                // hidden inside the tip.
                c.DrawLine(-0.22f, 0, 0.27f, 0, line);
                break;
            case Glyph.ChevronLeft:
                Lines(c, Wide(line), (0.09f, -0.26f), (-0.15f, 0), (0.09f, 0.26f));
                break;
            case Glyph.ChevronRight:
                Lines(c, Wide(line), (-0.09f, -0.26f), (0.15f, 0), (-0.09f, 0.26f));
                break;
            case Glyph.Gear:
                Gear(c, fill);
                break;
            case Glyph.ZoomIn:
            case Glyph.ZoomOut:
                c.DrawCircle(-0.06f, -0.06f, 0.2f, thin);
                // The handle starts about 0.21 from the lens centre, on the ring of radius 0.2, so
                // the two join without a gap.
                c.DrawLine(0.09f, 0.09f, 0.29f, 0.29f, line);
                c.DrawLine(-0.15f, -0.06f, 0.03f, -0.06f, thin);
                // The upright bar turns the minus in the lens into a plus.
                if (glyph == Glyph.ZoomIn) c.DrawLine(-0.06f, -0.15f, -0.06f, 0.03f, thin);
                break;
            case Glyph.Undo:
                Undo(c, line);
                break;
            case Glyph.Redo:
                // Mirrors the canvas left to right, so Redo always follows the shape of Undo. The
                // flip stays until Draw restores the canvas, so anything added to this case after
                // it is mirrored too.
                c.Scale(-1, 1);
                Undo(c, line);
                break;
            case Glyph.Trash:
                c.DrawLine(-0.27f, -0.17f, 0.27f, -0.17f, thin);
                Lines(c, thin, (-0.08f, -0.18f), (-0.06f, -0.27f), (0.06f, -0.27f), (0.08f, -0.18f));
                // The can is an open line: its top stays free under the lid.
                Lines(c, thin, (-0.19f, -0.08f), (-0.15f, 0.28f), (0.15f, 0.28f), (0.19f, -0.08f));
                c.DrawLine(-0.05f, -0.02f, -0.04f, 0.18f, thin);
                c.DrawLine(0.05f, -0.02f, 0.04f, 0.18f, thin);
                break;
            case Glyph.Move:
                c.DrawLine(-0.3f, 0, 0.3f, 0, thin);
                c.DrawLine(0, -0.3f, 0, 0.3f, thin);
                // One arrowhead at the right end is turned to all four ends. Save and Restore keep
                // the turns from adding up; without them the third would stand at 0 + 90 + 180 =
                // 270 degrees instead of 180.
                foreach (var angle in new[] { 0f, 90f, 180f, 270f })
                {
                    c.Save();
                    c.RotateDegrees(angle);
                    Lines(c, thin, (0.2f, -0.1f), (0.3f, 0), (0.2f, 0.1f));
                    c.Restore();
                }
                break;
            case Glyph.Pause:
                c.DrawRoundRect(new SKRect(-0.18f, -0.24f, -0.05f, 0.24f), 0.05f, 0.05f, fill);
                c.DrawRoundRect(new SKRect(0.05f, -0.24f, 0.18f, 0.24f), 0.05f, 0.05f, fill);
                break;
            case Glyph.Play:
                // The corners average x = -0.01, so the triangle looks centred although it reaches
                // further to the right than to the left.
                using (var tri = Art.Polygon(new(-0.14f, -0.25f), new(0.25f, 0), new(-0.14f, 0.25f)))
                    Art.FillRounded(c, tri, fill, 0.06f);
                break;
            case Glyph.Lock:
                Lock(c, fill, thin);
                break;
            case Glyph.Restart:
                using (var arc = new SKPathBuilder())
                {
                    // Angles are in degrees, with 0 at the right and growing clockwise. The arc
                    // starts at -60 and ends at 230, which leaves a gap of 70 degrees at the top
                    // for the arrowhead.
                    arc.AddArc(new SKRect(-0.23f, -0.23f, 0.23f, 0.23f), -60, 290);
                    using var path = arc.Detach();
                    c.DrawPath(path, line);
                }
                using (var head = Art.Polygon(new(0.03f, -0.34f), new(0.22f, -0.21f), new(0.02f, -0.09f)))
                    Art.FillRounded(c, head, fill, 0.03f);
                break;
            case Glyph.Music:
                c.DrawOval(-0.15f, 0.19f, 0.1f, 0.08f, fill);
                c.DrawOval(0.17f, 0.13f, 0.1f, 0.08f, fill);
                // Each stem stands near the right rim of its note head and ends inside the slanted
                // beam, which hides its upper end.
                c.DrawLine(-0.065f, 0.18f, -0.065f, -0.17f, thin);
                c.DrawLine(0.255f, 0.12f, 0.255f, -0.25f, thin);
                using (var beam = Art.Polygon(new(-0.1f, -0.13f), new(0.29f, -0.21f), new(0.29f, -0.31f), new(-0.1f, -0.23f)))
                    Art.FillRounded(c, beam, fill, 0.02f);
                break;
            case Glyph.Sound:
                using (var body = Art.Polygon(new(-0.3f, -0.09f), new(-0.15f, -0.09f), new(0.03f, -0.25f), new(0.03f, 0.25f), new(-0.15f, 0.09f), new(-0.3f, 0.09f)))
                    Art.FillRounded(c, body, fill, 0.04f);
                // Both waves are centred on the mouth of the speaker at x = 0.03 and cover 45
                // degrees above and below the horizontal.
                Arc(c, thin, 0.03f, 0, 0.13f, -45, 90);
                Arc(c, thin, 0.03f, 0, 0.25f, -45, 90);
                break;
            case Glyph.Vibrate:
                c.DrawRoundRect(new SKRect(-0.13f, -0.26f, 0.13f, 0.26f), 0.05f, 0.05f, thin);
                c.DrawLine(-0.04f, 0.17f, 0.04f, 0.17f, thin);
                Lines(c, thin, (-0.24f, -0.14f), (-0.3f, -0.07f), (-0.24f, 0), (-0.3f, 0.07f), (-0.24f, 0.14f));
                Lines(c, thin, (0.24f, -0.14f), (0.3f, -0.07f), (0.24f, 0), (0.3f, 0.07f), (0.24f, 0.14f));
                break;
            case Glyph.AutoCross:
                // Two filled cells, and the rest of the line crossed out on its own.
                c.DrawRoundRect(new SKRect(-0.34f, -0.11f, -0.12f, 0.11f), 0.05f, 0.05f, fill);
                c.DrawRoundRect(new SKRect(-0.11f, -0.11f, 0.11f, 0.11f), 0.05f, 0.05f, fill);
                // The cross has its centre at x = 0.24, which continues the row of the two cells
                // centred at -0.23 and 0.
                c.DrawLine(0.16f, -0.08f, 0.32f, 0.08f, thin);
                c.DrawLine(0.16f, 0.08f, 0.32f, -0.08f, thin);
                break;
            case Glyph.Mail:
                c.DrawRoundRect(new SKRect(-0.3f, -0.2f, 0.3f, 0.2f), 0.05f, 0.05f, thin);
                Lines(c, thin, (-0.26f, -0.14f), (0, 0.05f), (0.26f, -0.14f));
                break;
            case Glyph.Question:
                using (var q = new SKPathBuilder())
                {
                    // The hook runs clockwise from the left over the top and ends at 180 + 250 =
                    // 430, that is 70 degrees, close to the middle. The line then leads down to
                    // 0.1, and with its round end stops at 0.165, just above the dot, which begins
                    // at 0.18.
                    q.AddArc(new SKRect(-0.15f, -0.3f, 0.15f, 0.0f), 180, 250);
                    q.LineTo(0.0f, 0.1f);
                    using var path = q.Detach();
                    c.DrawPath(path, line);
                }
                c.DrawCircle(0, 0.25f, 0.07f, fill);
                break;
            case Glyph.Document:
                c.DrawRoundRect(new SKRect(-0.2f, -0.28f, 0.2f, 0.28f), 0.05f, 0.05f, thin);
                foreach (var y in new[] { -0.12f, 0f, 0.12f }) c.DrawLine(-0.09f, y, 0.09f, y, thin);
                break;
            case Glyph.Shield:
                using (var s = new SKPathBuilder())
                {
                    s.MoveTo(0, -0.3f);
                    s.LineTo(0.24f, -0.2f);
                    s.CubicTo(0.24f, 0.06f, 0.14f, 0.21f, 0, 0.3f);
                    s.CubicTo(-0.14f, 0.21f, -0.24f, 0.06f, -0.24f, -0.2f);
                    s.Close();
                    using var path = s.Detach();
                    c.DrawPath(path, thin);
                }
                Lines(c, thin, (-0.1f, 0), (-0.02f, 0.08f), (0.11f, -0.07f));
                break;
            case Glyph.Cloud:
                c.DrawCircle(-0.13f, 0.05f, 0.14f, fill);
                c.DrawCircle(0.05f, -0.04f, 0.18f, fill);
                c.DrawCircle(0.19f, 0.08f, 0.12f, fill);
                // Fills the space between the outer circles and gives the cloud a flat base at
                // 0.2.
                c.DrawRoundRect(new SKRect(-0.13f, 0.04f, 0.19f, 0.2f), 0.02f, 0.02f, fill);
                break;
            case Glyph.User:
                c.DrawCircle(0, -0.12f, 0.12f, fill);
                using (var u = new SKPathBuilder())
                {
                    u.MoveTo(-0.25f, 0.29f);
                    u.CubicTo(-0.25f, 0.03f, 0.25f, 0.03f, 0.25f, 0.29f);
                    u.Close();
                    using var path = u.Detach();
                    Art.FillRounded(c, path, fill, 0.05f);
                }
                break;
            case Glyph.Square:
                c.DrawRoundRect(new SKRect(-0.22f, -0.22f, 0.22f, 0.22f), 0.07f, 0.07f, fill);
                break;
            case Glyph.Video:
                c.DrawRoundRect(new SKRect(-0.32f, -0.22f, 0.32f, 0.22f), 0.08f, 0.08f, fill);
                // The triangle is erased and not painted, so the colour of the chip or button
                // below shows through it.
                using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
                using (var tri = Art.Polygon(new(-0.08f, -0.12f), new(0.13f, 0), new(-0.08f, 0.12f)))
                    Art.FillRounded(c, tri, clear, 0.03f);
                break;
            default:
                // Reached by a value that has no case, such as a new member or a number cast to
                // Glyph.
                throw new ArgumentOutOfRangeException(nameof(glyph), glyph, "No drawing for this symbol.");
        }
    }

    /// <summary>
    /// Sets the width on the paint it is given and returns that same paint, so the change lasts for
    /// the rest of the case. No copy is made, and the caller still owns it.
    /// </summary>
    private static SKPaint Wide(SKPaint line)
    {
        line.StrokeWidth = 0.14f;
        return line;
    }

    /// <summary>
    /// Draws the points as one open path, so inner corners get the paint's join; separate lines
    /// would have an end cap there instead.
    /// </summary>
    private static void Lines(SKCanvas c, SKPaint paint, params (float X, float Y)[] points)
    {
        using var path = Art.Polyline(points.Select(p => new SKPoint(p.X, p.Y)).ToArray());
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Takes the centre and radius and works out the square that AddArc expects. Angles are in
    /// degrees, clockwise from the right.
    /// </summary>
    private static void Arc(SKCanvas c, SKPaint paint, float cx, float cy, float r, float start, float sweep)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        using var path = b.Detach();
        c.DrawPath(path, paint);
    }

    private static void Undo(SKCanvas c, SKPaint line)
    {
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(-0.24f, -0.1f);
            b.LineTo(0.05f, -0.1f);
            // Half a circle of radius 0.19 around (0.06, 0.09), from its top down the right side
            // to its bottom. With false the arc continues the path, and the small step from x =
            // 0.05 to 0.06 is closed by a straight line.
            b.ArcTo(new SKRect(-0.13f, -0.1f, 0.25f, 0.28f), -90, 180, false);
            b.LineTo(-0.1f, 0.28f);
            using var path = b.Detach();
            c.DrawPath(path, line);
        }
        // The arrowhead's tip is the point where the path starts, so the two must move together.
        Lines(c, line, (-0.11f, -0.23f), (-0.24f, -0.1f), (-0.11f, 0.03f));
    }

    private static void Gear(SKCanvas c, SKPaint fill)
    {
        // Eight teeth at steps of 45 degrees. Each reaches from 0.15 to 0.37 from the centre, and
        // the disc of radius 0.27 covers the inner ends, so a tooth stands out by 0.1.
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45);
            c.DrawRoundRect(new SKRect(-0.075f, -0.37f, 0.075f, -0.15f), 0.035f, 0.035f, fill);
            c.Restore();
        }
        c.DrawCircle(0, 0, 0.27f, fill);
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        // The hole comes last, because a disc drawn after it would fill it again.
        c.DrawCircle(0, 0, 0.1f, clear);
    }

    private static void Lock(SKCanvas c, SKPaint fill, SKPaint thin)
    {
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(-0.15f, -0.02f);
            b.LineTo(-0.15f, -0.11f);
            // The upper half of a circle of radius 0.15, from the left leg over the top to the
            // right leg.
            b.ArcTo(new SKRect(-0.15f, -0.26f, 0.15f, 0.04f), 180, 180, false);
            b.LineTo(0.15f, -0.02f);
            using var path = b.Detach();
            // This changes the caller's paint, which is harmless as long as the Lock case draws
            // nothing else with it.
            thin.StrokeWidth = 0.09f;
            c.DrawPath(path, thin);
        }
        // The body starts at -0.04 and the legs of the shackle end at -0.02, so it covers their
        // ends and must be drawn after them.
        c.DrawRoundRect(new SKRect(-0.25f, -0.04f, 0.25f, 0.3f), 0.07f, 0.07f, fill);
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        // The keyhole is a disc with a slot 0.036 wide below it, both erased from the finished
        // body. The slot starts at the disc's centre, so no seam shows between them.
        c.DrawCircle(0, 0.1f, 0.045f, clear);
        c.DrawRect(new SKRect(-0.018f, 0.1f, 0.018f, 0.19f), clear);
    }
}
