/*
 * Builds the list of picture scenes, each with a title, ten hero motifs at fixed positions and a
 * method that paints the background. The painters do not draw the heroes; they paint from back to
 * front and ask scene.IsFree, with a margin, before placing most of the random detail. Decoration
 * at fixed coordinates mostly goes without that test and relies on the numbers chosen here. Heroes
 * and scenery are therefore tied together: moving a hero means checking the shelves, the pond, the
 * blanket and the loose motifs of its painter.
 */
using SkiaSharp;
using static Korvane.ContentBuilder.Scenes.Scenery;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// The picture chapters in chapter order. Each is a calm scene whose pieces each hold one clear motif on a plain
/// patch of background; the painters keep texture and decoration out of the piece squares.
/// </summary>
public static class PictureScenes
{
    /// <summary>
    /// The frame has separate width and height, and many coordinates below are plain pixel numbers
    /// chosen for it, so changing the frame size means revisiting the scenes.
    /// </summary>
    private const float W = ScenePicture.FrameWidth, H = ScenePicture.FrameHeight;

    /// <summary>
    /// A hero's numbers are the centre of its piece, which the contact sheet cuts as a 90-pixel
    /// square, so it reaches 45 pixels each way. In the toy room and the sweet shop the y values
    /// follow from the shelves: a shelf at 250 needs heroes at 205.
    /// </summary>
    public static IReadOnlyList<PictureScene> All { get; } =
    [
        new("Farm Friends",
            [new("1f404", 190, 500), new("1f416", 400, 580), new("1f411", 600, 470), new("1f413", 840, 480), new("1f40e", 790, 590, Mirror: true), new("1f424", 560, 655),
             new("1f410", 330, 470), new("1f986", 700, 680), new("1f407", 100, 650), new("1f415", 260, 655)],
            Farm),
        new("Under the Sea",
            [new("1f420", 160, 150), new("1f421", 440, 120), new("1f991", 720, 160), new("1f419", 560, 330), new("1f422", 260, 350),
             new("1f990", 840, 360), new("1f9ad", 130, 520), new("1f980", 380, 680), new("1f41a", 640, 680), new("1f99e", 860, 680)],
            Sea),
        new("Picnic in the Park",
            [new("1f9fa", 220, 410), new("1f96a", 400, 410), new("1f349", 580, 410), new("1f34e", 760, 410), new("1f353", 300, 540),
             new("1f347", 480, 540), new("1f9c0", 660, 540), new("1f964", 220, 630), new("1f345", 480, 630), new("1f350", 740, 630)],
            Picnic),
        new("Toy Room",
            [new("1fa81", 400, 120, Tilt: -10), new("1f916", 530, 205), new("1f9f8", 700, 205), new("1f3ae", 870, 205), new("1f3b2", 110, 395),
             new("1f682", 330, 395), new("1f6f4", 560, 395), new("1f9e9", 790, 395), new("26bd", 260, 610), new("1f941", 680, 620)],
            Toys),
        new("Safari Trip",
            [new("1f981", 480, 560), new("1f418", 200, 430), new("1f98d", 760, 380), new("1f993", 620, 500), new("1f99b", 320, 655),
             new("1f40a", 130, 655), new("1f98f", 820, 620, Mirror: true), new("1f412", 380, 345), new("1f99c", 300, 100), new("1f9a9", 640, 660)],
            Safari),
        new("Sweet Shop",
            [new("1f36b", 150, 255), new("1f370", 370, 255), new("1f369", 590, 255), new("1f36d", 810, 255), new("1f36c", 260, 435),
             new("1f382", 480, 435), new("1f967", 700, 435), new("1f950", 150, 615), new("1f366", 480, 615), new("1f36a", 810, 615)],
            Sweets),
    ];

    private static void Farm(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, 420), 0xFF7CC8F2, 0xFFD8F1FF);
        s.Glow(110, 90, 160, 0xA0FFF1B0);
        s.Emoji("2600", 110, 90, 100);
        foreach (var (x, y, w) in new[] { (380f, 110f, 190f), (640f, 70f, 140f), (880f, 150f, 150f) }) s.Cloud(x, y, w);
        var hill = s.Ridge(330, 24, 1.5f, 0xFFB0DE8F, 0xFF86C96A);
        // A tree is dropped when a hero is near; the test point lies above the hill line because
        // the tree rises from it.
        s.Row(x => hill.At(x) + 6, 70, 46, ["1f333", "1f332", "1f333"], x => scene.IsFree(x, hill.At(x) - 20, 30));
        var field = s.Ridge(410, 14, 1f, 0xFF9ED77A, 0xFF6DBB55);
        // Drawn after the field, since its foot at 250 + 170 = 420 reaches just below the field's
        // base height of 410 and would otherwise be covered.
        Barn(s, 80, 250, 190, 170);
        // Starts at x = 300 to clear the barn, whose wall ends at 270 and whose roof overhangs to
        // 284. The free test leaves gaps where the fence would run into a hero.
        Fence(s, x => field.At(x) + 10, 40, 300, W, 0xFFC08A55, 0xFF966338, x => scene.IsFree(x, field.At(x) - 10, 12));
        s.Emoji("1f69c", 420, field.At(420) - 24, 64);
        // Shared by grass and flowers: below the field's edge and at least a margin of 10 away
        // from the heroes.
        bool Open(float x, float y) => y > field.At(x) + 20 && scene.IsFree(x, y, 10);
        s.Tufts(Open, 700, 14, 0xFF4E9E3A, 0xFF7CC65E);
        s.Speckle(Open, 700, 2, 3.5f, 0xFFFFFFFF, 0xFFFFE45C, 0xFFFF9EC4);
    }

    private static void Sea(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, H), 0xFF6FD6F6, 0xFF2A9BD6, 0xFF135E9E);
        // The light rays skip the free test and cross the hero squares; with an alpha of 0x14,
        // about 8 percent, they hardly change the background.
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(0x14FFFFFF) })
            for (var i = 0; i < 6; i++)
            {
                using var builder = new SKPathBuilder();
                var x = 80 + i * 170 + s.Next(-30, 30);
                // Each ray leans to the left and widens from 60 pixels at the surface to 120 at
                // the bottom, where it runs from x - 200 to x - 80.
                builder.AddPoly([new SKPoint(x, 0), new SKPoint(x + 60, 0), new SKPoint(x - 80, H), new SKPoint(x - 200, H)], close: true);
                using var path = builder.Detach();
                s.Canvas.DrawPath(path, ray);
            }
        var sand = s.Ridge(600, 18, 1.3f, 0xFFF3DCA6, 0xFFD9B47A);
        s.Speckle((x, y) => y > sand.At(x) + 4 && scene.IsFree(x, y, 6), 900, 1.2f, 2.6f, 0xFFC99F5F, 0xFFFFF1D2);
        using (var weed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 7 })
            for (var x = 20f; x < W; x += s.Next(40, 80))
            {
                var height = s.Next(70, 150);
                var foot = sand.At(x) + 8;
                // A tall plant can miss a hero at its foot and still cross one higher up, so both
                // the middle and the tip are tested. A refused plant is skipped, not shortened.
                if (!scene.IsFree(x, foot - height / 2, 30) || !scene.IsFree(x, foot - height, 20)) continue;
                weed.Color = new SKColor(s.Random.Next(2) == 0 ? 0xFF3DBE6E : 0xFF2E9E5B);
                using var builder = new SKPathBuilder();
                builder.MoveTo(x, foot);
                // The control points lie 20 pixels to either side of the stem, which bends it into
                // an S; the tip then sways by up to about 12 pixels.
                builder.CubicTo(x - 20, foot - height * 0.3f, x + 20, foot - height * 0.6f, x + s.Next(-12, 12), foot - height);
                using var path = builder.Detach();
                s.Canvas.DrawPath(path, weed);
            }
        // These places are fixed, but a coral is still left out when a hero comes too close, so a
        // scene may show fewer than four.
        foreach (var x in new[] { 40f, 520f, 760f, 930f })
            if (scene.IsFree(x, sand.At(x) - 20, 34)) s.Emoji("1fab8", x, sand.At(x) - 20, 56);
        using (var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0xB0FFFFFF) })
            for (var i = 0; i < 70; i++)
            {
                // Seventy tries, not seventy bubbles: one that would touch a hero square is
                // dropped. The margin grows with the radius, so larger bubbles stay further off.
                float x = s.Next(0, W), y = s.Next(0, 560), r = s.Next(3, 9);
                if (scene.IsFree(x, y, r + 4)) s.Canvas.DrawCircle(x, y, r, bubble);
            }
        s.Scatter((x, y) => y < 540 && scene.IsFree(x, y, 26), 190, _ => 30, ["1f41f"], tilt: 6);
    }

    private static void Picnic(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, 300), 0xFF78C6F2, 0xFFD3EEFF);
        s.Glow(860, 70, 140, 0xA0FFF1B0);
        s.Emoji("2600", 860, 70, 90);
        foreach (var (x, y, w) in new[] { (200f, 90f, 170f), (520f, 60f, 130f) }) s.Cloud(x, y, w);
        var hill = s.Ridge(250, 18, 1.4f, 0xFFA9DC88, 0xFF74C25A);
        s.Row(x => hill.At(x) + 20, 64, 66, ["1f333", "1f332", "1f333", "1f338"]);
        s.Tufts((x, y) => y > 290 && scene.IsFree(x, y), 900, 14, 0xFF4E9E3A, 0xFF7CC65E, 0xFF8FD36C);
        // Needs no free test, because the blanket painted next hides the flowers under the heroes.
        // Their squares span x 175 to 805 and y 365 to 675, inside the blanket's 130 to 830 and
        // 345 to 705.
        s.Speckle((x, y) => y > 290, 600, 2, 3.5f, 0xFFFFFFFF, 0xFFFFE45C, 0xFFFF9EC4);
        var blanket = new SKRect(130, 345, 830, 705);
        // The blanket's shadow, shifted 6 right and 10 down; it has to come before the blanket so
        // that just the offset edge shows.
        s.Rect(new SKRect(blanket.Left + 6, blanket.Top + 10, blanket.Right + 6, blanket.Bottom + 10), 0x30000000, 18);
        s.Rect(blanket, 0xFFE8534F, 18);
        // The blanket measures 700 by 360, so 20-pixel checks fit exactly, 35 across and 18 down.
        // A check is white when column plus row is even.
        using (var check = new SKPaint { Color = new SKColor(0xFFFFFFFF) })
            for (var x = blanket.Left; x < blanket.Right; x += 20)
                for (var y = blanket.Top; y < blanket.Bottom; y += 20)
                    if (((int)((x - blanket.Left) / 20) + (int)((y - blanket.Top) / 20)) % 2 == 0) s.Canvas.DrawRect(x, y, 20, 20, check);
        // Covers the middle of the checks and leaves them as a border 22 pixels wide, so the
        // heroes lie on a plain ground.
        s.Rect(SKRect.Inflate(blanket, -22, -22), 0xFFFFF3D1, 10);
        foreach (var (x, y) in new[] { (80f, 400f), (880f, 470f), (60f, 700f), (900f, 690f) }) s.Emoji("1f33c", x, y, 44);
        // Both ants sit just outside the blanket, which ends at x = 130 and x = 830.
        s.Emoji("1f41c", 850, 600, 34, 20);
        s.Emoji("1f41c", 110, 560, 30, -30);
        s.Scatter((x, y) => y < 230 && Far(x, y, 860, 70, 80), 170, _ => 46, ["1f98b", "1f41d", "1f426"]);
    }

    private static void Toys(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, 480), 0xFFD9E6FF, 0xFFEDE4FF);
        // Rows of wall dots are staggered by half a step. At y = 20, y / 40 % 2 is 0.5 and the row
        // starts at x = 20; at y = 60 it is 1.5 and the row starts at x = 40; y = 100 starts at 20
        // again.
        using (var dots = new SKPaint { IsAntialias = true, Color = new SKColor(0x24FFFFFF) })
            for (var y = 20f; y < 470; y += 40)
                for (var x = (y / 40 % 2) * 20 + 10; x < W; x += 40)
                    if (scene.IsFree(x, y, 8)) s.Canvas.DrawCircle(x, y, 6, dots);
        var window = new SKRect(50, 40, 300, 220);
        s.Rect(SKRect.Inflate(window, 12, 12), 0xFFFFFFFF, 10);
        // The clip keeps the cloud and the sun inside the window opening. Restore must come before
        // the glazing bars and the floor, or those would be cut to the window too.
        s.Canvas.Save();
        s.Canvas.ClipRect(window);
        s.Gradient(window, 0xFF7CC8F2, 0xFFD8F1FF);
        s.Cloud(130, 130, 110);
        s.Emoji("2600", 250, 80, 60);
        s.Canvas.Restore();
        s.Rect(new SKRect(window.MidX - 5, window.Top, window.MidX + 5, window.Bottom), 0xFFFFFFFF);
        s.Rect(new SKRect(window.Left, window.MidY - 5, window.Right, window.MidY + 5), 0xFFFFFFFF);
        // The floor starts 10 pixels above the end of the wall, so the two overlap and no gap can
        // show.
        s.Gradient(new SKRect(0, 470, W, H), 0xFFE2B27C, 0xFFC98F55);
        using (var plank = new SKPaint { Color = new SKColor(0x40804A20), StrokeWidth = 3 })
            for (var y = 500f; y < H; y += 46) s.Canvas.DrawLine(0, y, W, y, plank);
        s.Canvas.DrawOval(470, 620, 420, 100, new SKPaint { IsAntialias = true, Color = new SKColor(0xFF86C6E8) });
        s.Canvas.DrawOval(470, 620, 380, 82, new SKPaint { IsAntialias = true, Color = new SKColor(0xFFA9DAF2) });
        // The shelf tops at 250 and 440 are the lower edges of the hero squares centred at y = 205
        // and y = 395, so shelves and heroes have to move together.
        Shelf(s, 460, 940, 250);
        Shelf(s, 20, 940, 440);
        // The loose toys are placed by hand without a free test; check them against the hero
        // squares when either moves.
        s.Emoji("1f388", 340, 190, 60, 8);
        s.Emoji("1f4da", 440, 420, 44);
        s.Emoji("1f3a8", 860, 560, 70, -12);
        s.Emoji("1f6f9", 80, 640, 80, 8);
    }

    private static void Safari(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, 300), 0xFF8ED0F0, 0xFFFFE0A0, 0xFFFFC070);
        s.Glow(560, 170, 220, 0x90FFF0A0);
        s.Circle(560, 170, 70, 0xFFFFD84A);
        Mountain(s, 250, 280, 420, 120, 0xFFB9A3C9, 0xFFF6F0FF);
        var plain = s.Ridge(280, 10, 1.2f, 0xFFE9C46A, 0xFFC99A3E);
        foreach (var (x, y, size) in new[] { (60f, 290f, 150f), (560f, 300f, 120f), (900f, 290f, 170f) }) Acacia(s, x, y, size);
        // Sized to hold the two heroes at (320, 655) and (130, 655), whose squares reach from x =
        // 85 to 365 and from y = 610 to 700.
        var pond = new SKRect(40, 580, 420, 730);
        s.Canvas.DrawOval(pond, new SKPaint { IsAntialias = true, Color = new SKColor(0xFF74C2E3) });
        s.Canvas.DrawOval(SKRect.Inflate(pond, -30, -16), new SKPaint { IsAntialias = true, Color = new SKColor(0xFF8FD3EE) });
        // The pond test uses the rectangle around the oval, so the corners outside the water stay
        // free of grass as well.
        bool Dry(float x, float y) => y > plain.At(x) + 10 && scene.IsFree(x, y, 8) && !pond.Contains(x, y);
        s.Tufts(Dry, 900, 16, 0xFFB07E2C, 0xFFD8AC4E, 0xFF9C6E24);
        // Birds stay in the sky between y = 40 and 200, away from the side edges, the heroes and
        // the sun, whose disc has a radius of 70 against the 110 kept clear.
        s.Scatter((x, y) => y is > 40 and < 200 && x is > 30 and < 930 && scene.IsFree(x, y, 30) && Far(x, y, 560, 170, 110), 170, _ => 40, ["1f426", "1f985"]);
    }

    private static void Sweets(SceneCanvas s, PictureScene scene)
    {
        s.Gradient(new SKRect(0, 0, W, H), 0xFFFFE3EE, 0xFFFFD3E4);
        // Twelve stripes of 80 pixels make an awning 960 wide; a circle of the same colour at the
        // foot of each stripe gives the scalloped edge.
        for (var i = 0; i < 12; i++)
        {
            var x = i * 80f;
            s.Rect(new SKRect(x, 0, x + 80, 70), i % 2 == 0 ? 0xFFFF7FAE : 0xFFFFFFFF);
            s.Circle(x + 40, 70, 40, i % 2 == 0 ? 0xFFFF7FAE : 0xFFFFFFFF);
        }
        uint[] flags = [0xFFFFD45A, 0xFF7FD6C8, 0xFFB9A5FF, 0xFFFF9F7F];
        for (var i = 0; i < 16; i++)
        {
            // The sine moves the string of flags up and down by at most 14, so the lowest tip is
            // at 150 + 14 + 18 = 182, above the first hero squares, which start at y = 210.
            float x = 30 + i * 58, y = 150 + 14 * MathF.Sin(i * 0.8f);
            using var builder = new SKPathBuilder();
            builder.AddPoly([new SKPoint(x - 18, y - 12), new SKPoint(x + 18, y - 12), new SKPoint(x, y + 18)], close: true);
            using var path = builder.Detach();
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(flags[i % flags.Length]) };
            s.Canvas.DrawPath(path, paint);
        }
        // Shelves at 300 and 480 and the counter from 660 each lie 45 below a row of heroes, at y
        // = 255, 435 and 615.
        Shelf(s, 20, 940, 300);
        Shelf(s, 140, 820, 480);
        s.Gradient(new SKRect(0, 660, W, H), 0xFFF7B8CF, 0xFFE792B4);
        s.Rect(new SKRect(0, 652, W, 668), 0xFFFFFFFF);
        foreach (var x in new[] { 60f, 900f })
        {
            s.Rect(new SKRect(x - 34, 400, x + 34, 480), 0x90FFFFFF, 14);
            s.Emoji("1f36c", x, 450, 30);
        }
        s.Emoji("1f380", 480, 110, 56);
    }

    private static void Barn(SceneCanvas s, float left, float top, float width, float height)
    {
        // The roof takes the upper 38 percent of the height and the wall the rest; for the farm's
        // barn of 170 that is about 65 and 105.
        var roof = height * 0.38f;
        s.Rect(new SKRect(left, top + roof, left + width, top + height), 0xFFD9473F);
        using (var builder = new SKPathBuilder())
        {
            // The eaves stand out 14 pixels on each side and dip 4 below the top of the wall,
            // which hides the seam between them. The barn is thus 28 wider than the width passed
            // in.
            builder.AddPoly([new SKPoint(left - 14, top + roof + 4), new SKPoint(left + width / 2, top), new SKPoint(left + width + 14, top + roof + 4)], close: true);
            using var path = builder.Detach();
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF8E2F2A) };
            s.Canvas.DrawPath(path, paint);
        }
        var door = new SKRect(left + width * 0.3f, top + height * 0.55f, left + width * 0.7f, top + height);
        s.Rect(door, 0xFFFFFFFF);
        s.Rect(SKRect.Inflate(door, -6, -6), 0xFFB53A33);
        using var cross = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 5 };
        // The cross runs between the corners of the inset door panel, 6 pixels in, so the white
        // frame around it stays even.
        s.Canvas.DrawLine(door.Left + 6, door.Top + 6, door.Right - 6, door.Bottom - 6, cross);
        s.Canvas.DrawLine(door.Right - 6, door.Top + 6, door.Left + 6, door.Bottom - 6, cross);
        s.Rect(new SKRect(left + width / 2 - 16, top + roof - 6, left + width / 2 + 16, top + roof + 26), 0xFFFFFFFF, 4);
    }

    /// <summary>
    /// The y given is the surface things stand on; board and brackets hang below it, down to y +
    /// 44, so that much room is needed above whatever comes underneath.
    /// </summary>
    private static void Shelf(SceneCanvas s, float left, float right, float y)
    {
        s.Rect(new SKRect(left, y, right, y + 16), 0xFFB07A4A, 3);
        s.Rect(new SKRect(left, y + 12, right, y + 20), 0xFF8A5A34, 2);
        s.Rect(new SKRect(left + 20, y + 20, left + 34, y + 44), 0xFF8A5A34, 2);
        s.Rect(new SKRect(right - 34, y + 20, right - 20, y + 44), 0xFF8A5A34, 2);
    }

    /// <summary>
    /// Parts are fractions of size measured up from the ground, so the tree scales as a whole; the
    /// crown's top is 0.84 of size above the foot, or 126 pixels for a size of 150.
    /// </summary>
    private static void Acacia(SceneCanvas s, float x, float ground, float size)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF6B4A2E), StrokeWidth = size * 0.06f, StrokeCap = SKStrokeCap.Round };
        s.Canvas.DrawLine(x, ground, x, ground - size * 0.55f, paint);
        s.Canvas.DrawLine(x, ground - size * 0.35f, x - size * 0.3f, ground - size * 0.62f, paint);
        s.Canvas.DrawLine(x, ground - size * 0.4f, x + size * 0.32f, ground - size * 0.64f, paint);
        paint.Color = new SKColor(0xFF5E8F3A);
        // Painted after trunk and branches to hide their ends: the crown spans 0.54 to 0.82 of
        // size, while the trunk stops at 0.55 and the branches at 0.62 and 0.64.
        s.Canvas.DrawOval(x, ground - size * 0.68f, size * 0.62f, size * 0.14f, paint);
        paint.Color = new SKColor(0xFF79A84A);
        s.Canvas.DrawOval(x - size * 0.05f, ground - size * 0.74f, size * 0.46f, size * 0.1f, paint);
    }
}
