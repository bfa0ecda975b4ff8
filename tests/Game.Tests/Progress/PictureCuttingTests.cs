using Korvane.Engine.Assets;
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Archive;
using Korvane.Game.Tests.Client;
using Korvane.Game.Tests.Economy;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Progress;

/// <summary>Piece images cut from the chapter pictures of a small content folder.</summary>
[Collection(ClientStatics.Name)]
public sealed class PictureCuttingTests : GameHarness, IDisposable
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

    private void WritePicture(string path, int width, int height)
    {
        var file = Path.Combine(content.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Png.Write(file, width, height, new byte[width * height * 4]);
    }

    [Fact]
    public void EachJigsawPieceIsItsCellOfTheChapterPicture()
    {
        StartWith();
        var jigsaw = client.Level.ChapterInfos[1].JigsawInfo!;
        Assert.Equal(105, jigsaw.Sprites.Count);
        Assert.Equal(new RectInt(106, 62, 116, 100), jigsaw.Sprites[10].Rect);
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
        Assert.Equal(PictureLevelInfo.PieceRect(1920, 1488, level.Data.Pos), piece.Rect);
        Assert.Same(piece, level.PieceSprite);
        Assert.Null(client.PictureLevel.GetLevelInfo(15)!.PieceSprite);
    }
}
