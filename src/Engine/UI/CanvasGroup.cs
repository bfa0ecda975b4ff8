using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.UI;

/// <summary>
/// A fader over a subtree: multiplies the alpha of everything drawn in it, and can take the subtree out of
/// pointer hits. At alpha 0 the subtree takes no hits either, so a faded-out panel never catches a tap.
/// <see cref="Interactable"/> off disables the controls inside without hiding them.
/// </summary>
public sealed class CanvasGroup : Component, IDrawGroup
{
    private float _alpha = 1f;

    /// <summary>0 … 1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether the subtree takes pointer hits while visible.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the controls inside respond to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public bool TakesHits => BlocksRaycasts && _alpha > 0f;

    Vector4? IDrawGroup.ClipRect => null;

    /// <summary>Whether every enabled group from <paramref name="node"/> up to the root lets its controls respond.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
