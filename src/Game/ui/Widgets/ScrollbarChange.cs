/*
 * Turns one scroll value into the look of a five-tab bar. Setup runs once, after the handle and
 * the tab arrays are filled; it scales the widths, subscribes to the bar and calls Init for the
 * resting look. From then on each value change goes through OnValueChange, which picks a
 * neighbouring pair of tabs and a blend stored in _progress, and Change, which applies it and lays
 * the tabs out again.
 */
using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Plugin.Util;

namespace Korvane.Nonogram;

/// <summary>
/// The five-tab bar under the main window's pages: the focused tab is wider, with a larger, raised icon, and a
/// highlight slides under it; between two pages both tabs are part way between the looks. Driven by the pages'
/// scroll value (0 … 1).
/// </summary>
public sealed class ScrollbarChange : Component
{
    public const int TabCount = 5;
    public const float RectHeight = 170;

    public Scrollbar? bar;
    public RectTransform handle = null!;
    /// <summary>
    /// These four arrays run parallel: index i is the same tab in each, and indices 0 to 4 must
    /// exist before Setup.
    /// </summary>
    public RectTransform[] rect = [];
    public RectTransform[] icon = [];
    public CanvasGroup[] cg = [];
    public CanvasGroup[] reverseCG = [];

    public float NormalRectWidth = 196;
    public float FocusRectWidth = 296;

    private float _progress;
    private Vector2 _normalRectSize;
    private Vector2 _normalIconSize = new(130, 130);
    private Vector2 _normalIconPos = Vector2.Zero;
    private float _rectWidthDifference;
    private float _iconWidthDifference;
    private float _iconYDifference;

    public float Progress => _progress;

    /// <summary>Scales the widths to the interface root, listens to <see cref="bar"/> and shows the middle tab focused.</summary>
    public void Setup()
    {
        // The default widths fill a 1080-wide root exactly: 4 × 196 + 296 = 1080. They are scaled
        // in place, so a second call would scale them again and subscribe twice.
        var s = Utility.RtUIRoot.Size.X / 1080f;
        NormalRectWidth *= s;
        FocusRectWidth *= s;
        handle.SetSize(new Vector2(FocusRectWidth, handle.Size.Y));
        _normalRectSize = new Vector2(NormalRectWidth, RectHeight);
        // Taken after the scaling, and needed by Init and Change.
        _rectWidthDifference = FocusRectWidth - NormalRectWidth;
        _iconWidthDifference = 10;
        _iconYDifference = 36;
        if (bar is not null) bar.ValueChanged += OnValueChange;
        Init();
    }

    public void Init()
    {
        if (bar is not null) bar.Value = 0.5f;
        handle.AnchoredPosition = handle.AnchoredPosition with { X = 0 };
        for (var i = 0; i < TabCount; i++)
        {
            if (i == 2) continue;
            Normal(i);
        }
        rect[2].SetSize(new Vector2(FocusRectWidth, RectHeight));
        icon[2].SetSize(new Vector2(140, 140));
        icon[2].AnchoredPosition = new Vector2(0, _iconYDifference);
        cg[2].Alpha = 1;
        reverseCG[2].Alpha = 0;
        LayoutTabs();
    }

    /// <summary>
    /// Each quarter of the range covers one step between neighbours. For example, 0.3 gives left 1
    /// and p 0.2, while 1 gives left 3 and p 1, so left + 1 stays within the five tabs.
    /// </summary>
    public void OnValueChange(float value)
    {
        int left;
        float p;
        if (value <= 0.25f) (left, p) = (0, value * 4);
        else if (value <= 0.5f) (left, p) = (1, (value - 0.25f) * 4);
        else if (value <= 0.75f) (left, p) = (2, (value - 0.5f) * 4);
        else (left, p) = (3, (value - 0.75f) * 4);
        _progress = p;
        Change(left, left + 1);
    }

    /// <summary>
    /// Reads the blend from _progress, so that must be set first. The pair's widths always add up
    /// to one focused plus one normal, which keeps the bar's total width constant.
    /// </summary>
    public void Change(int left, int right)
    {
        var p = _progress;
        var d = _rectWidthDifference;
        rect[left].SetSize(new Vector2(FocusRectWidth - p * d, RectHeight));
        rect[right].SetSize(new Vector2(NormalRectWidth + p * d, RectHeight));
        icon[left].SetSize(new Vector2(140 - _iconWidthDifference * p));
        icon[right].SetSize(new Vector2(130 + _iconWidthDifference * p));
        icon[left].AnchoredPosition = new Vector2(0, _iconYDifference - _iconYDifference * p);
        icon[right].AnchoredPosition = new Vector2(0, _iconYDifference * p);
        cg[left].Alpha = 1 - p;
        cg[right].Alpha = p;
        reverseCG[left].Alpha = p;
        reverseCG[right].Alpha = 1 - p;
        for (var i = 0; i < TabCount; i++)
        {
            if (i == left || i == right) continue;
            Normal(i);
        }
        // Tab 2 is the zero point: left 1 with p 0.2 gives -0.8 normal widths.
        handle.AnchoredPosition = handle.AnchoredPosition with { X = NormalRectWidth * (p + left - 2) };
        LayoutTabs();
    }

    private void Normal(int i)
    {
        rect[i].SetSize(_normalRectSize);
        icon[i].SetSize(_normalIconSize);
        icon[i].AnchoredPosition = _normalIconPos;
        cg[i].Alpha = 0;
        reverseCG[i].Alpha = 1;
    }

    /// <summary>Tabs sit side by side from the bar's left edge, each as wide as it is now.</summary>
    private void LayoutTabs()
    {
        // Needs the final sizes. At rest the total is 1080 unscaled, so the first tab's centre
        // lands at -540 + 98 = -442.
        var total = 0f;
        foreach (var r in rect) total += r.Size.X;
        var x = -total / 2;
        foreach (var r in rect)
        {
            var w = r.Size.X;
            r.AnchoredPosition = r.AnchoredPosition with { X = x + w / 2 };
            x += w;
        }
    }
}
