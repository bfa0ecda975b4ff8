using Korvane.ContentBuilder.Tables;

namespace Korvane.ContentBuilder.Scenes;

/// <summary>
/// Paints the chapter pictures: one jigsaw picture per main chapter ("Jigsaw/Jigsaw{id}") and one picture per
/// picture chapter ("PictureLevels/{id}/Textures/1") with its pieces cut out for the puzzle stage.
/// Also leaves a contact sheet of everything in the build cache for a look by eye.
/// </summary>
public sealed class SceneStage : IStage
{
    /// <summary>Side of a jigsaw picture: the piece grid needs 1005 × 1012 pixels, and the board shows the picture on a 1024 × 1024 page.</summary>
    public const int JigsawSize = 1024;

    public string Name => "scenes";
    public int Order => 10;

    public void Run(BuildContext context, BuildState state)
    {
        using var emoji = new EmojiSet(NpmPackage.Fetch(context, "@twemoji/svg", "15.0.0"));
        foreach (var folder in new[] { "Jigsaw", "PictureLevels" })
            if (Directory.Exists(Path.Combine(context.ContentDir, folder))) Directory.Delete(Path.Combine(context.ContentDir, folder), recursive: true);

        var sheet = new ContactSheet();
        if (JigsawScenes.All.Count != LevelPlan.MainChapters)
            throw new InvalidOperationException($"{LevelPlan.MainChapters} main chapters need as many jigsaw scenes; there are {JigsawScenes.All.Count}.");
        for (var i = 0; i < JigsawScenes.All.Count; i++)
        {
            var scene = JigsawScenes.All[i];
            using var canvas = new SceneCanvas(JigsawSize, JigsawSize, emoji, seed: 1000 + i);
            scene.Paint(canvas);
            ScenePicture.SavePng(canvas.Bitmap, context.Output($"Jigsaw/Jigsaw{i + 1}.png"));
            sheet.AddJigsaw(canvas.Bitmap, scene.Title);
            context.Log($"scenes: jigsaw {i + 1} '{scene.Title}': {PalePieces(ScenePicture.ToRgba(canvas.Bitmap))} of 105 pieces pale or near-white");
        }
        state.JigsawPictures = JigsawScenes.All.Count;

        for (var i = 0; i < PictureScenes.All.Count; i++)
        {
            var scene = PictureScenes.All[i];
            CheckPieces(scene);
            using var canvas = new SceneCanvas(ScenePicture.FrameWidth, ScenePicture.FrameHeight, emoji, seed: 2000 + i);
            scene.Paint(canvas, scene);
            foreach (var hero in scene.Heroes) canvas.Emoji(hero.Code, hero.X, hero.Y, hero.Size, hero.Tilt, hero.Mirror);
            ScenePicture.SavePng(canvas.Bitmap, context.Output($"PictureLevels/{i + 1}/Textures/1.png"));

            var picture = ScenePicture.ToRgba(canvas.Bitmap);
            var pieces = scene.Heroes.Select((h, k) =>
            {
                int posX = h.X - ScenePicture.FrameWidth / 2, posY = ScenePicture.FrameHeight / 2 - h.Y;
                return new PicturePiece(k + 1, posX, posY, ScenePicture.CutPiece(picture, posX, posY), ScenePicture.CutPiece(MotifAlone(emoji, h), posX, posY));
            }).ToList();
            state.PictureChapters.Add(new PictureChapterPlan(i + 1, scene.Title, pieces));
            sheet.AddPicture(canvas.Bitmap, scene);
        }

        var sheetPath = Path.Combine(context.CacheDir, "contact", "scenes.png");
        sheet.Save(sheetPath);
        context.Log($"scenes: {JigsawScenes.All.Count} jigsaw pictures, {PictureScenes.All.Count} picture chapters; contact sheet {sheetPath}");
    }

    /// <summary>
    /// Jigsaw pieces (116 × 100 pixels on the board's honeycomb grid, rows counted from the picture's foot) whose mean
    /// brightness is above 200 of 255: pieces that look alike in the tray.
    /// </summary>
    internal static int PalePieces(RgbaImage picture)
    {
        var pale = 0;
        for (var i = 0; i < 105; i++)
        {
            int g = i / 19, r = i % 19, a = g * 116;
            var (x, y) = r < 10 ? (2 * a - a / 2 + 19, 12 + r * 100) : (2 * a + 116 + 19 - 116 / 4 - a / 2, 100 * (r - 10) + 50 + 12);
            double luma = 0;
            for (var py = 0; py < 100; py++)
                for (var px = 0; px < 116; px++)
                {
                    var o = ((picture.Height - 1 - (y + py)) * picture.Width + x + px) * 4;
                    luma += 0.299 * picture.Pixels[o] + 0.587 * picture.Pixels[o + 1] + 0.114 * picture.Pixels[o + 2];
                }
            if (luma / (116 * 100) > 200) pale++;
        }
        return pale;
    }

    /// <summary>The frame with only this hero drawn on a clear ground, straight alpha.</summary>
    private static RgbaImage MotifAlone(EmojiSet emoji, Hero hero)
    {
        using var canvas = new SceneCanvas(ScenePicture.FrameWidth, ScenePicture.FrameHeight, emoji, seed: 0);
        canvas.Canvas.Clear(SkiaSharp.SKColors.Transparent);
        canvas.Emoji(hero.Code, hero.X, hero.Y, hero.Size, hero.Tilt, hero.Mirror);
        var image = ScenePicture.ToRgba(canvas.Bitmap);
        RgbaImage.Straighten(image.Pixels);
        return image;
    }

    /// <summary>Every piece lies inside the frame and no two pieces overlap (the chapter view shows them side by side).</summary>
    internal static void CheckPieces(PictureScene scene)
    {
        const int half = ScenePicture.PieceSize / 2;
        if (scene.Heroes.Count is 0 or > 10) throw new InvalidOperationException($"Picture chapter '{scene.Title}' has {scene.Heroes.Count} pieces; it needs 1 to 10.");
        for (var a = 0; a < scene.Heroes.Count; a++)
        {
            var h = scene.Heroes[a];
            if (h.X < half || h.Y < half || h.X > ScenePicture.FrameWidth - half || h.Y > ScenePicture.FrameHeight - half)
                throw new InvalidOperationException($"Piece {a + 1} of '{scene.Title}' at ({h.X}, {h.Y}) reaches outside the picture.");
            for (var b = 0; b < a; b++)
                if (Math.Abs(h.X - scene.Heroes[b].X) < ScenePicture.PieceSize && Math.Abs(h.Y - scene.Heroes[b].Y) < ScenePicture.PieceSize)
                    throw new InvalidOperationException($"Pieces {b + 1} and {a + 1} of '{scene.Title}' overlap.");
        }
    }
}
