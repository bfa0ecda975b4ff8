namespace Korvane.ContentBuilder;

/// <summary>
/// One step of the content build. Stages are found by reflection and run in <see cref="Order"/>
/// (scenes 10, interface art 15, puzzles 20, sounds 25, tables 30); later stages read what earlier ones left
/// in the <see cref="BuildState"/>. A normal build runs them all.
/// </summary>
public interface IStage
{
    string Name { get; }
    int Order { get; }
    void Run(BuildContext context, BuildState state);
}

/// <summary>What stages hand to each other within one build.</summary>
public sealed class BuildState
{
    /// <summary>Every shipped puzzle (puzzle stage → table stage).</summary>
    public List<PuzzleLevel> Puzzles { get; } = new();

    /// <summary>Picture chapters and their pieces (scene stage → puzzle stage, which makes each piece's puzzle, and table stage).</summary>
    public List<PictureChapterPlan> PictureChapters { get; } = new();

    /// <summary>Number of jigsaw pictures made, one per main chapter (scene stage → table stage).</summary>
    public int JigsawPictures { get; set; }

    /// <summary>Icons the interface art offers, by a stable key such as "Coin" (art stage → table stage, which numbers them).</summary>
    public List<IconSprite> Icons { get; } = new();
}

/// <summary>
/// One piece of a picture chapter: the level's 1-based place in the chapter, its centre in the 960 × 744 frame, its
/// pixels, and the same square with only its motif drawn, on a clear ground (what the level's puzzle is made from).
/// </summary>
public sealed record PicturePiece(int Level, int PosX, int PosY, RgbaImage Image, RgbaImage? Motif = null);

public sealed record PictureChapterPlan(int Chapter, string Title, IReadOnlyList<PicturePiece> Pieces);

/// <summary>An icon: a sprite of an atlas, or (IsAtlas false) the single picture "Image/{AtlasName}/{SpriteName}".</summary>
public sealed record IconSprite(string Key, string AtlasName, string SpriteName, bool IsAtlas = true);
