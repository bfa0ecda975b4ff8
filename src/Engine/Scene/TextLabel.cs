using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Text;

namespace Korvane.Engine.Scene;

/// <summary>
/// Text drawn at its node. <see cref="FontSize"/> is in the node's local units (world units for
/// board numbers, canvas pixels for interface text). Glyphs are rasterised at the density the text
/// ends up on screen, so it stays sharp at any zoom; the layout is rebuilt only when the text, its
/// style or that density changes.
/// </summary>
public sealed class TextLabel : Drawable, IColored
{
    private readonly TextLayoutResult _layout = new();
    private string _text = "";
    private TextStyle _style = new();
    private IReadOnlyList<ColorSpan>? _spans;
    private IReadOnlyList<SizeSpan>? _sizes;
    private int _builtPixelSize = -1;
    private int _builtFontsVersion = -1;
    private bool _dirty = true;

    public string Text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; _dirty = true; } }
    }

    public float FontSize
    {
        get => _style.FontSize;
        set => Style = _style with { FontSize = value };
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _style.HorizontalAlignment;
        set => Style = _style with { HorizontalAlignment = value };
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _style.VerticalAlignment;
        set => Style = _style with { VerticalAlignment = value };
    }

    public float? WrapWidth
    {
        get => _style.WrapWidth;
        set => Style = _style with { WrapWidth = value };
    }

    /// <summary>Layout settings; the label's <see cref="Color"/> tints on top of the style's colours.</summary>
    public TextStyle Style
    {
        get => _style;
        set { if (_style != value) { _style = value; _dirty = true; } }
    }

    /// <summary>Coloured runs of the text (rich text); null for none.</summary>
    public IReadOnlyList<ColorSpan>? Spans
    {
        get => _spans;
        set { _spans = value; _dirty = true; }
    }

    /// <summary>Runs of the text with their own font size (rich text); null for none.</summary>
    public IReadOnlyList<SizeSpan>? SizeSpans
    {
        get => _sizes;
        set { _sizes = value; _dirty = true; }
    }

    /// <summary>Where the layout origin sits in the node's local space (the alignments anchor the text to it).</summary>
    public Vector2 Offset { get; set; }

    public bool Bold { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Text services to use; the running app's when null.</summary>
    public TextServices? Services { get; set; }

    private TextServices Fonts => Services ?? App.Current.Text;

    /// <summary>Size of the laid-out text in local units (measured without drawing).</summary>
    public Vector2 Size => TextLayout.Measure(Bold ? Fonts.Bold : Fonts.Regular, _text, _style, _sizes ?? []);

    protected internal override void Draw(DrawContext context)
    {
        if (_text.Length == 0) return;
        var m = Node.LocalToWorld;
        var localScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        var renderScale = context.OutputPixelsPerUnit * localScale;
        Layout(renderScale);
        var o = Offset;
        foreach (ref readonly var q in _layout.Quads)
        {
            var t = q.Texture;
            var uv = new Vector4((float)q.Source.X / t.Width, (float)q.Source.Y / t.Height,
                (float)(q.Source.X + q.Source.Width) / t.Width, (float)(q.Source.Y + q.Source.Height) / t.Height);
            var x = o.X + q.Position.X;
            var y = o.Y + q.Position.Y;
            context.DrawLocalRect(m, x, y, x + q.Size.X, y + q.Size.Y, t, uv, q.Color * Color);
        }
    }

    private void Layout(float renderScale)
    {
        var fonts = Fonts;
        var pixelSize = GlyphCache.PixelSizeFor(_style.FontSize, renderScale);
        if (!_dirty && pixelSize == _builtPixelSize && _builtFontsVersion == fonts.Changed) return;
        var set = Bold ? fonts.Bold : fonts.Regular;
        TextLayout.Build(set, fonts.Glyphs, _text, _style, renderScale, _spans ?? [], _sizes ?? [], _layout);
        _builtPixelSize = pixelSize;
        _builtFontsVersion = fonts.Changed;
        _dirty = false;
    }

    protected internal override bool Contains(Vector2 world)
    {
        if (_text.Length == 0) return false;
        var size = Size;
        var p = Node.InverseTransformPoint(world) - Offset;
        var x0 = _style.HorizontalAlignment switch { HorizontalAlignment.Center => -size.X / 2, HorizontalAlignment.Right => -size.X, _ => 0 };
        var y0 = _style.VerticalAlignment switch { VerticalAlignment.Middle => -size.Y / 2, VerticalAlignment.Top => -size.Y, _ => 0 };
        return p.X >= x0 && p.X <= x0 + size.X && p.Y >= y0 && p.Y <= y0 + size.Y;
    }
}
