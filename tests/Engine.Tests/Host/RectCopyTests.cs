using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>
/// Upright quads go to SDL as rectangle copies: the picture must be the one the triangles draw, up to where an edge
/// falls on a pixel, and quads that meet must leave no seam.
/// </summary>
[Collection("Host")]
public class RectCopyTests
{
    /// <summary>A 16 × 16 atlas of four solid 8 × 8 blocks, the lower-right one half see-through.</summary>
    private static Texture Atlas()
    {
        var px = new byte[16 * 16 * 4];
        byte[][] blocks = [[230, 40, 40, 255], [40, 200, 60, 255], [50, 70, 220, 255], [250, 220, 30, 128]];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                blocks[(y / 8) * 2 + x / 8].CopyTo(px, (y * 16 + x) * 4);
        return new Texture(16, 16, px, "blocks");
    }

    /// <summary>Canvas rectangles (x, y lower-left, width, height), the block each shows and a tint.</summary>
    private static readonly (Vector4 Rect, int Block, Color Tint)[] Quads =
    [
        (new Vector4(10.3f, 20.7f, 300.2f, 180.6f), 0, Color.White),
        (new Vector4(250.5f, 150.25f, 401.3f, 333.3f), 1, new Color(0.8f, 0.9f, 1f, 0.6f)),
        (new Vector4(600.1f, 900.9f, 77.7f, 650.2f), 2, new Color(1f, 1f, 1f, 0.35f)),
        (new Vector4(100f, 1200f, 880f, 500f), 3, Color.White),
        (new Vector4(-40.6f, 1700.2f, 300.5f, 400.1f), 1, new Color(0.5f, 0.5f, 0.5f)),
        (new Vector4(700.7f, 100.1f, 3.3f, 1500.4f), 0, new Color(0.2f, 0.4f, 1f)),
    ];

    private static readonly Vector4[] Edges = [.. Quads.Select(q => q.Rect), new Vector4(0, 0, 1080, 1920)];

    private static Vector4 Uv(int block) => new((block % 2) * 0.5f, (block / 2) * 0.5f, (block % 2) * 0.5f + 0.5f, (block / 2) * 0.5f + 0.5f);

    /// <summary>The frame of <see cref="Quads"/>, or of <paramref name="instead"/>'s quads.</summary>
    private static (byte[] Rgba, Canvas Canvas) Draw(bool copies, int width, int height, Action<Renderer>? instead = null)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) });
        var r = host.App.Renderer;
        r.RectCopies = copies;
        r.BeginFrame(new Color(0.1f, 0.1f, 0.1f), Color.Black);
        var atlas = Atlas();
        atlas.PointFilter = true;
        if (instead is not null) instead(r);
        else
            foreach (var (q, block, tint) in Quads)
                r.DrawQuad(atlas, new(q.X, q.Y), new(q.X + q.Z, q.Y), new(q.X + q.Z, q.Y + q.W), new(q.X, q.Y + q.W), Uv(block), tint);
        var shot = r.ReadPixels().Rgba;
        r.Present();
        return (shot, r.Canvas);
    }

    /// <summary>Whether an output pixel lies within a pixel and a half of an edge of one of the quads or of the canvas.</summary>
    private static bool NearAnEdge(Canvas canvas, int x, int y)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        foreach (var q in Edges)
        {
            var a = canvas.CanvasToOutput(new Vector2(q.X, q.Y + q.W));
            var b = canvas.CanvasToOutput(new Vector2(q.X + q.Z, q.Y));
            bool inX = p.X > a.X - 1.5f && p.X < b.X + 1.5f, inY = p.Y > a.Y - 1.5f && p.Y < b.Y + 1.5f;
            if ((inY && (MathF.Abs(p.X - a.X) < 1.5f || MathF.Abs(p.X - b.X) < 1.5f)) || (inX && (MathF.Abs(p.Y - a.Y) < 1.5f || MathF.Abs(p.Y - b.Y) < 1.5f)))
                return true;
        }
        return false;
    }

    /// <summary>What the quads make of the background at an output pixel's centre: each block tinted and blended in order.</summary>
    private static (float R, float G, float B) Expected(Canvas canvas, byte[] atlas, int x, int y)
    {
        var p = canvas.OutputToCanvas(new Vector2(x + 0.5f, y + 0.5f));
        // the letterbox bars are black; nothing clips the quads to the canvas here
        (float R, float G, float B) c = p.X < 0 || p.X > 1080 || p.Y < 0 || p.Y > 1920 ? (0, 0, 0) : (0.1f, 0.1f, 0.1f);
        foreach (var (q, block, tint) in Quads)
        {
            if (p.X < q.X || p.X > q.X + q.Z || p.Y < q.Y || p.Y > q.Y + q.W) continue;
            var i = ((block / 2) * 8 * 16 + (block % 2) * 8) * 4;
            var a = atlas[i + 3] / 255f * tint.A;
            c = (Mix(c.R, atlas[i] / 255f * tint.R, a), Mix(c.G, atlas[i + 1] / 255f * tint.G, a), Mix(c.B, atlas[i + 2] / 255f * tint.B, a));
        }
        return c;
        static float Mix(float under, float over, float alpha) => over * alpha + under * (1 - alpha);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(333, 777, true)]
    [InlineData(1000, 700, true)]
    [InlineData(333, 777, false)]
    public void UprightQuadsDrawTheirPicture(int width, int height, bool copies)
    {
        var (shot, canvas) = Draw(copies, width, height);
        var atlas = Atlas().Pixels;
        var wrong = new List<(int, int)>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (NearAnEdge(canvas, x, y)) continue;
                var (r, g, b) = Expected(canvas, atlas, x, y);
                var i = (y * width + x) * 4;
                if (MathF.Abs(shot[i] - r * 255) > 3 || MathF.Abs(shot[i + 1] - g * 255) > 3 || MathF.Abs(shot[i + 2] - b * 255) > 3) wrong.Add((x, y));
            }
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels away from any edge are wrong, first at {wrong.FirstOrDefault()}");
    }

    [Fact]
    public void TurnedAndMirroredQuadsStayTriangles()
    {
        void Turned(Renderer r)
        {
            var atlas = Atlas();
            // a quarter turn and a half turn of a rectangle are upright again but their corners come round
            r.DrawQuad(atlas, new(900, 1500), new(700, 1500), new(700, 1300), new(900, 1300), Uv(1), Color.White);
            r.DrawQuad(atlas, new(600, 100), new(600, 500), new(400, 500), new(400, 100), Uv(0), Color.White);
            // mirrored left to right by its texture coordinates
            r.DrawQuad(atlas, new(100, 600), new(500, 600), new(500, 900), new(100, 900), new Vector4(0.5f, 0, 0, 0.5f), Color.White);
            // skewed
            r.DrawQuad(atlas, new(100, 1000), new(500, 1100), new(500, 1400), new(100, 1300), Uv(2), Color.White);
        }
        var (triangles, _) = Draw(false, 540, 960, Turned);
        var (copies, _) = Draw(true, 540, 960, Turned);
        Assert.Equal(triangles, copies);
    }

    [Theory]
    [InlineData(300.3f)]
    [InlineData(300.5f)]
    [InlineData(300.75f)]
    public void QuadsThatMeetLeaveNoSeam(float edge)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (333, 592) });
        var r = host.App.Renderer;
        r.BeginFrame(Color.Black, Color.Black);
        var white = new Texture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
        // side by side and one above the other, as the slices of a framed image meet
        r.DrawQuad(white, new(100.2f, 200.4f), new(edge, 200.4f), new(edge, edge + 100), new(100.2f, edge + 100), new Vector4(0, 0, 1, 1), new Color(0.9f, 0.2f, 0.2f, 0.999f));
        r.DrawQuad(white, new(edge, 200.4f), new(500.9f, 200.4f), new(500.9f, edge + 100), new(edge, edge + 100), new Vector4(0, 0, 1, 1), new Color(0.9f, 0.2f, 0.2f, 0.999f));
        r.DrawQuad(white, new(100.2f, edge + 100), new(500.9f, edge + 100), new(500.9f, 600.6f), new(100.2f, 600.6f), new Vector4(0, 0, 1, 1), new Color(0.9f, 0.2f, 0.2f, 0.999f));
        var (w, _, rgba) = r.ReadPixels();
        r.Present();
        var from = r.Canvas.CanvasToOutput(new Vector2(110, 590));
        var to = r.Canvas.CanvasToOutput(new Vector2(490, 210));
        for (var y = (int)from.Y; y <= (int)to.Y; y++)
            for (var x = (int)from.X; x <= (int)to.X; x++)
                Assert.True(rgba[(y * w + x) * 4] > 200, $"background shows through at ({x}, {y})");
    }
}
