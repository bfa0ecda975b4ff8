using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>A jigsaw piece: its number (also the cell where it belongs), its image and the cell it lies on (−1 in the tray).</summary>
public sealed class JigsawChipInfo
{
    public readonly int Id;
    public readonly Sprite? Sprite;
    public int PosId;

    public JigsawChipInfo(int id, Sprite? sprite, int posId)
    {
        Id = id;
        Sprite = sprite;
        PosId = posId;
    }

    public bool IsRight => PosId == Id;
}
