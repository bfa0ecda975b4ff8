using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>
/// A frame that differs from the one shown in a few quads is drawn again only where they are, and must then look
/// exactly like the same frame drawn whole: what lies under and over the changed quads, clips and letterbox included.
/// </summary>
[Collection("Host")]
public class DamageRedrawTests
{
    private static readonly Texture Stripes = StripeTexture();

    private static Texture StripeTexture()
    {
        var px = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
            new byte[] { (byte)(i % 8 * 30), (byte)(i / 8 * 30), 160, (byte)(i % 3 == 0 ? 120 : 255) }.CopyTo(px, i * 4);
        return new Texture(8, 8, px, "stripes");
    }

    /// <summary>A scene whose "finger" (a tinted quad, a turned one and a clipped one) stands at <paramref name="t"/>.</summary>
    private static void Frame(Renderer r, float t)
    {
        r.BeginFrame(new Color(0.95f, 0.9f, 0.85f), new Color(0.2f, 0.1f, 0.3f));
        var uv = new Vector4(0, 0, 1, 1);
        Quad(r, r.White, 0, 0, 1080, 1920, uv, new Color(0.3f, 0.5f, 0.7f, 0.5f));
        for (var i = 0; i < 12; i++) Quad(r, Stripes, 40 + i * 83.3f, 100 + i * 141.7f, 120.5f, 90.25f, uv, Color.White);
        // the moving parts: upright and tinted, turned, and inside a clip
        Quad(r, Stripes, 300.4f + t * 37.3f, 700.2f + t * 11.1f, 150f - t * 9.7f, 150f - t * 9.7f, uv, new Color(1, 1, 1, 1 - t * 0.3f));
        var c = new Vector2(600 + t * 20.5f, 1300);
        var (cos, sin) = (MathF.Cos(0.3f + t), MathF.Sin(0.3f + t));
        Vector2 Turn(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
        r.DrawQuad(Stripes, Turn(-60, -40), Turn(60, -40), Turn(60, 40), Turn(-60, 40), uv, Color.White);
        r.SetClip(new Vector4(100, 1500, 300, 200));
        Quad(r, Stripes, 50 + t * 60, 1450, 200, 150, uv, new Color(0.9f, 0.6f, 0.6f));
        r.SetClip(null);
        // over all of it, a see-through bar that the moving parts pass under
        Quad(r, r.White, 0, 760, 1080, 60, uv, new Color(0, 0, 0, 0.4f));
    }

    private static void Quad(Renderer r, Texture t, float x, float y, float w, float h, Vector4 uv, Color c) =>
        r.DrawQuad(t, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), uv, c);

    [Theory]
    [InlineData(270, 480)]
    [InlineData(300, 480)]
    [InlineData(540, 700)]
    public void AFrameDrawnWhereItChangedLooksLikeTheWholeFrame(int width, int height)
    {
        byte[] expected;
        using (var whole = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) }))
        {
            var r = whole.App.Renderer;
            Frame(r, 0.37f);
            expected = r.ReadPixels().Rgba;
        }

        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) });
        var renderer = host.App.Renderer;
        Frame(renderer, 0);
        Assert.True(renderer.Present());
        foreach (var t in new[] { 0.12f, 0.37f })
        {
            Frame(renderer, t);
            Assert.True(renderer.Present());
            var area = renderer.DrawnArea;
            Assert.InRange(area.w * area.h, 1, width * height / 2);
        }
        var shot = renderer.ReadPixels().Rgba;

        var differing = Enumerable.Range(0, shot.Length / 4).Where(p => !shot.AsSpan(p * 4, 4).SequenceEqual(expected.AsSpan(p * 4, 4))).ToList();
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ, the first at {differing.FirstOrDefault() % width}, {differing.FirstOrDefault() / width}");
    }

    [Fact]
    public void AQuadThatComesOrGoesOrAChangedClipDrawsTheWholeFrame()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (108, 192) });
        var r = host.App.Renderer;
        var uv = new Vector4(0, 0, 1, 1);
        void Draw(int quads, float clip)
        {
            r.BeginFrame(Color.White, Color.Black);
            r.SetClip(new Vector4(0, 0, clip, 1920));
            for (var i = 0; i < quads; i++) Quad(r, r.White, i * 100, 100, 50, 50, uv, Color.Red);
            r.SetClip(null);
            Assert.True(r.Present());
        }
        Draw(3, 1080);
        foreach (var (quads, clip) in new[] { (4, 1080f), (3, 1080f), (3, 900f) })
        {
            Draw(quads, clip);
            Assert.Equal((108, 192), (r.DrawnArea.w, r.DrawnArea.h));
        }
    }
}
