using Korvane.Engine.Rendering;

namespace Korvane.Nonogram;

/// <summary>One reward picture with its amount.</summary>
public sealed class Item_Common_Icon
{
    public Sprite? sprIcon;
    public string txtAmount = "";
}
