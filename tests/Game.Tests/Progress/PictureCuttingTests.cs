using Korvane.Engine.Assets;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>Piece images cut from the chapter pictures of a small content folder.</summary>
public sealed class PictureCuttingTests : RulesHarness, IDisposable
{
    private readonly TempFolder content = new();

    public PictureCuttingTests()
    {
        WritePicture("Jigsaw/Jigsaw1.png", 1005, 1012);
        WritePicture("PictureLevels/1/Textures/1.png", 1920, 1488);
        GameContent.Use(new Resources(content.Path), null);
    }

    public new void Dispose()
    {
        GameContent.Use(null, null);
        content.Dispose();
        base.Dispose();
    }

    /// <summary>A picture whose every pixel spells its own place: x in red and green, the height above the bottom edge in blue and alpha.</summary>
    private void WritePicture(string path, int width, int height)
    {
        var file = Path.Combine(content.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            for (var x = 0; x < width; x++)
            {
                int up = height - 1 - row, at = (row * width + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)(x & 255), (byte)(x >> 8), (byte)(up & 255), (byte)(255 - (up >> 8)));
            }
        Png.Write(file, width, height, pixels);
    }

    /// <summary>Where in its picture a sprite's pixel (u, v) came from, v counted up from the sprite's lower edge.</summary>
    private static (int X, int Y) Origin(Sprite sprite, int u, int v)
    {
        var rect = sprite.Rect;
        var at = ((rect.Y + rect.Height - 1 - v) * sprite.Texture.Width + rect.X + u) * 4;
        var p = sprite.Texture.Pixels;
        return (p[at] | p[at + 1] << 8, p[at + 2] | (255 - p[at + 3]) << 8);
    }

    [Fact]
    public void EachJigsawPieceIsItsCellOfTheChapterPicture()
    {
        StartWith();
        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        Assert.Equal(105, jigsaw.Sprites.Count);
        // Cell 10 starts the first short column: its lower-left corner is (106, 62) above the picture's lower-left corner.
        Assert.Equal((106, 62), Origin(jigsaw.Sprites[10], 0, 0));
        Assert.Equal((106 + 115, 62 + 99), Origin(jigsaw.Sprites[10], 115, 99));
        Assert.Equal((19, 12), Origin(jigsaw.Sprites[0], 0, 0));
        var chip = jigsaw.AddRandomChip();
        Assert.Same(jigsaw.Sprites[chip.Id], chip.Sprite);
        Assert.Empty(new JigsawInfo(2, new Korvane.Plugin.Json.JObject()).Sprites);
    }

    [Fact]
    public void APictureLevelsPieceIsCutOnceFromItsChapterPicture()
    {
        StartWith();
        var level = client.PictureLevel.GetLevelInfo(3)!;
        var piece = level.PieceSprite!;
        var square = PictureLevelInfo.PieceRect(1920, 1488, level.Data.Pos);
        Assert.Equal((square.Width, square.Height), (piece.Rect.Width, piece.Rect.Height));
        Assert.Equal((square.X, square.Y), Origin(piece, 0, 0));
        Assert.Equal((square.X + square.Width - 1, square.Y + square.Height - 1), Origin(piece, square.Width - 1, square.Height - 1));
        Assert.Same(piece, level.PieceSprite);
        Assert.Null(client.PictureLevel.GetLevelInfo(15)!.PieceSprite);
    }
}
