/*
 * Draws the same scene twice, once with FlatFills off and once with it on, and requires the two
 * screenshots to match byte for byte. Each drawing runs in its own headless host, at window sizes
 * that scale the canvas unevenly so that rectangle edges fall between pixels. A separate test
 * covers IsOpaqueWhite on the texture itself, including after its pixels change.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>Opaque flat rectangles go to SDL as fills; what lands on screen must be what the textured quads drew.</summary>
[Collection("Host")]
public class FlatFillTests
{
    /// <summary>(x, y, width, height) in canvas pixels and a tint; fractional edges, flips, overhangs and see-through tints.</summary>
    private static readonly (Vector4 Rect, Color Color)[] Rects =
    [
        (new Vector4(0, 0, 1080, 1920), new Color(0.97f, 0.95f, 0.99f)),
        (new Vector4(-0.00006f, 0.4f, 1080f, 1919.7f), new Color(0.6f, 0.7f, 0.8f)),
        (new Vector4(1.3f, -0.0001f, 1078.7f, 1920.0003f), new Color(0.7f, 0.6f, 0.5f)),
        (new Vector4(242.13f, 662.4f, 808.9f, 811.47f), new Color(0.55f, 0.5f, 0.68f)),
        (new Vector4(100.5f, 100.5f, 3.1f, 2.9f), new Color(0.1f, 0.9f, 0.3f)),
        (new Vector4(333.33f, 1200.01f, 0.7f, 40f), Color.Red),
        (new Vector4(900.9f, 1800.2f, 400f, 300f), new Color(0.25f, 0.5f, 0.75f)),
        (new Vector4(-20.3f, -13.7f, 61.2f, 95.1f), new Color(0.01f, 0.02f, 0.03f)),
        (new Vector4(700.2f, 300.6f, -150.4f, -99.9f), new Color(0.8f, 0.2f, 0.6f)),
        (new Vector4(500.25f, 500.75f, 200f, 200f), new Color(0.3f, 0.3f, 0.9f, 0.5f)),
        (new Vector4(520.75f, 1500.25f, 17.5f, 9.25f), new Color(1f, 0.5f, 0f, 0.999f)),
    ];

    /// <summary>
    /// Only flatFills may differ between the two calls being compared; the size and clip must be
    /// the same, or the screenshots say nothing about the fills.
    /// </summary>
    private static byte[] Draw(bool flatFills, int width, int height, Vector4? clip)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (width, height) });
        var r = host.App.Renderer;
        r.FlatFills = flatFills;
        r.BeginFrame(new Color(0.2f, 0.4f, 0.6f), Color.Black);
        // a picture underneath, so a fill that wrongly skips blending shows
        var checker = new Texture(2, 2, [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 60, 255, 255, 255, 255], "checker");
        r.DrawQuad(checker, new(0, 0), new(1080, 0), new(1080, 1920), new(0, 1920), new Vector4(0, 0, 1, 1), Color.White);
        r.SetClip(clip);
        // Z and W hold width and height, so a negative size swaps the corners and gives a flipped
        // quad.
        foreach (var (q, c) in Rects)
            r.DrawQuad(r.White, new(q.X, q.Y), new(q.X + q.Z, q.Y), new(q.X + q.Z, q.Y + q.W), new(q.X, q.Y + q.W), new Vector4(0, 0, 1, 1), c);
        // The pixels are read before Present, while the finished frame is still the one being
        // drawn.
        var shot = r.ReadPixels().Rgba;
        r.Present();
        return shot;
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(405, 720, false)]
    [InlineData(333, 777, true)]
    [InlineData(1000, 700, false)]
    public void FillsDrawTheSamePixelsAsTexturedQuads(int width, int height, bool clipped)
    {
        // The clip's edges are fractional too, so rounding of the clip is compared along with that
        // of the rectangles.
        Vector4? clip = clipped ? new Vector4(130.3f, 410.8f, 700.1f, 1100.6f) : null;
        var textured = Draw(false, width, height, clip);
        var filled = Draw(true, width, height, clip);
        // Each pixel is four bytes, and its index turns into a position by the width: at width
        // 333, pixel 700 is at (34, 2).
        var differing = Enumerable.Range(0, textured.Length / 4).Where(p => !textured.AsSpan(p * 4, 4).SequenceEqual(filled.AsSpan(p * 4, 4))).ToList();
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, first at ({differing.FirstOrDefault() % width}, {differing.FirstOrDefault() / width})");
    }

    [Fact]
    public void OpaqueWhiteIsCheckedAgainWhenThePixelsChange()
    {
        var t = new Texture(2, 1, [255, 255, 255, 255, 255, 255, 255, 255]);
        Assert.True(t.IsOpaqueWhite);
        // Byte 7 is the alpha of the second pixel. IsOpaqueWhite was read just before, so an
        // answer remembered from then would be wrong unless MarkChanged drops it.
        t.Pixels[7] = 254;
        t.MarkChanged();
        Assert.False(t.IsOpaqueWhite);
        // Full alpha is not enough: one blue value of 254 already makes the texture not white.
        Assert.False(new Texture(1, 1, [255, 255, 254, 255]).IsOpaqueWhite);
    }
}
