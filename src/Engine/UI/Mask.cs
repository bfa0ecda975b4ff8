using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// Clips its subtree to its node's rectangle: nothing below draws or takes hits outside it. The clip is the
/// rectangle's axis-aligned world box, so a mask is meant for unrotated scroll areas and pages.
/// </summary>
public sealed class Mask : Component, IDrawGroup
{
    private RectTransform? _rect;

    public Vector4? ClipRect => (_rect ??= Node.GetComponent<RectTransform>()) is { } rect ? rect.WorldBounds.ToVector4() : null;

    float IDrawGroup.Alpha => 1f;

    bool IDrawGroup.TakesHits => true;
}
