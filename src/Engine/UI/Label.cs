using System.Numerics;
using Korvane.Engine.Math;
using Korvane.Engine.Scene;
using Korvane.Engine.Text;

namespace Korvane.Engine.UI;

/// <summary>
/// Interface text inside its node's <see cref="RectTransform"/>: aligned to an edge or the centre of the
/// rectangle, wrapped at its width, with the <c>&lt;color&gt;</c> and <c>&lt;size&gt;</c> markup of
/// <see cref="RichText"/>. It drives a <see cref="TextLabel"/> on the same node (added when missing), which
/// does the drawing; labels take no pointer hits unless asked to.
/// </summary>
public sealed class Label : Component, IColored
{
    private TextLabel _label = null!;
    private RectTransform? _rect;
    private string _text = "";
    private bool _richText = true;
    private bool _wrap = true;

    public TextLabel TextLabel => _label;

    /// <summary>The text as written, markup included.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            ApplyText();
        }
    }

    /// <summary>Reads markup in <see cref="Text"/>; off shows the tags as they are.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; ApplyText(); } }
    }

    public float FontSize
    {
        get => _label.FontSize;
        set => _label.FontSize = value;
    }

    public float LineSpacing
    {
        get => _label.Style.LineSpacing;
        set => _label.Style = _label.Style with { LineSpacing = value };
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _label.HorizontalAlignment;
        set { _label.HorizontalAlignment = value; Place(); }
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _label.VerticalAlignment;
        set { _label.VerticalAlignment = value; Place(); }
    }

    /// <summary>Wraps lines at the rectangle's width (on by default).</summary>
    public bool Wrap
    {
        get => _wrap;
        set { _wrap = value; Place(); }
    }

    public bool Bold
    {
        get => _label.Bold;
        set => _label.Bold = value;
    }

    /// <summary>
    /// Colour of the text outside colour markup, which keeps its own colour. The alpha fades the whole text, markup
    /// included, without laying it out again.
    /// </summary>
    public Color Color
    {
        get => _label.Style.Color.WithAlpha(_label.Color.A);
        set
        {
            var opaque = value.WithAlpha(1f);
            if (_label.Style.Color != opaque) _label.Style = _label.Style with { Color = opaque };
            _label.Color = Color.White.WithAlpha(value.A);
        }
    }

    /// <summary>Size the text takes when laid out in the current rectangle.</summary>
    public Vector2 PreferredSize => _label.Size;

    protected internal override void OnAttached()
    {
        _label = Node.GetComponent<TextLabel>() ?? Node.AddComponent(new TextLabel { RaycastTarget = false });
        _label.HorizontalAlignment = HorizontalAlignment.Center;
        _label.VerticalAlignment = VerticalAlignment.Middle;
        Place();
    }

    protected internal override void OnDestroyed()
    {
        if (_rect is not null) _rect.Changed -= Place;
    }

    private void ApplyText()
    {
        if (_richText && UI.RichText.MayHaveTags(_text))
        {
            var runs = UI.RichText.Parse(_text);
            _label.Text = runs.Text;
            _label.Spans = runs.Colors.Count > 0 ? runs.Colors : null;
            _label.SizeSpans = runs.Sizes.Count > 0 ? runs.Sizes : null;
        }
        else
        {
            _label.Text = _text;
            _label.Spans = null;
            _label.SizeSpans = null;
        }
    }

    /// <summary>Puts the text's origin on the rectangle's edge or centre that the alignments name, and wraps at its width.</summary>
    private void Place()
    {
        if (_rect is null && Node.GetComponent<RectTransform>() is { } found)
        {
            _rect = found;
            _rect.Changed += Place;
        }
        if (_rect is null) return;
        var r = _rect.Rect;
        var x = _label.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => r.X,
            HorizontalAlignment.Right => r.X + r.Width,
            _ => r.X + r.Width * 0.5f,
        };
        var y = _label.VerticalAlignment switch
        {
            VerticalAlignment.Top => r.Y + r.Height,
            VerticalAlignment.Bottom => r.Y,
            _ => r.Y + r.Height * 0.5f,
        };
        _label.Offset = new Vector2(x, y);
        _label.WrapWidth = _wrap && r.Width > 0 ? r.Width : null;
    }
}
