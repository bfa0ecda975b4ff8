using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The place of a level's picture that keeps the picture's proportions: a square picture fills it as laid out, a
/// wider or taller one (a shelf puzzle of its own sides) is shrunk about the place's pivot until it fits, never stretched.
/// </summary>
internal sealed class PictureBox(RectTransform rect)
{
    private readonly Vector2 _laidOut = rect.SizeDelta;

    /// <summary>Sizes the place for the picture about to show in it (none, or a square one, keeps the laid-out size).</summary>
    public void Fit(Sprite? picture)
    {
        rect.SizeDelta = _laidOut;
        if (picture is null || picture.Rect.Width == picture.Rect.Height) return;
        var room = rect.Size;
        var scale = MathF.Min(room.X / picture.Rect.Width, room.Y / picture.Rect.Height);
        rect.SetSize(new Vector2(picture.Rect.Width, picture.Rect.Height) * scale);
    }
}
