using Korvane.Engine.Rendering;

namespace Korvane.Engine.Text;

/// <summary>
/// Packs rectangles into rows ("shelves") filled left to right, keeping <see cref="Padding"/> clear
/// pixels around each one so neighbours never bleed into each other when sampled.
/// </summary>
internal sealed class ShelfPacker
{
    public const int Padding = 1;

    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY = Padding;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public bool TryAllocate(int width, int height, out RectInt rect)
    {
        rect = default;
        if (width + 2 * Padding > Width || height + 2 * Padding > Height) return false;

        // best fit: the lowest shelf that holds the glyph, unless it wastes much height and a new shelf fits
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= height && shelf.NextX + width + Padding <= Width && (best < 0 || shelf.Height < _shelves[best].Height))
                best = i;
        }
        var roomForShelf = _nextShelfY + height + Padding <= Height;
        if (best < 0 || (roomForShelf && _shelves[best].Height > height + height / 2 + 2))
        {
            if (!roomForShelf) return false;
            _shelves.Add(new Shelf(_nextShelfY, height, Padding));
            _nextShelfY += height + Padding;
            best = _shelves.Count - 1;
        }

        var target = _shelves[best];
        rect = new RectInt(target.NextX, target.Y, width, height);
        _shelves[best] = target with { NextX = target.NextX + width + Padding };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
