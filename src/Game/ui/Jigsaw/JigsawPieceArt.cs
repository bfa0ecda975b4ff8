using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// Jigsaw pieces in their hexagonal shape. A piece is cut from its chapter picture as a rectangle that also holds
/// corners of its neighbours; the shaped copy keeps only the flat-topped hexagon (corners at a quarter and three
/// quarters of the width), with a soft one-pixel edge. The copies of one picture share one texture, filled as pieces
/// are asked for.
/// </summary>
public static class JigsawPieceArt
{
    private const int SlotsPerRow = 11, SlotRows = 10;

    private sealed class Sheet(Texture texture)
    {
        public readonly Texture Texture = texture;
        public readonly Dictionary<RectInt, Sprite> Pieces = new();
    }

    private static readonly ConditionalWeakTable<Texture, Sheet> Sheets = new();

    /// <summary>The hexagonal copy of a piece cut from a picture; none for none.</summary>
    public static Sprite? Shaped(Sprite? piece)
    {
        if (piece is null) return null;
        var rect = piece.Rect;
        // the hexagons' side corners meet at the edges of their slots: no block of a smaller copy may mix two
        var sheet = Sheets.GetValue(piece.Texture, _ => new Sheet(new Texture(SlotsPerRow * rect.Width, SlotRows * rect.Height, null, piece.Texture.Name + "_pieces") { PackingGap = 0 }));
        if (sheet.Pieces.TryGetValue(rect, out var shaped)) return shaped;
        var slot = sheet.Pieces.Count;
        var width = sheet.Texture.Width / SlotsPerRow;
        var height = sheet.Texture.Height / SlotRows;
        // a piece of another size, or more pieces than a board has, get a texture of their own
        var target = rect.Width == width && rect.Height == height && slot < SlotsPerRow * SlotRows
            ? sheet.Texture
            : new Texture(rect.Width, rect.Height, null, piece.Name);
        var at = target == sheet.Texture ? new RectInt(slot % SlotsPerRow * width, slot / SlotsPerRow * height, rect.Width, rect.Height) : new RectInt(0, 0, rect.Width, rect.Height);
        CopyHexagon(piece.Texture, rect, target, at);
        target.MarkChanged();
        shaped = new Sprite(target, at, piece.Pivot, piece.PixelsPerUnit, piece.Name);
        sheet.Pieces[rect] = shaped;
        return shaped;
    }

    // generated art: one for every game of the process, whichever renderer draws it
    private static readonly Lazy<Sprite> outline = new(MakeBoardOutline);

    /// <summary>
    /// The honeycomb drawn over the darkened picture: a thin light line along the edge of every cell, so the player
    /// sees where pieces go (made once).
    /// </summary>
    public static Sprite BoardOutline() => outline.Value;

    // its pixels are drawn when first uploaded and let go once on the GPU
    private static Sprite MakeBoardOutline() =>
        Sprite.Whole(Texture.Generated(JigsawBoard.ContentSize, JigsawBoard.ContentSize, OutlinePixels, "jigsaw_outline"), "jigsaw_outline", 1);

    private static byte[] OutlinePixels()
    {
        const int size = JigsawBoard.ContentSize;
        int w = JigsawInfo.ChipSize.X, h = JigsawInfo.ChipSize.Y;
        var px = new byte[size * size * 4];
        for (var cell = 0; cell < ModLevel.ChapterLevelCount; cell++)
        {
            var (left, bottom) = JigsawInfo.ChipCorner(cell);
            var top = size - bottom - h;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var line = Math.Clamp(1.6f - MathF.Abs(HexDistance(x + 0.5f, y + 0.5f, w, h)), 0f, 1f);
                    var at = ((top + y) * size + left + x) * 4;
                    var alpha = (byte)(line * 150);
                    if (alpha <= px[at + 3]) continue;
                    px[at] = px[at + 1] = px[at + 2] = 255;
                    px[at + 3] = alpha;
                }
        }
        return px;
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside the hexagon filling a w × h box (0 … 1).</summary>
    public static float Coverage(float x, float y, float w, float h) => Math.Clamp(0.5f - HexDistance(x, y, w, h), 0f, 1f);

    /// <summary>Signed distance from a point to the edge of the hexagon filling a w × h box, negative inside.</summary>
    public static float HexDistance(float x, float y, float w, float h)
    {
        var dx = MathF.Abs(x - w / 2);
        var dy = MathF.Abs(y - h / 2);
        // the slanted edge runs from (w/4, h/2) to (w/2, 0) measured from the centre
        float ex = w / 4, ey = h / 2;
        var length = MathF.Sqrt(ex * ex + ey * ey);
        var slanted = (dx * ey + dy * ex - ey * w / 2) / length;
        return MathF.Max(dy - h / 2, slanted);
    }

    private static void CopyHexagon(Texture source, RectInt from, Texture target, RectInt to)
    {
        var src = source.ReadPixels();
        var dst = target.Pixels;
        for (var y = 0; y < from.Height; y++)
            for (var x = 0; x < from.Width; x++)
            {
                var s = ((from.Y + y) * source.Width + from.X + x) * 4;
                var d = ((to.Y + y) * target.Width + to.X + x) * 4;
                var cover = Coverage(x + 0.5f, y + 0.5f, from.Width, from.Height);
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = (byte)(src[s + 3] * cover + 0.5f);
            }
    }
}

/// <summary>Takes pointer hits only inside the hexagon of its rectangle, so a press lands on the piece it looks to be on.</summary>
public sealed class HexHitArea : Drawable
{
    private RectTransform? _rect;

    public HexHitArea() => RaycastTarget = true;

    protected override void Draw(DrawContext context) { }

    protected override bool Contains(Vector2 world)
    {
        if ((_rect ??= Node.GetComponent<RectTransform>()) is not { } rect) return false;
        var r = rect.Rect;
        var local = Node.InverseTransformPoint(world) - r.Min;
        return JigsawPieceArt.HexDistance(local.X, local.Y, r.Width, r.Height) <= 0;
    }
}
