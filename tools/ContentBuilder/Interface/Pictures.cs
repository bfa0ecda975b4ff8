using SkiaSharp;

namespace Korvane.ContentBuilder.Interface;

/// <summary>
/// Single interface pictures written to "Image/{name}.png": the launch picture shown while the game starts, and
/// the honeycomb outline laid over an unfinished jigsaw (1024 × 1024, the jigsaw page's content square).
/// </summary>
internal static class Pictures
{
    public static IReadOnlyList<UiSprite> Build(Emoji emoji) =>
    [
        new("UI/Launch", 540, 960, c => Launch(c, emoji)),
        new("UI/JigsawGrid", 1024, 1024, JigsawGrid),
    ];

    private static void Launch(SKCanvas c, Emoji emoji)
    {
        using (var ground = Art.Gradient(Palette.Cream, Palette.Mix(Palette.Cream, Palette.BerryLight, 0.5f), 0, 960)) c.DrawRect(0, 0, 540, 960, ground);
        // Scattered soft tiles, as if the picture were a board being filled in.
        var random = new Random(7);
        SKColor[] tints = [Palette.BerryLight, Palette.Lavender, Palette.GoldLight, new(0xDA, 0xF2, 0xE2), new(0xD9, 0xEC, 0xFA)];
        for (var i = 0; i < 70; i++)
        {
            var size = 18 + random.Next(34);
            var x = random.Next(-20, 540);
            var y = random.Next(-20, 960);
            using var paint = Art.Fill(tints[random.Next(tints.Length)].WithAlpha((byte)(90 + random.Next(90))));
            Art.Rotated(c, random.Next(-20, 20), x, y, () => c.DrawRoundRect(new SKRect(x, y, x + size, y + size), size * 0.25f, size * 0.25f, paint));
        }
        string[] heart = ["..TT..TT..", ".TTTTTTTT.", "TTTTTTTTTT", "TTTTTTTTTT", "TTTTTTTTTT", ".TTTTTTTT.", "..TTTTTT..", "...TTTT...", "....TT...."];
        const float cell = 34, gap = 5;
        var width = 10 * cell + 9 * gap;
        var x0 = (540 - width) / 2;
        const float y0 = 300;
        var board = new SKRect(x0 - 24, y0 - 24, x0 + width + 24, y0 + 9 * (cell + gap) - gap + 24);
        Art.Panel(c, board, 40, Palette.Paper, 8, 12, Palette.Lavender, 4);
        using var on = Art.Gradient(Palette.Mix(Palette.Berry, SKColors.White, 0.18f), Palette.Berry, y0, y0 + 9 * (cell + gap));
        using var off = Art.Fill(Palette.Lavender);
        for (var r = 0; r < heart.Length; r++)
            for (var col = 0; col < 10; col++)
            {
                var rect = new SKRect(x0 + col * (cell + gap), y0 + r * (cell + gap), x0 + col * (cell + gap) + cell, y0 + r * (cell + gap) + cell);
                c.DrawRoundRect(rect, 8, 8, heart[r][col] == 'T' ? on : off);
            }
        emoji.DrawRaised(c, "2728", new SKRect(board.Right - 70, board.Top - 46, board.Right + 10, board.Top + 34), 3, 3);
        using var dot = Art.Fill(Palette.Berry);
        for (var i = 0; i < 3; i++) c.DrawCircle(240 + i * 30, 780, 9, dot);
    }

    /// <summary>Outlines of the 105 cells where the jigsaw cuts its pieces (116 × 100 each, from (19, 12), lower-left origin).</summary>
    private static void JigsawGrid(SKCanvas c)
    {
        using var shade = Art.Stroke(Palette.Ink.WithAlpha(90), 6);
        using var line = Art.Stroke(SKColors.White.WithAlpha(200), 3);
        using var cells = new SKPathBuilder();
        for (var i = 0; i < 105; i++)
        {
            int g = i / 19, r = i % 19, a = g * 116;
            int x, y;
            if (r < 10) { x = 2 * a - a / 2 + 19; y = 12 + r * 100; }
            else { x = 2 * a + 116 + 19 - 116 / 4 - a / 2; y = 100 * (r - 10) + 100 / 2 + 12; }
            var top = 1024 - (y + 100);
            using var hex = Art.Hexagon(new SKRect(x, top, x + 116, top + 100));
            cells.AddPath(hex, SKPathAddMode.Append);
        }
        // Neighbours share their edges, so every edge is drawn once in each pass.
        using var path = cells.Detach();
        c.DrawPath(path, shade);
        c.DrawPath(path, line);
    }
}
