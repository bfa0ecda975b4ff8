using SkiaSharp;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>Turning a painted scene into content: compact PNG files, RGBA copies and picture-chapter pieces.</summary>
public static class ScenePicture
{
    /// <summary>The picture activity's reference frame; a chapter picture is this size or an integer multiple of it.</summary>
    public const int FrameWidth = 960, FrameHeight = 744, PieceSize = 90;

    /// <summary>
    /// Writes an opaque picture as an RGB PNG with every row filter and the strongest compression, so photo-like
    /// scenes stay small. Same pixels, same bytes.
    /// </summary>
    public static void SavePng(SKBitmap bitmap, string path)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var pixmap = new SKPixmap(info, bitmap.GetPixels(), bitmap.RowBytes);
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"Could not encode {path} as PNG.");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>An RGBA copy of the bitmap, rows top to bottom.</summary>
    public static RgbaImage ToRgba(SKBitmap bitmap)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888) throw new ArgumentException("Expected an RGBA bitmap.", nameof(bitmap));
        var image = new RgbaImage(bitmap.Width, bitmap.Height);
        for (var y = 0; y < bitmap.Height; y++)
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels() + y * bitmap.RowBytes, image.Pixels, y * bitmap.Width * 4, bitmap.Width * 4);
        return image;
    }

    /// <summary>
    /// The pixels the game shows for a picture-chapter piece centred on (<paramref name="posX"/>, <paramref name="posY"/>)
    /// in the 960 × 744 frame (origin at the picture's centre, y up): a 90 × 90 frame-unit square, scaled to the picture.
    /// </summary>
    public static RgbaImage CutPiece(RgbaImage picture, int posX, int posY)
    {
        double sx = picture.Width / (double)FrameWidth, sy = picture.Height / (double)FrameHeight;
        var left = (int)Math.Round(sx * (posX - PieceSize / 2 + FrameWidth / 2));
        var bottom = (int)Math.Round(sy * (posY - PieceSize / 2 + FrameHeight / 2));
        int width = (int)Math.Round(sx * PieceSize), height = (int)Math.Round(sy * PieceSize);
        var top = picture.Height - bottom - height; // the game counts rows from the bottom, the image from the top
        if (left < 0 || top < 0 || left + width > picture.Width || top + height > picture.Height)
            throw new ArgumentOutOfRangeException(nameof(posX), $"A piece at ({posX}, {posY}) reaches outside the {picture.Width} x {picture.Height} picture.");
        var piece = new RgbaImage(width, height);
        for (var row = 0; row < height; row++)
            Array.Copy(picture.Pixels, ((top + row) * picture.Width + left) * 4, piece.Pixels, row * width * 4, width * 4);
        return piece;
    }
}
