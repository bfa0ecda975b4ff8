using System.Numerics;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// Lines up the shown children of its node, top down (or left to right when <see cref="Horizontal"/>), centred
/// across, with <see cref="Spacing"/> between them and <see cref="Padding"/> before the first and after the last. A
/// child that has a stack of its own is arranged first and takes its content's length. Hidden children leave no gap.
/// </summary>
public sealed class StackLayout : Component
{
    public bool Horizontal;
    public float Spacing;
    public float Padding;

    /// <summary>Places the shown children and answers the length they take, padding included.</summary>
    public float Arrange()
    {
        var shown = new List<RectTransform>();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            if (child.GetComponent<StackLayout>() is { } inner)
            {
                var length = inner.Arrange();
                rect.SetSize(inner.Horizontal ? rect.Size with { X = length } : rect.Size with { Y = length });
            }
            shown.Add(rect);
        }
        var total = 2 * Padding + Spacing * Math.Max(0, shown.Count - 1) + shown.Sum(r => Horizontal ? r.Size.X : r.Size.Y);
        var at = Padding;
        foreach (var rect in shown)
        {
            var size = rect.Size;
            if (Horizontal)
            {
                rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0.5f), size, new Vector2(at - total / 2, 0));
                at += size.X + Spacing;
            }
            else
            {
                rect.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), size, new Vector2(0, -at));
                at += size.Y + Spacing;
            }
        }
        return total;
    }
}
