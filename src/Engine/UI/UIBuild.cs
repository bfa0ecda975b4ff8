using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.Engine.UI;

/// <summary>
/// Building blocks for templates: child rectangles, geometry in a fluent style, and the standard controls with the
/// parts their names promise (a button's "Text" label, a toggle's "Checkmark", a slider's "Fill" and "Handle", a
/// scroll area's "Content"). Every new node inherits its parent's render layer.
/// </summary>
public static class UIBuild
{
    private static readonly Dictionary<int, Sprite> Rounded = new();

    /// <summary>The rectangle of a control's node.</summary>
    public static RectTransform Rect(this Component control) =>
        control.Node.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{control.Node.Name}' has no RectTransform.");

    /// <summary>A new child rectangle, 100 × 100 at the centre of the parent.</summary>
    public static RectTransform Child(this RectTransform parent, string name)
    {
        var rect = parent.Node.AddChild(name).AddComponent(new RectTransform());
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    // ---- geometry

    public static RectTransform Size(this RectTransform rect, float width, float height)
    {
        rect.SetSize(new Vector2(width, height));
        return rect;
    }

    public static RectTransform At(this RectTransform rect, float x, float y)
    {
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>Anchors and pivot at one point of the parent (0 … 1 each; (0.5, 1) is the top centre), keeping the size.</summary>
    public static RectTransform Anchor(this RectTransform rect, float x, float y)
    {
        var size = rect.Size;
        rect.Set(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y), size, Vector2.Zero);
        return rect;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this RectTransform rect, float inset = 0)
    {
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-2 * inset), Vector2.Zero);
        return rect;
    }

    /// <summary>Puts a node and everything under it on a render layer (a camera that does not show it leaves it out).</summary>
    public static void SetLayerRecursively(this Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children) child.SetLayerRecursively(layer);
    }

    // ---- controls

    public static Image Image(this RectTransform parent, string name, Color color, Sprite? sprite = null) =>
        parent.Child(name).AddImage(color, sprite);

    public static Image AddImage(this RectTransform rect, Color color, Sprite? sprite = null) =>
        rect.Node.AddComponent(new Image { Color = color, Sprite = sprite });

    /// <summary>A panel with rounded corners of <paramref name="radius"/> units, nine-sliced so it keeps them at any size.</summary>
    public static Image Panel(this RectTransform parent, string name, Color color, int radius = 24)
    {
        var image = parent.Image(name, color, RoundedSprite(radius));
        image.Border = new Vector4(radius);
        return image;
    }

    /// <summary>A white rounded square sprite with corners of the radius (made once per radius).</summary>
    public static Sprite RoundedSprite(int radius)
    {
        radius = System.Math.Clamp(radius, 1, 256);
        lock (Rounded)
        {
            if (Rounded.TryGetValue(radius, out var sprite)) return sprite;
            var side = radius * 2 + 2;
            return Rounded[radius] = Sprite.Whole(ShapeTextures.RoundedRect(side, side, radius, $"rounded{radius}"), $"rounded{radius}", 1);
        }
    }

    public static Label Label(this RectTransform parent, string name, string text, float fontSize, Color color) =>
        parent.Child(name).AddLabel(text, fontSize, color);

    public static Label AddLabel(this RectTransform rect, string text, float fontSize, Color color)
    {
        var label = rect.Node.AddComponent(new Label());
        label.FontSize = fontSize;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>A rounded button with a centred "Text" label (left out when <paramref name="text"/> is null).</summary>
    public static Button Button(this RectTransform parent, string name, string? text, Color color, Color textColor, float fontSize = 48, int radius = 24)
    {
        var image = parent.Panel(name, color, radius);
        var button = image.Node.AddComponent(new Button());
        if (text is not null) image.Rect().Label("Text", text, fontSize, textColor).Rect().Stretch();
        return button;
    }

    /// <summary>A toggle: a box with a "Checkmark" shown while on.</summary>
    public static Toggle Toggle(this RectTransform parent, string name, Color box, Color mark, bool isOn = false)
    {
        var background = parent.Panel(name, box, 16);
        var check = background.Rect().Panel("Checkmark", mark, 12).Rect().Stretch(14);
        var toggle = background.Node.AddComponent(new Toggle { OnGraphic = check.Node });
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a "Fill" up to the value and a round "Handle" at it.</summary>
    public static Slider Slider(this RectTransform parent, string name, Color track, Color fill, Color handle)
    {
        var background = parent.Panel(name, track, 12);
        var fillRect = background.Rect().Panel("Fill", fill, 12).Rect();
        fillRect.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var handleRect = background.Rect().Panel("Handle", handle, 30).Rect();
        handleRect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(60, 60), Vector2.Zero);
        var slider = background.Node.AddComponent(new Slider { Fill = fillRect, Handle = handleRect });
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>A clipped scroll area with a "Content" rectangle filling it (size the content to scroll it).</summary>
    public static ScrollRect ScrollArea(this RectTransform parent, string name, bool horizontal, bool vertical)
    {
        var viewport = parent.Child(name);
        viewport.Node.AddComponent(new Mask());
        // a clear image makes the whole viewport catch drags, gaps between cells included
        viewport.AddImage(Color.Clear);
        var content = viewport.Child("Content").Stretch();
        return viewport.Node.AddComponent(new ScrollRect { Content = content, Horizontal = horizontal, Vertical = vertical });
    }

    /// <summary>
    /// A recycled list in a scroll area: vertical (index 0 at the top) or horizontal, optionally paged (one cell per
    /// page, snapping). Call <see cref="RecycledList.SetCount"/> to fill it.
    /// </summary>
    public static RecycledList List(this RectTransform parent, string name, bool horizontal, float cellSize,
        Func<RectTransform, RectTransform> createCell, Action<RectTransform, int> bindCell, bool paged = false)
    {
        var scroll = parent.ScrollArea(name, horizontal, !horizontal);
        scroll.Paging = paged;
        if (paged) scroll.Inertia = false;
        return scroll.Node.AddComponent(new RecycledList { CellSize = cellSize, CreateCell = createCell, BindCell = bindCell });
    }

    /// <summary>
    /// A horizontal paged view: one page per name, each as large as the viewport and side by side in its
    /// "Content", snapping to whole pages. Pages follow the viewport's size when it changes.
    /// </summary>
    public static ScrollRect Pages(this RectTransform parent, string name, params string[] pageNames)
    {
        ArgumentNullException.ThrowIfNull(pageNames);
        if (pageNames.Length == 0) throw new ArgumentException("A paged view needs at least one page.", nameof(pageNames));
        var scroll = parent.ScrollArea(name, horizontal: true, vertical: false);
        scroll.Paging = true;
        scroll.Inertia = false;
        var n = pageNames.Length;
        // anchors past 1 make the content n viewports wide whatever the viewport's size
        scroll.Content.Set(Vector2.Zero, new Vector2(n, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < n; i++)
            scroll.Content.Child(pageNames[i]).Set(new Vector2((float)i / n, 0), new Vector2((float)(i + 1) / n, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return scroll;
    }

    public static CanvasGroup AddGroup(this RectTransform rect, float alpha = 1) => rect.Node.AddComponent(new CanvasGroup { Alpha = alpha });

    /// <summary>A label's alignment in one call.</summary>
    public static Label Align(this Label label, HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;
        return label;
    }
}
