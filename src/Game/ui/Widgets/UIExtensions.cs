using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.Tweening;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The pop-in and pop-out of windows, centring a rectangle, and hit tests of the interface at a point.</summary>
public static class UIExtensions
{
    /// <summary>Pops a window in: from half size past full size and back; <paramref name="cb"/> runs as it settles.</summary>
    public static Sequence DoWindowOpen(Node transform, Action? cb, TweenRunner? runner = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = new Vector2(0.5f);
        return Pop(transform, 1f, runner).InsertCallback(0.1f, () => cb?.Invoke());
    }

    /// <summary>Pops a window out: past full size, then down to half size; <paramref name="cb"/> runs at the end.</summary>
    public static Sequence DoWindowClose(Node transform, Action? cb, TweenRunner? runner = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = Vector2.One;
        return Pop(transform, 0.5f, runner).AppendCallback(() => cb?.Invoke());
    }

    /// <summary>Pivot and both anchors at the centre of the parent.</summary>
    public static void ResetAnchorToCenter(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
    }

    /// <summary>The interface hits at a screen point, frontmost first; only those inside <paramref name="raycaster"/> when given.</summary>
    public static List<RaycastHit> Raycaster(UIManager ui, Vector2 position, RectTransform? raycaster = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        return ui.Raycast(position, raycaster);
    }

    public static int RaycasterCount(UIManager ui, Vector2 position, RectTransform? raycaster = null) => Raycaster(ui, position, raycaster).Count;

    private static Sequence Pop(Node node, float end, TweenRunner? runner)
    {
        var tweens = runner ?? GameScope.Current.App?.Tweens ?? throw new InvalidOperationException("No tween runner is running.");
        Tween Scale(float to) => tweens.To(() => node.LocalScale, s => node.LocalScale = s, new Vector2(to), 0.1f).SetTarget(node);
        return tweens.Sequence().Append(Scale(1.1f)).Append(Scale(end)).SetUpdate(true).SetTarget(node);
    }
}
