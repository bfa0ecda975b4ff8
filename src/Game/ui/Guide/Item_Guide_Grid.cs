using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// One cell of the tutorial's scripted board. It is marked (its mark picture shows) while the pointer is held over it
/// at a step that lets it be marked, and a mark is never taken back.
/// </summary>
public sealed class Item_Guide_Grid
{
    public readonly Node Node;
    public readonly Image imgFill;
    public bool isCheck;
    public bool isMouseDown;

    public Item_Guide_Grid(Node cell)
    {
        Node = cell;
        imgFill = cell.FindDeep("imgFill")!.GetComponent<Image>()!;
    }

    /// <summary>Not markable and unmarked.</summary>
    public void Init()
    {
        isCheck = false;
        isMouseDown = false;
        imgFill.Node.ActiveSelf = false;
    }

    public bool IsFill() => imgFill.Node.ActiveSelf;

    public void SetCheck(bool check) => isCheck = check;

    /// <summary>One frame: follows the pointer; true when this frame marked the cell.</summary>
    public bool Follow(bool held, bool over)
    {
        isMouseDown = held;
        if (!held || !over || !isCheck || IsFill()) return false;
        imgFill.Node.ActiveSelf = true;
        return true;
    }
}
