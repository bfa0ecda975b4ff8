/*
 * Checks how Camera converts points between world, screen and viewport space, and which cameras a
 * Scene lists. The conversion tests build a lone camera through MakeCamera and compare against
 * positions worked out by hand, with screen y growing upwards from the bottom of the canvas. The
 * listing test builds a small tree and switches nodes and components on and off.
 */
using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class CameraTests
{
    private static Camera MakeCamera(float size, Vector3 at, Vector4? viewport = null)
    {
        // The viewport holds x, y, width and height as fractions of the canvas; without one the
        // camera fills it.
        var node = new Node("cam") { LocalPosition = at };
        return node.AddComponent(new Camera { OrthographicSize = size, Viewport = viewport ?? new Vector4(0, 0, 1, 1) });
    }

    [Theory]
    // size 5 on a 1920-high canvas: 192 canvas pixels a unit, centre at (540, 960)
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(1f, 0f, 732f, 960f)]
    [InlineData(0f, -5f, 540f, 0f)]
    [InlineData(2.8125f, 5f, 1080f, 1920f)]
    public void WorldToScreenOnAFullCanvasCamera(float wx, float wy, float sx, float sy)
    {
        var cam = MakeCamera(5, Vector3.Zero);
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        var back = cam.ScreenToWorldPoint(s);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void MovedCameraWithAPartialViewportConvertsBothWays()
    {
        // lower half of the canvas, looking at (10, 20)
        var cam = MakeCamera(2, new Vector3(10, 20, 0), new Vector4(0, 0, 1, 0.5f));
        // Half of 1920 is 960 pixels for 2 × 2 = 4 units of height, so 240 a unit, and the centre
        // lies at y = 480.
        Assert.Equal(240f, cam.PixelsPerUnit, 3);
        var centre = cam.WorldToScreenPoint(new Vector3(10, 20, 0));
        Assert.Equal(new Vector2(540, 480), centre);
        var vp = cam.WorldToViewportPoint(new Vector3(10, 22, 0));
        Assert.Equal(0.5f, vp.X, 4);
        Assert.Equal(1f, vp.Y, 4);
        var world = cam.ViewportToWorldPoint(new Vector2(0, 0));
        // The size is half the visible height, so the left edge is size × aspect from the centre:
        // 1080 / 960 = 1.125, giving 10 - 2.25 = 7.75.
        Assert.Equal(10 - 2 * cam.Aspect, world.X, 3);
        Assert.Equal(18f, world.Y, 3);
        Assert.True(cam.ContainsScreenPoint(new Vector2(10, 10)));
        Assert.False(cam.ContainsScreenPoint(new Vector2(10, 1000)));
    }

    [Fact]
    public void SceneListsEnabledCamerasUnderActiveNodesByDepth()
    {
        var scene = new Korvane.Engine.Scene.Scene();
        Camera Add(string name, int depth, Node? parent = null) => scene.CreateNode(name, parent).AddComponent(new Camera { Depth = depth });
        var front = Add("front", 5);
        var back = Add("back", -1);
        var hidden = scene.CreateNode("hidden");
        Add("under hidden", 0, hidden);
        // The camera under this node stays enabled itself, so only the inactive ancestor can keep
        // it off the list.
        hidden.ActiveSelf = false;
        Add("disabled", 1).Enabled = false;
        var nested = Add("nested", 2, scene.CreateNode("group"));

        Assert.Equal([back, nested, front], scene.Cameras());
        hidden.ActiveSelf = true;
        Assert.Equal(["back", "under hidden", "nested", "front"], scene.Cameras().Select(c => c.Node.Name));
    }
}
