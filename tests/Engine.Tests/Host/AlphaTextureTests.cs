using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>An alpha-only texture (the glyph pages) must land on screen exactly as the white RGBA picture it stands for.</summary>
[Collection("Host")]
public class AlphaTextureTests
{
    // tall enough that the upload goes in several bands of rows, and an alpha for every value
    private const int Width = 300, Height = 700;

    private static byte Alpha(int x, int y) => (byte)((x * 7 + y * 13) % 256);

    private static byte[] Draw(bool alphaOnly, bool rectCopies, Color tint)
    {
        var alpha = new byte[Width * Height];
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                alpha[i] = Alpha(x, y);
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = alpha[i];
            }
        var texture = alphaOnly ? Texture.AlphaOnly(Width, Height, alpha, "alpha") : new Texture(Width, Height, rgba, "rgba");
        // a canvas drawn at more than half its size, where an RGBA picture too goes to the GPU at its full size
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (600, 1000) });
        var r = host.App.Renderer;
        r.RectCopies = rectCopies;
        r.BeginFrame(new Color(0.2f, 0.4f, 0.6f), Color.Black);
        r.DrawQuad(texture, new(100, 200), new(100 + Width * 2, 200), new(100 + Width * 2, 200 + Height * 2), new(100, 200 + Height * 2), new Vector4(0, 0, 1, 1), tint);
        // a turned quad goes through the triangles even when upright ones are copies
        r.DrawQuad(texture, new(800, 100), new(1000, 300), new(800, 500), new(600, 300), new Vector4(0, 0, 1, 1), tint);
        var shot = r.ReadPixels().Rgba;
        r.Present();
        return shot;
    }

    [Theory]
    [InlineData(false, 1f, 1f, 1f, 1f)]
    [InlineData(true, 1f, 1f, 1f, 1f)]
    [InlineData(true, 0.2f, 0.3f, 0.9f, 0.8f)]
    [InlineData(false, 0.9f, 0.1f, 0.4f, 0.5f)]
    public void DrawsAsTheWhiteRgbaPicture(bool rectCopies, float r, float g, float b, float a)
    {
        var tint = new Color(r, g, b, a);
        var expected = Draw(alphaOnly: false, rectCopies, tint);
        var actual = Draw(alphaOnly: true, rectCopies, tint);
        var differing = Enumerable.Range(0, expected.Length / 4).Count(p => !expected.AsSpan(p * 4, 4).SequenceEqual(actual.AsSpan(p * 4, 4)));
        Assert.Equal(0, differing);
        // and the picture is there at all: its shades of alpha, not a flat background
        Assert.True(Enumerable.Range(0, expected.Length / 4).Select(p => BitConverter.ToUInt32(expected, p * 4)).Distinct().Count() > 50);
    }

    [Fact]
    public void OpaqueWhiteMeansEveryAlphaIsFull()
    {
        Assert.True(Texture.AlphaOnly(2, 2, [255, 255, 255, 255]).IsOpaqueWhite);
        Assert.False(Texture.AlphaOnly(2, 2, [255, 255, 254, 255]).IsOpaqueWhite);
        Assert.Throws<ArgumentException>(() => Texture.AlphaOnly(2, 2, new byte[16]));
    }
}
