using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// The view of one jigsaw piece: a hexagon that takes presses (tagged "JigsawChipItem" and named by the chapter and a
/// key, so the main window can route a press on it), its soft "Shadow" and the shaped picture "Icon" above it. The
/// view's position is the cell's anchor, four units under the middle of the picture, so a piece drawn on its own cell
/// covers exactly its part of the chapter picture.
/// </summary>
public sealed class JigsawChipItem
{
    public const string Tag = Window_Main.JigsawChipTag;

    /// <summary>Where the picture's centre lies from the view's position.</summary>
    public static readonly Vector2 IconOffset = new(0, 4);

    /// <summary>Where the shadow's centre lies from the view's position: a little below and to the right of the picture.</summary>
    public static readonly Vector2 ShadowOffset = new(4, -4);

    public RectTransform Transform { get; }
    public JigsawChipInfo Info { get; private set; } = null!;
    public Image Image { get; }
    public CanvasGroup CanvasGroup { get; }
    public RectTransform Shadow { get; }

    private JigsawChipItem(RectTransform transform, JigsawChipInfo info, Vector2 position)
    {
        Transform = transform;
        Image = transform.Node.Find("Icon")!.GetComponent<Image>()!;
        CanvasGroup = transform.Node.GetComponent<CanvasGroup>()!;
        Shadow = transform.Node.Find("Shadow")!.GetComponent<RectTransform>()!;
        SetInfo(info, position);
    }

    /// <summary>A new view of a piece under <paramref name="parent"/>, at <paramref name="position"/> when it lies on the board.</summary>
    public static JigsawChipItem Create(RectTransform parent, JigsawChipInfo info, Vector2 position, bool takesHits = true)
    {
        var rect = parent.Child(Tag).Size(JigsawInfo.ChipSize.X, JigsawInfo.ChipSize.Y);
        rect.Node.Tag = Tag;
        if (takesHits) rect.Node.AddComponent(new HexHitArea());
        rect.AddGroup();
        var shadow = rect.Picture("Shadow", "Main", "jigsaw_shadow", 132, 116);
        shadow.RaycastTarget = false;
        shadow.Rect().At(ShadowOffset.X + IconOffset.X, ShadowOffset.Y + IconOffset.Y);
        var icon = rect.Child("Icon").Size(JigsawInfo.ChipSize.X, JigsawInfo.ChipSize.Y).At(IconOffset.X, IconOffset.Y).AddImage(Color.White);
        icon.RaycastTarget = false;
        return new JigsawChipItem(rect, info, position);
    }

    public void SetInfo(JigsawChipInfo info, Vector2 position)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
        Image.Sprite = JigsawPieceArt.Shaped(info.Sprite);
        if (info.PosId != -1) Transform.AnchoredPosition = position;
    }

    /// <summary>Shows or hides the piece with its shadow; a hidden piece takes its shadow back, under its picture.</summary>
    public void SetActive(bool active)
    {
        Transform.Node.ActiveSelf = active;
        Shadow.Node.ActiveSelf = active;
        if (!active) TakeShadowBack();
    }

    /// <summary>The shadow under the piece again, just below its picture.</summary>
    public void TakeShadowBack()
    {
        if (Shadow.Node.Parent != Transform.Node)
        {
            Shadow.SetParent(Transform);
            Shadow.AnchoredPosition = ShadowOffset + IconOffset;
        }
        Image.Node.SetAsLastSibling();
    }

    public float Alpha
    {
        get => CanvasGroup.Alpha;
        set => CanvasGroup.Alpha = value;
    }

    public string Name
    {
        get => Transform.Node.Name;
        set => Transform.Node.Name = value;
    }
}
