/*
 * Builds the list of jigsaw scenes, each pairing a title with the method that paints it on a
 * SceneCanvas. A painter works from back to front: sky, distant ground, then nearer ground and its
 * motifs, so a later call covers an earlier one and the order of calls is part of the picture.
 * Ridge hands back a ground line whose At(x) places what stands on it, and predicates over (x, y)
 * keep motifs off suns, paths and water. Many positions come from the canvas's random source, so
 * adding, removing or moving a random call can shift what is painted after it.
 */
using SkiaSharp;
using static Korvane.ContentBuilder.Scenes.Scenery;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// The main chapters' jigsaw pictures, in chapter order. Each covers the whole picture evenly with motifs of one
/// scale over textured ground, so that all 105 pieces differ and can be told apart.
/// </summary>
public static class JigsawScenes
{
    /// <summary>
    /// Used as both the right and the lower limit, so the painters rely on a square picture; many
    /// other coordinates are plain pixel numbers that do not follow a change of this size.
    /// </summary>
    private const float S = SceneStage.JigsawSize;

    /// <summary>
    /// The painters are passed as methods and not run here, so building the list draws nothing.
    /// </summary>
    public static IReadOnlyList<JigsawScene> All { get; } =
    [
        new("Sunny Meadow", Meadow),
        new("Seaside Holiday", Seaside),
        new("City Lights", City),
        new("Forest Friends", Forest),
        new("Winter Village", Winter),
    ];

    private static void Meadow(SceneCanvas s)
    {
        // a deep summer blue down to the hills, so the sky pieces are not all alike and pale
        s.Gradient(new SKRect(0, 0, S, 560), 0xFF2F8FDB, 0xFF5AAFEA, 0xFF8CCBF0);
        // Shares its centre with the sun drawn two steps later; the clouds go in between, so the
        // sun covers any cloud that drifts across it.
        s.Glow(830, 140, 240, 0xA0FFF1B0);
        for (var i = 0; i < 5; i++) s.Cloud(s.Next(30, 1000), s.Next(90, 320), s.Next(90, 160), 0xB8FFFFFF);
        s.Emoji("2600", 830, 140, 150);
        s.Scatter((x, y) => y is > 30 and < 345 && Far(x, y, 830, 140, 140), 122, _ => 60,
            ["1f98b", "1f426", "1f41d", "1f388", "1fa81", "1f54a"]);

        var far = s.Ridge(390, 28, 2.5f, 0xFFB2E09A, 0xFF8ACB72);
        // Steps along the ridge by a random distance, so the spacing is uneven; one draw in three
        // picks the first motif and the others the second.
        for (var x = s.Next(0, 30); x < S; x += s.Next(42, 70))
            s.Emoji(s.Random.Next(3) == 0 ? "1f332" : "1f333", x, far.At(x) - 16, s.Next(40, 54));
        // life on the far hill, small with distance
        s.Row(x => far.At(x) + 56, 88, 34, ["1f40e", "1f33e", "26fa", "1f6b2", "1f404", "1f33b", "1f6d6", "1f41d"]);
        var mid = s.Ridge(490, 36, 1.6f, 0xFF95D672, 0xFF6CBD53);
        s.Tufts((x, y) => y > mid.At(x) + 6, 500, 11, 0xFF5DAE45, 0xFF82CC62);
        // The trail is shaped here but filled further down, because the fence and the animals
        // already need it for their Contains tests. Its far end is tied to the hill line at x =
        // 270, so it still meets the hill when the ridge changes.
        using var path = Trail(new SKPoint(520, 1040), new SKPoint(300, 900), new SKPoint(560, 650), new SKPoint(270, mid.At(270) - 4), 170, 12);
        // The fence breaks off wherever it would cross the trail, and also from x = 180 to 340,
        // which leaves room for the house at x = 250 and the trail's end beside it.
        Fence(s, x => mid.At(x) + 70, 34, 0, S, 0xFFB07A4A, 0xFF8A5A34, x => !path.Contains(x, mid.At(x) + 60) && x is < 180 or > 340);
        // The two gaps, 185 to 330 and 700 to 830, keep the animals from standing in front of the
        // houses placed at x = 250 and x = 760.
        s.Row(x => mid.At(x) + 40, 135, 52, ["1f411", "1f404", "1f40f", "1f410"], x => x is < 185 or (> 330 and < 700) or > 830);
        s.Emoji("1f3e1", 250, mid.At(250) - 34, 120);
        s.Emoji("1f3e0", 760, mid.At(760) - 26, 96);
        // Painted after the houses and the animals on the middle hill, so the near ground covers
        // whatever of them hangs below its edge.
        var near = s.Ridge(650, 24, 1.1f, 0xFF83CF5F, 0xFF4B9F39);
        s.Row(x => mid.At(x) + 118, 118, 48, ["1f414", "1f407", "1f986", "1f415", "1f408", "1f413"], x => !path.Contains(x, mid.At(x) + 100));

        using (var sand = new SKPaint { IsAntialias = true })
        {
            // The gradient starts at y = 480 although the trail begins higher up; Clamp gives the
            // part above that the first colour.
            sand.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 480), new SKPoint(0, S), [new SKColor(0xFFEBD7A6), new SKColor(0xFFD8B577)], SKShaderTileMode.Clamp);
            s.Canvas.DrawPath(path, sand);
        }
        s.Speckle((x, y) => path.Contains(x, y), 900, 1.5f, 4f, 0xFFC9A466, 0xFFF4E6C4, 0xFFB8925A);
        // One test shared by tufts and flowers, so both stop at the same edges. It needs the near
        // ridge and the trail, which is why the ground detail comes last.
        bool Grass(float x, float y) => y > near.At(x) + 4 && !path.Contains(x, y);
        s.Tufts(Grass, 1500, 17, 0xFF3F9331, 0xFF5DB246, 0xFF8ED06C);
        s.Speckle(Grass, 2200, 1.8f, 3.2f, 0xFFFFFFFF, 0xFFFFE45C, 0xFFFF9EC4, 0xFFB9A5FF);
        // Motifs grow towards the viewer: 56 at y = 620, 76 at y = 815 and 96 at y = 1010. The
        // limit of 1020 keeps their centres off the lower edge.
        s.Scatter((x, y) => y > near.At(x) - 10 && y < 1020 && !path.Contains(x, y), 100, y => Lerp(56, 96, (y - 620) / 390),
            ["1f337", "1f33b", "1f33c", "1f338", "1f339", "1f33a", "1f344", "1f40c", "1f41e", "1f407", "1f353", "1f994", "1f98b"]);
    }

    private static void Seaside(SceneCanvas s)
    {
        // a deep sky and golden sand: a pale sky or beach makes pieces that all look alike
        s.Gradient(new SKRect(0, 0, S, 330), 0xFF2A8EDB, 0xFF53AEE9, 0xFF8FCCF0);
        s.Glow(170, 120, 200, 0xB0FFF0A0);
        // a rosy haze over the far right, so the plain sky pieces differ from side to side as well as from top to foot
        s.Glow(900, 250, 300, 0x60FFB0C8);
        s.Emoji("1f31e", 170, 120, 130);
        // Clouds start at x = 300, to the right of the sun at x = 170.
        for (var i = 0; i < 4; i++) s.Cloud(s.Next(300, 1000), s.Next(70, 250), s.Next(90, 150), 0xE8FFFFFF);
        s.Scatter((x, y) => y is > 25 and < 300 && Far(x, y, 170, 120, 120), 104, _ => 56, ["1f426", "1f54a", "1fa81", "1f388", "1fa82", "2708"]);

        // Begins at 320, ten pixels above the end of the sky, so no unpainted strip is left at the
        // horizon.
        s.Gradient(new SKRect(0, 320, S, 760), 0xFF63CBEF, 0xFF2C9AD8, 0xFF1677BD);
        s.Emoji("1f3dd", 880, 318, 90);
        s.WaveMarks(340, 740, 0x80FFFFFF, 26);
        // far out, ships and boats along the horizon
        s.Row(_ => 372, 96, 42, ["1f6a2", "26f4", "1f6e5", "26f5", "1f6f3", "1f6a4"], x => x is < 810 or > 960);
        uint[] sails = [0xFFFFFFFF, 0xFFFF6B6B, 0xFFFFD24A, 0xFF7FD67A, 0xFFFF9F43];
        // Remembers where each boat was drawn, because the sea creatures scattered afterwards must
        // keep clear of them.
        var boats = new List<(float X, float Y, float Size)>();
        for (var i = 0; i < 9; i++)
        {
            // The nine boats are spread 112 apart with up to about 30 of random shift, and a boat
            // further down is larger. At y = 520 the size is 60 + 36 × 150 / 270 = 80.
            float x = 60 + i * 112 + s.Next(-30, 30), y = s.Next(370, 640), size = Lerp(60, 96, (y - 370) / 270);
            Sailboat(s, x, y, size, s.Random.Next(2) == 0 ? 0xFFB5553A : 0xFF2E5D9F, s.Pick(sails), s.Pick(sails));
            // Stores the middle of the boat instead of its foot, so that the keep-out circle
            // covers the sails. A boat of size 80 at y = 520 is centred at y = 484 and keeps
            // creatures 60 pixels away.
            boats.Add((x, y - size * 0.45f, size));
        }
        // sea creatures swim between the boats, not over their sails
        s.Scatter((x, y) => y is > 345 and < 690 && boats.All(b => Far(x, y, b.X, b.Y, b.Size * 0.75f)), 98, y => Lerp(54, 80, (y - 380) / 300),
            ["1f42c", "1f433", "1f40b", "1f6df", "1f420", "1f9ad", "1f422", "1f986", "1fabc", "1f421"], tilt: 4);

        // The sea was painted down to 760, below the ridge's base height of 730, so water shows
        // behind the shore where its line dips.
        var shore = s.Ridge(730, 22, 1.4f, 0xFFE9C17A, 0xFFD29A52);
        // The foam follows the shore in straight 6-pixel steps; round caps close the joints
        // between them.
        using (var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = new SKColor(0xE0FFFFFF), StrokeCap = SKStrokeCap.Round })
            for (var x = 0; x < S; x += 6) s.Canvas.DrawLine(x, shore.At(x), x + 6, shore.At(x + 6), foam);
        bool Sand(float x, float y) => y > shore.At(x) + 6;
        s.Speckle(Sand, 2600, 1f, 2.6f, 0xFFC08A45, 0xFFF2DCA8, 0xFFB07A3C);
        s.Scatter((x, y) => y > shore.At(x) + 20 && y < 1020, 94, y => Lerp(70, 96, (y - 740) / 270),
            ["1f41a", "1f980", "26f1", "1f334", "1f422", "1f366", "1f379", "1f349", "1f3d0", "1faa3", "1f3f0", "1f9a9"]);
    }

    private static void City(SceneCanvas s)
    {
        s.Gradient(new SKRect(0, 0, S, 640), 0xFF0B1445, 0xFF23307A, 0xFF5E4A9E, 0xFFB36A9A);
        s.Speckle((_, y) => y < 480, 700, 0.6f, 1.7f, 0xFFFFFFFF, 0xC0FFF3B0, 0x90B8C8FF);
        s.Sparkles((_, y) => y < 420, 70, 3, 8, 0xFFFFFFFF, 0xFFFFF1A8);
        s.Glow(160, 120, 170, 0x70FFF6C8);
        s.Emoji("1f319", 160, 120, 120);
        uint[] bursts = [0xFFFF6BA8, 0xFF6BE3FF, 0xFFFFD45A, 0xFFA8FF7A, 0xFFC69CFF];
        // Bursts are centred around x = 330 to 990, which leaves the left of the sky to the moon
        // at x = 160.
        for (var i = 0; i < 7; i++) Firework(s, 330 + i * 110 + s.Next(-30, 30), s.Next(70, 280), s.Next(38, 60), s.Pick(bursts), 0xFFFFFFFF);
        s.Scatter((x, y) => y is > 25 and < 330 && Far(x, y, 160, 120, 120), 125, _ => 58, ["2728", "2b50", "1f31f", "1f681", "2708", "1f388"]);

        // The paler, farther skyline goes first so that the darker one in the next call stands in
        // front of it.
        Skyline(s, 300, 420, 640, 9, [0xFF2E3372, 0xFF393C86, 0xFF2A2E66], 0xFFFFE08A, 0xFF454A94, 0.35f);
        Skyline(s, 410, 520, 640, 13, [0xFF1F2456, 0xFF282C63, 0xFF1B1F4C], 0xFFFFD36B, 0xFF363B78, 0.45f);
        s.Row(_ => 650, 96, 112, ["1f3e2", "1f3e8", "1f3ec", "1f3e6", "1f3eb", "1f3e5", "1f3ea", "1f3db", "1f5fc", "1f3f0", "1f3a1", "1f3aa"]);

        // Pavement, road and grass follow as bands that share their edges at 710 and 910. Painting
        // them after the buildings lets the pavement cover what reaches below y = 640.
        s.Gradient(new SKRect(0, 640, S, 710), 0xFF8F92AE, 0xFF6D718F);
        s.Gradient(new SKRect(0, 710, S, 910), 0xFF3C3F55, 0xFF2E3144);
        s.Gradient(new SKRect(0, 910, S, S), 0xFF2F6D4C, 0xFF1F4F37);
        // One paint serves the paving joints, the lane dashes and the kerb lines, so each change
        // of colour or width holds for the lines after it.
        using (var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF5A5E7C), StrokeWidth = 2 })
        {
            for (var x = 0f; x < S; x += 48) s.Canvas.DrawLine(x, 650, x - 14, 710, paint);
            paint.Color = new SKColor(0xFFFFD45A);
            paint.StrokeWidth = 6;
            for (var x = 10f; x < S; x += 90) s.Canvas.DrawLine(x, 806, x + 46, 806, paint);
            paint.Color = new SKColor(0xFFE8E8F0);
            paint.StrokeWidth = 3;
            s.Canvas.DrawLine(0, 718, S, 718, paint);
            s.Canvas.DrawLine(0, 900, S, 900, paint);
        }
        for (var x = 60f; x < S; x += 200) StreetLamp(s, x, 712, 150);
        // Lamps stand at x = 60, 260, 460 and so on, where (x + 40) % 200 is 100. Refusing
        // remainders from 60 to 140 keeps a gap of 40 pixels on either side of each lamp.
        s.Row(_ => 712, 100, 60, ["1f68f", "1f4ee", "1f6f4", "1f6b6", "1f415", "1f9f3"], x => (x + 40) % 200 is < 60 or > 140);
        s.Tufts((_, y) => y > 915, 700, 12, 0xFF3F8A5E, 0xFF2A6A48);
        s.Speckle((_, y) => y > 915, 500, 1.5f, 2.8f, 0xFFFFE27A, 0xFFFFFFFF, 0xFFFF9EC4);
        // The two lanes face opposite ways through the mirror argument, and the nearer lane is
        // drawn second so that it overlaps the farther one.
        s.Row(_ => 800, 130, 86, ["1f697", "1f695", "1f68c", "1f693", "1f69a", "1f68e"], mirror: false);
        s.Row(_ => 895, 130, 92, ["1f697", "1f695", "1f692", "1f691", "1f6b2", "1f6f5"], mirror: true);
        s.Row(_ => 1016, 96, 88, ["1f333", "1f3ee", "26f2", "1f408", "1f415", "1f6a6", "1f3a0", "1f388"]);
    }

    private static void Forest(SceneCanvas s)
    {
        s.Gradient(new SKRect(0, 0, S, 380), 0xFF5FB8E0, 0xFF93D2E6, 0xFFBFE6D8);
        s.Glow(512, 20, 330, 0x90FFF7C0);
        // Three rows of pines from far to near, each lower and darker than the last; the ground
        // ridge is then painted over their feet.
        Pines(s, 240, 110, 34, 0xFF9FD3AE, 0xFFB7DDB0);
        Pines(s, 300, 130, 40, 0xFF5FAF7A, 0xFF7DBF6A);
        Pines(s, 392, 150, 46, 0xFF2F7F55, 0xFF3E8F45);
        s.Scatter((_, y) => y is > 20 and < 350, 118, y => Lerp(50, 60, y / 350), ["1f426", "1f985", "1f54a", "1f343", "1f98b", "1f41d", "1f989", "1f987"]);
        var ground = s.Ridge(390, 12, 1.5f, 0xFF86C971, 0xFF3F8E4A);
        // The far end sits 6 pixels below the ground line at x = 600, so the river starts within
        // the land and does not stick up into the forest.
        using var river = Trail(new SKPoint(300, 1060), new SKPoint(120, 840), new SKPoint(720, 620), new SKPoint(600, ground.At(600) + 6), 260, 30);
        bool Land(float x, float y) => y > ground.At(x) + 4 && !river.Contains(x, y);
        s.Tufts(Land, 1300, 15, 0xFF2F7A3A, 0xFF4E9E4A, 0xFF7CC46E);
        s.Speckle(Land, 1400, 2f, 3.6f, 0xFFF0A33C, 0xFFD9572B, 0xFFF2D04A, 0xFF9C6B3A);
        using (var water = new SKPaint { IsAntialias = true })
        {
            water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 380), new SKPoint(0, S), [new SKColor(0xFFA6E4F5), new SKColor(0xFF3A9FD6)], SKShaderTileMode.Clamp);
            s.Canvas.DrawPath(river, water);
            // The bank is stroked after the water. The line is centred on the river's edge, so
            // half its width would vanish under the fill if the order were turned round.
            using var bank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0xFF8A6E4E) };
            s.Canvas.DrawPath(river, bank);
        }
        // WaveMarks takes a height range and no shape, so Inside is what confines the marks to the
        // river.
        s.Inside(river, () => s.WaveMarks(390, S, 0x90FFFFFF, 22));
        s.Scatter((x, y) => river.Contains(x, y) && y is > 480 and < 1010, 130, y => Lerp(50, 84, (y - 480) / 530),
            ["1f986", "1f9a2", "1f41f", "1f438", "1f9a6", "1fab7", "1f9ab"], tilt: 4);
        // Land already rules out water at the motif's centre; the second test, 30 pixels higher,
        // also keeps a motif just below the river from standing up into it.
        s.Scatter((x, y) => Land(x, y) && y is > 400 and < 1010 && !river.Contains(x, y - 30), 100, y => Lerp(54, 96, (y - 400) / 610),
            ["1f332", "1f333", "1f98c", "1f98a", "1f989", "1f994", "1f43f", "1f407", "1f344", "1f341", "1f43b", "1f9a1", "1f40c", "1fab5", "1faba", "1fad0"]);
    }

    private static void Winter(SceneCanvas s)
    {
        // Snow in the shade of a winter dusk: blue and lilac grounds under a deep sky, so the white and pale motifs and
        // the pieces cut from them still stand out from each other.
        s.Gradient(new SKRect(0, 0, S, 460), 0xFF2F5FA8, 0xFF5E8FD0, 0xFF9DBCE6);
        s.Glow(820, 110, 200, 0x80FFE9A8);
        foreach (var (x, w, h) in new[] { (130f, 420f, 190f), (420f, 520f, 240f), (760f, 480f, 210f), (990f, 380f, 170f) })
            Mountain(s, x, 440, w, h, 0xFF5C6FA8, 0xFFDCE6F7);
        for (var i = 0; i < 5; i++) s.Cloud(s.Next(40, 1000), s.Next(70, 230), s.Next(100, 170), 0x90FFFFFF);
        s.Scatter((x, y) => y is > 20 and < 310, 108, _ => 56, ["2744", "1f31f", "1f426", "1f388", "1fa81", "2b50"]);
        var hill = s.Ridge(450, 22, 1.8f, 0xFF9FB8E0, 0xFF7F9CCF);
        s.Row(x => hill.At(x) + 8, 86, 92, ["1f3e0", "1f3e1", "26ea", "1f3e0", "1f384", "1f332", "1f3d8"]);
        s.Row(x => hill.At(x) + 110, 120, 66, ["1f98c", "1f332", "1f3c2", "1f6f7", "1f332", "1f98a"]);
        var field = s.Ridge(600, 26, 1.2f, 0xFF8FA7D6, 0xFF6F88C0);
        // Nothing is placed along this ridge, so its line is not kept; the motifs further down
        // follow the field line instead.
        s.Ridge(800, 30, 1.6f, 0xFF7E8FCC, 0xFF5F6FB0);
        s.Speckle((x, y) => y > hill.At(x) + 20, 900, 2, 5, 0x30203060, 0x50FFFFFF);
        using (var ice = new SKPaint { IsAntialias = true })
        {
            ice.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 760), new SKPoint(0, 900), [new SKColor(0xFF3FA7D8), new SKColor(0xFF1F78B4)], SKShaderTileMode.Clamp);
            s.Canvas.DrawOval(330, 830, 230, 74, ice);
            // The paint is used again for the skating marks. Its shader has to go first, because
            // Skia takes the colour from a shader while one is set and would ignore the white.
            ice.Shader = null;
            ice.Color = new SKColor(0xB0FFFFFF);
            ice.Style = SKPaintStyle.Stroke;
            ice.StrokeWidth = 4;
            ice.StrokeCap = SKStrokeCap.Round;
            s.Canvas.DrawLine(200, 810, 260, 790, ice);
            s.Canvas.DrawLine(380, 860, 470, 830, ice);
        }
        // Sizes run from 58 at y = 560 to 96 at y = 1010. The ice is not excluded here, so motifs
        // may stand on it.
        s.Scatter((x, y) => y > field.At(x) - 20 && y < 1020, 98, y => Lerp(58, 96, (y - 560) / 450),
            ["2603", "1f427", "1f6f7", "26f8", "1f9e3", "1f9e4", "1f381", "1f384", "2615", "1f98c", "1f3bf", "1f98a", "1f9e6", "1f332"]);
        // Falling snow goes on last and everywhere, so it lies over motifs as well as ground.
        s.Speckle((_, _) => true, 400, 1.4f, 3.4f, 0xC0FFFFFF, 0x90FFFFFF);
    }
}
