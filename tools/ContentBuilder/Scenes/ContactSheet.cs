/*
 * Collects built pictures through AddJigsaw and AddPicture, then Save lays them out on one bitmap
 * and writes it as a PNG. The upper part is a grid of titled thumbnails with piece outlines; below
 * it, each picture-chapter scene gets a row of its pieces cut out at full size. The two Add
 * methods fill one shared list, and a null scene marks a jigsaw there. Save comes last and once,
 * since it disposes the images but leaves their entries in the list.
 */
using SkiaSharp;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// A review page of the built pictures: jigsaw pictures with their piece grid, picture-chapter pictures with
/// their piece squares, and every picture-chapter piece at full size. Written to the build cache, not shipped.
/// </summary>
internal sealed class ContactSheet
{
    private const int Thumb = 480, Gap = 16, Columns = 3;
    private readonly List<(SKImage Image, string Title, bool IsJigsaw, PictureScene? Scene)> _entries = new();

    public void AddJigsaw(SKBitmap bitmap, string title) => _entries.Add((SKImage.FromBitmap(bitmap), title, true, null));

    public void AddPicture(SKBitmap bitmap, PictureScene scene) => _entries.Add((SKImage.FromBitmap(bitmap), scene.Title, false, scene));

    public void Save(string path)
    {
        // Rounds up, so a part-filled last row still gets its space: 11 entries give (11 + 2) / 3
        // = 4 rows.
        var rows = (_entries.Count + Columns - 1) / Columns;
        var pieces = _entries.Where(e => e.Scene is not null).ToList();
        var width = Columns * (Thumb + Gap) + Gap;
        var height = rows * (Thumb + 40 + Gap) + Gap + pieces.Count * (ScenePicture.PieceSize + Gap) + Gap;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xFF30343C));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont { Size = 22 };
        using var line = new SKPaint { Color = new SKColor(0x90FFFFFF), Style = SKPaintStyle.Stroke, StrokeWidth = 1, IsAntialias = true };
        using var sampling = new SKPaint();
        for (var i = 0; i < _entries.Count; i++)
        {
            var (image, title, isJigsaw, scene) = _entries[i];
            // Integer division and remainder turn the index into row and column: entry 4 is in
            // column 1, row 1, at x = 16 + 496 = 512 and y = 16 + 536 = 552.
            float x = Gap + i % Columns * (Thumb + Gap), y = Gap + i / Columns * (Thumb + 40 + Gap);
            var scale = Thumb / (float)Math.Max(image.Width, image.Height);
            var rect = SKRect.Create(x, y + 30, image.Width * scale, image.Height * scale);
            canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            canvas.DrawText(title, x, y + 22, SKTextAlign.Left, font, text);
            if (isJigsaw)
                for (var cell = 0; cell < 105; cell++)
                {
                    var (cx, cy) = JigsawCell(cell);
                    // JigsawCell counts upwards from the lower edge while the canvas counts
                    // downwards, so the outline's top is the thumbnail's bottom minus (cy + 100).
                    canvas.DrawRect(SKRect.Create(rect.Left + cx * scale, rect.Bottom - (cy + 100) * scale, 116 * scale, 100 * scale), line);
                }
            else
                foreach (var h in scene!.Heroes)
                    canvas.DrawRect(SKRect.Create(rect.Left + (h.X - 45) * scale, rect.Top + (h.Y - 45) * scale, 90 * scale, 90 * scale), line);
        }

        var top = Gap + rows * (Thumb + 40 + Gap);
        for (var p = 0; p < pieces.Count; p++)
        {
            var (image, _, _, scene) = pieces[p];
            for (var k = 0; k < scene!.Heroes.Count; k++)
            {
                var h = scene.Heroes[k];
                var source = SKRect.Create(h.X - 45, h.Y - 45, 90, 90);
                canvas.DrawImage(image, source, SKRect.Create(Gap + k * (90 + Gap), top + p * (90 + Gap), 90, 90),
                    new SKSamplingOptions(SKFilterMode.Nearest), sampling);
            }
        }
        foreach (var e in _entries) e.Image.Dispose();
        ScenePicture.SavePng(bitmap, path);
    }

    /// <summary>Lower-left corner of a jigsaw piece in picture pixels, counted from the picture's lower-left corner.</summary>
    internal static (int X, int Y) JigsawCell(int cell)
    {
        // Pieces come in groups of 19, a column of 10 and then a column of 9 set half a piece (50)
        // higher; 105 pieces make five groups and a last column of 10. Groups lie 174 apart. Cell
        // 30 is g = 1, r = 11, which gives (280, 162).
        int g = cell / 19, r = cell % 19, a = g * 116;
        return r < 10 ? (2 * a - a / 2 + 19, 12 + r * 100) : (2 * a + 116 + 19 - 116 / 4 - a / 2, 100 * (r - 10) + 50 + 12);
    }
}
