/*
 * Flattens the node tree into one sorted list per live camera, which Render plays forwards to draw
 * and Raycast reads backwards to hit-test. Gather carries alpha, clip and hit permission down the
 * tree, and Collect sorts what it gathered. That list is a field refilled by each Collect, so its
 * result holds only until the next Collect.
 */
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
/// back-to-front order, so the frontmost hit is the one drawn last. <see cref="IDrawGroup"/>s on the
/// way down the tree clip, fade and shield their subtrees in both.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Entry> _list = new();
    private readonly List<Camera> _drawCameras = new();
    private readonly List<Camera> _hitCameras = new();
    private int _traversal;

    /// <summary>A drawable in draw order with what its groups say about it.</summary>
    private readonly record struct Entry(Drawable Drawable, int Index, float Alpha, Vector4? Clip, bool TakesHits);

    public void Render(Scene scene, Renderer renderer)
    {
        scene.Cameras(_drawCameras);
        foreach (var camera in _drawCameras)
        {
            if (!camera.IsLive) continue;
            var rect = camera.PixelRect;
            renderer.SetClip(rect);
            if (camera.ClearColor is { } clear) renderer.FillRect(rect.X, rect.Y, rect.Z, rect.W, clear);
            var context = new DrawContext(renderer, camera);
            Vector4? clip = null;
            var visible = true;
            foreach (var e in Collect(scene, camera))
            {
                if (e.Alpha <= 0f) continue;
                // Starts as null to match the camera rectangle set above, so the clip is only set
                // again when it differs from the previous entry's.
                if (e.Clip != clip)
                {
                    clip = e.Clip;
                    // Group clips are in world units; the converted one is cut to the camera's
                    // rectangle so a group cannot draw outside it.
                    var canvasClip = clip is { } c ? Intersect(rect, ToCanvas(context, c)) : rect;
                    // With no overlap the renderer's clip is left alone and entries are skipped
                    // until one has a different clip.
                    visible = canvasClip.Z > 0 && canvasClip.W > 0;
                    if (visible) renderer.SetClip(canvasClip);
                }
                if (visible) e.Drawable.Draw(e.Alpha == 1f ? context : context with { Alpha = e.Alpha });
            }
            renderer.SetClip(null);
        }
    }

    /// <summary>Every hit-testable drawable under the screen point, frontmost first.</summary>
    public List<RaycastHit> Raycast(Scene scene, Vector2 screen)
    {
        var hits = new List<RaycastHit>();
        var cameras = _hitCameras;
        scene.Cameras(cameras);
        // Cameras come lowest depth first, so going backwards puts hits from the camera drawn last
        // at the front.
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            var camera = cameras[c];
            if (!camera.IsLive || !camera.ContainsScreenPoint(screen)) continue;
            var w = camera.ScreenToWorldPoint(screen);
            var world = new Vector2(w.X, w.Y);
            var list = Collect(scene, camera);
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                var d = e.Drawable;
                // Alpha is not tested here: an entry faded to 0 is skipped by Render but can still
                // be hit.
                if (!d.RaycastTarget || !e.TakesHits) continue;
                if (e.Clip is { } clip && !Inside(clip, world)) continue;
                if (d.Contains(world)) hits.Add(new RaycastHit(d.Node, d, camera));
            }
        }
        return hits;
    }

    private List<Entry> Collect(Scene scene, Camera camera)
    {
        _list.Clear();
        _traversal = 0;
        Gather(scene.Root, camera, 1f, null, true);
        // List.Sort is not stable, so the traversal index breaks ties: with equal layer and order,
        // index 3 is drawn before, and so under, index 5.
        _list.Sort(static (a, b) =>
        {
            var c = a.Drawable.SortingLayer.CompareTo(b.Drawable.SortingLayer);
            if (c != 0) return c;
            c = a.Drawable.SortingOrder.CompareTo(b.Drawable.SortingOrder);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        return _list;
    }

    private void Gather(Node node, Camera camera, float alpha, Vector4? clip, bool takesHits)
    {
        // Returning here drops the whole subtree, not just this node.
        if (!node.ActiveSelf) return;
        var components = node.Components;
        // Groups get their own pass first, so they affect drawables on the same node whatever the
        // component order. Alphas multiply: 0.5 inside 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDrawGroup group || !components[i].Enabled) continue;
            alpha *= group.Alpha;
            takesHits &= group.TakesHits;
            if (group.ClipRect is { } r) clip = clip is { } outer ? Intersect(outer, r) : r;
        }
        // The layer filters only this node's own drawables; its groups still apply and its
        // children are still visited.
        if (camera.Shows(node.Layer))
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Drawable { Enabled: true } d) _list.Add(new Entry(d, _traversal++, alpha, clip, takesHits));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i], camera, alpha, clip, takesHits);
    }

    private static Vector4 ToCanvas(in DrawContext context, Vector4 world)
    {
        // Converts two opposite corners and reorders them, since the mapping may flip an axis: if
        // y 0 maps to 100 and y 1 to 50, the result has Y 50 and height 50.
        var a = context.ToCanvas(new Vector2(world.X, world.Y));
        var b = context.ToCanvas(new Vector2(world.X + world.Z, world.Y + world.W));
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The overlap of two (x, y, width, height) rectangles; empty ones come out with zero size.</summary>
    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Z, b.X + b.Z);
        var y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        // Spans 0 to 4 and 6 to 10 give x0 = 6 and x1 = 4; the clamp turns that -2 into width 0.
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
}
