using System.Numerics;

namespace Korvane.Engine.Scene;

/// <summary>
/// A component that shapes how its node's whole subtree (the node itself included) is drawn and hit:
/// a clip rectangle, a group alpha, and whether the subtree takes pointer hits. The scene renderer
/// applies every enabled one on the path from the root, so nested groups multiply their alphas and
/// intersect their clips.
/// </summary>
public interface IDrawGroup
{
    /// <summary>World rectangle (x, y of the lower-left corner, width, height) the subtree is clipped to; null clips nothing.</summary>
    Vector4? ClipRect { get; }

    /// <summary>Multiplies the alpha of everything drawn in the subtree.</summary>
    float Alpha { get; }

    /// <summary>False: nothing in the subtree takes pointer hits.</summary>
    bool TakesHits { get; }
}
