namespace Korvane.ContentBuilder.Scenes;

/// <summary>A main chapter's jigsaw picture: its title (a localization key, also the English text) and how to paint it.</summary>
public sealed record JigsawScene(string Title, Action<SceneCanvas> Paint);

/// <summary>
/// A motif that becomes one picture-chapter piece: the emoji drawn centred on (<see cref="X"/>, <see cref="Y"/>),
/// in pixels of the 960 × 744 frame measured from its top-left corner.
/// </summary>
public readonly record struct Hero(string Code, int X, int Y, float Size = 80, float Tilt = 0, bool Mirror = false);

/// <summary>
/// A picture chapter: title, its pieces in level order, and the background painter. The painter keeps its
/// decorations out of the pieces (see <see cref="IsFree"/>) so every piece shows one clear motif.
/// </summary>
public sealed record PictureScene(string Title, IReadOnlyList<Hero> Heroes, Action<SceneCanvas, PictureScene> Paint)
{
    /// <summary>True when (x, y) lies at least <paramref name="margin"/> pixels outside every piece square.</summary>
    public bool IsFree(float x, float y, float margin = 0)
    {
        const float half = ScenePicture.PieceSize / 2f;
        foreach (var h in Heroes)
            if (Math.Abs(x - h.X) < half + margin && Math.Abs(y - h.Y) < half + margin) return false;
        return true;
    }
}
