using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Scene;

/// <summary>One hit of the pointer: what is under it, frontmost first.</summary>
public readonly record struct RaycastHit(Node Node, Drawable Drawable, Camera Camera)
{
    public string Name => Node.Name;
    public string Tag => Node.Tag;
}

/// <summary>
/// Draws a scene camera by camera and answers what lies under a screen point. Both use the same
/// back-to-front order, so the frontmost hit is the one drawn last.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<(Drawable Drawable, int Index)> _list = new();
    private int _traversal;

    public void Render(Scene scene, Renderer renderer)
    {
        foreach (var camera in scene.Cameras())
        {
            if (!camera.IsLive) continue;
            var rect = camera.PixelRect;
            renderer.SetClip(rect);
            if (camera.ClearColor is { } clear) renderer.FillRect(rect.X, rect.Y, rect.Z, rect.W, clear);
            var context = new DrawContext(renderer, camera);
            foreach (var (d, _) in Collect(scene, camera)) d.Draw(context);
            renderer.SetClip(null);
        }
    }

    /// <summary>Every hit-testable drawable under the screen point, frontmost first.</summary>
    public List<RaycastHit> Raycast(Scene scene, Vector2 screen)
    {
        var hits = new List<RaycastHit>();
        var cameras = scene.Cameras();
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            var camera = cameras[c];
            if (!camera.IsLive || !camera.ContainsScreenPoint(screen)) continue;
            var w = camera.ScreenToWorldPoint(screen);
            var world = new Vector2(w.X, w.Y);
            var list = Collect(scene, camera);
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var d = list[i].Drawable;
                if (d.RaycastTarget && d.Contains(world)) hits.Add(new RaycastHit(d.Node, d, camera));
            }
        }
        return hits;
    }

    private List<(Drawable Drawable, int Index)> Collect(Scene scene, Camera camera)
    {
        _list.Clear();
        _traversal = 0;
        Gather(scene.Root, camera);
        _list.Sort(static (a, b) =>
        {
            var c = a.Drawable.SortingLayer.CompareTo(b.Drawable.SortingLayer);
            if (c != 0) return c;
            c = a.Drawable.SortingOrder.CompareTo(b.Drawable.SortingOrder);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        return _list;
    }

    private void Gather(Node node, Camera camera)
    {
        if (!node.ActiveSelf) return;
        if (camera.Shows(node.Layer))
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Drawable { Enabled: true } d) _list.Add((d, _traversal++));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], camera);
    }
}
