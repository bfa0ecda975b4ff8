/*
 * Covers the Node tree: how world positions follow from the chain of local transforms, how
 * reparenting and sibling order work, and how activity and destruction spread to descendants.
 * World positions are cached, so a change to a parent has to reach children that were already
 * read. Expected points are worked out by hand and compared through Near, because rotation leaves
 * small rounding errors.
 */
using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPositionComposesScaleRotationAndTranslationOfTheChain()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 5, 0), LocalRotation = 90, LocalScale = new Vector2(2, 2) };
        var child = new Node("child") { LocalPosition = new Vector3(1, 0, 0) };
        child.SetParent(parent);

        // (1,0) scaled by 2 → (2,0), rotated 90° ccw → (0,2), moved by (10,5)
        Near(new Vector2(10, 7), new Vector2(child.Position.X, child.Position.Y));
        Near(new Vector2(1, 0), parent.InverseTransformPoint(new Vector2(10, 7)));
        Assert.Equal(90, child.Rotation, 3);
    }

    [Fact]
    public void MovingTheParentMovesCachedChildren()
    {
        var parent = new Node("p");
        var child = parent.AddChild("c");
        child.LocalPosition = new Vector3(3, 4, 0);
        // Without this read nothing would be cached yet, and the test would pass even if moving
        // the parent left stale positions behind.
        _ = child.Position; // fill the cache
        parent.LocalPosition = new Vector3(100, 0, 0);
        Near(new Vector2(103, 4), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void SettingWorldPositionUnderATransformedParentLandsThere()
    {
        // Rotation with uneven scale makes the order of the inverse steps count: the setter must
        // undo the translation, then the rotation, then the scale.
        var parent = new Node("p") { LocalPosition = new Vector3(-4, 2, 0), LocalRotation = 30, LocalScale = new Vector2(0.5f, 3) };
        var child = parent.AddChild("c");
        child.Position = new Vector3(7, -1, 0);
        Near(new Vector2(7, -1), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void ReparentingKeepsWorldPositionOnlyWhenAsked()
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 5, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-5, 0, 0), LocalScale = new Vector2(2, 2) };
        var kept = a.AddChild("kept");
        var moved = a.AddChild("moved");
        kept.SetParent(b, worldPositionStays: true);
        moved.SetParent(b);
        // To stay at (5, 5) under b, the local position must become ((5 + 5) / 2, 5 / 2) = (5,
        // 2.5). The other child keeps its local (0, 0) and so jumps to b's own position.
        Near(new Vector2(5, 5), new Vector2(kept.Position.X, kept.Position.Y));
        Near(new Vector2(-5, 0), new Vector2(moved.Position.X, moved.Position.Y));
    }

    [Fact]
    public void SiblingOrderAndCycleGuard()
    {
        var root = new Node("root");
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        var c = root.AddChild("c");
        // The order goes from a, b, c to c, a, b here, and to c, b, a once a moves to the end.
        c.SiblingIndex = 0;
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], root.Children.Select(n => n.Name));
        Assert.Same(b, root.Find("b"));
        // Since a is a child of root, accepting it as root's parent would close a loop that a walk
        // up the ancestors could not leave.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void ActiveInHierarchyFollowsAncestorsAndDestroy()
    {
        var root = new Node("root");
        var mid = root.AddChild("mid");
        var leaf = mid.AddChild("leaf");
        mid.ActiveSelf = false;
        Assert.False(leaf.ActiveInHierarchy);
        mid.ActiveSelf = true;
        Assert.True(leaf.ActiveInHierarchy);
        // Destroying a node takes its descendants with it and detaches it from its parent.
        mid.Destroy();
        Assert.True(leaf.IsDestroyed);
        Assert.Empty(root.Children);
    }
}
