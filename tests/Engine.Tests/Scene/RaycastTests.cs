/*
 * Tests the hit order and hit shape of SceneRenderer.Raycast. Add places 10 by 10 sprites and
 * CanvasCamera makes one world unit equal one canvas pixel, so the same numbers serve as sprite
 * positions and as screen points. Hits are expected front to back: the camera with the greater
 * depth first, then sorting layer, order in layer and tree order.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using SceneGraph = Korvane.Engine.Scene.Scene;

namespace Korvane.Engine.Tests.Scene;

public class RaycastTests
{
    private static readonly Sprite Square = Sprite.Whole(new Texture(10, 10), "square", pixelsPerUnit: 1);

    private static SpriteRenderer Add(SceneGraph scene, string name, Vector2 at, int layer = 0, int order = 0, string tag = "Untagged", Node? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.Tag = tag;
        node.LocalPosition = new Vector3(at, 0);
        return node.AddComponent(new SpriteRenderer { Sprite = Square, SortingLayer = layer, SortingOrder = order, RaycastTarget = true });
    }

    private static Camera CanvasCamera(SceneGraph scene, int depth = 0, uint mask = uint.MaxValue)
    {
        var cam = scene.CreateNode("cam" + depth);
        // Centring the camera and using half the canvas height as its size puts the world origin
        // in the bottom left corner of the screen.
        cam.LocalPosition = new Vector3(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2, 0);
        return cam.AddComponent(new Camera { OrthographicSize = Canvas.ReferenceHeight / 2, Depth = depth, CullingMask = mask });
    }

    [Fact]
    public void HitsComeFrontmostFirstBySortingLayerOrderThenTreeOrder()
    {
        var scene = new SceneGraph();
        CanvasCamera(scene);
        var at = new Vector2(100, 100);
        Add(scene, "first", at);
        Add(scene, "second", at, tag: "Cell");
        Add(scene, "raisedOrder", at, order: 5);
        Add(scene, "topLayer", at, layer: 1, order: -10);
        Add(scene, "elsewhere", new Vector2(300, 300));
        // This sprite and notTarget have the highest orders, so either would head the list if it
        // were not left out.
        var hidden = Add(scene, "hidden", at, order: 99);
        hidden.Node.ActiveSelf = false;
        var notTarget = Add(scene, "notTarget", at, order: 100);
        notTarget.RaycastTarget = false;

        var hits = new SceneRenderer().Raycast(scene, at + new Vector2(4, -4));
        // The layer is compared before the order, so topLayer wins with -10 against 5; on equal
        // values the later sibling is in front.
        Assert.Equal(["topLayer", "raisedOrder", "second", "first"], hits.Select(h => h.Name));
        Assert.Equal("Cell", hits[2].Tag);
    }

    [Fact]
    public void LaterCamerasAreInFrontAndCullingMasksApply()
    {
        var scene = new SceneGraph();
        CanvasCamera(scene, depth: 0, mask: 1u << 0);
        CanvasCamera(scene, depth: 1, mask: 1u << 5);
        var at = new Vector2(500, 500);
        // With orders -100 and 100 the sprites would come out the other way round if sorting were
        // compared across cameras. Each mask bit stands for one node layer, so each camera sees
        // one sprite.
        var ui = Add(scene, "ui", at, order: -100);
        ui.Node.Layer = 5;
        Add(scene, "world", at, order: 100);

        var hits = new SceneRenderer().Raycast(scene, at);
        Assert.Equal(["ui", "world"], hits.Select(h => h.Name));
    }

    [Fact]
    public void RotatedAndScaledSpritesAreHitInTheirOwnShape()
    {
        var scene = new SceneGraph();
        CanvasCamera(scene);
        var s = Add(scene, "diamond", new Vector2(200, 200));
        s.Node.LocalRotation = 45;
        s.Node.LocalScale = new Vector2(4, 4); // a 40 px square turned into a diamond, half-diagonal ≈ 28
        var r = new SceneRenderer();
        // The diamond holds points whose x and y distances add up to at most about 28.3. Here that
        // is 0 + 26, though the unrotated square ends at 20; the next point has 18 + 18 = 36.
        Assert.Single(r.Raycast(scene, new Vector2(200, 226)));
        Assert.Empty(r.Raycast(scene, new Vector2(218, 218))); // inside the unrotated square's corner, outside the diamond
    }
}
