using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>
/// A canvas drawn at half its size or less sends its pictures to the GPU at a reduced size: the sprites must show the
/// same picture, and whatever would suffer keeps its full size.
/// </summary>
[Collection("Host")]
public class ReducedTextureTests
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    // an atlas page: a 120 × 120 sprite of four colours inside a clear margin of 10, and 2 pixels to its right a solid
    // green one that must not bleed into it
    private const int Side = 120, Margin = 10, Page = 256;
    private static readonly byte[][] Quarters = [[230, 40, 40, 255], [40, 200, 60, 255], [50, 70, 220, 255], [250, 220, 30, 255]];

    private static byte[] PagePixels()
    {
        var px = new byte[Page * Side * 4];
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Page; x++)
            {
                var i = (y * Page + x) * 4;
                if (x >= Side + 2 && x < 2 * Side + 2) new byte[] { 0, 255, 0, 255 }.CopyTo(px, i);
                else if (x >= Margin && x < Side - Margin && y >= Margin && y < Side - Margin)
                    Quarters[(y < Side / 2 ? 0 : 2) + (x < Side / 2 ? 0 : 1)].CopyTo(px, i);
            }
        return px;
    }

    private static Texture AtlasPage(Func<int>? counting = null)
    {
        var texture = new Texture(Page, Side, PagePixels(), "page") { PackingGap = 2 };
        texture.ReloadsFrom(() =>
        {
            counting?.Invoke();
            return PagePixels();
        });
        return texture;
    }

    // the sprite at its size, its lower-left corner at (300, 700) on the canvas
    private const float Left = 300, Bottom = 700;
    private static readonly Vector4 SpriteUv = new(0, 0, Side / (float)Page, 1);

    private static byte[] DrawSprite(Renderer r, Texture page)
    {
        r.BeginFrame(Background, Color.Black);
        r.DrawQuad(page, new(Left, Bottom), new(Left + Side, Bottom), new(Left + Side, Bottom + Side), new(Left, Bottom + Side), SpriteUv, Color.White);
        var shot = r.ReadPixels().Rgba;
        r.Present();
        return shot;
    }

    private static (int R, int G, int B) At(Renderer r, byte[] shot, float canvasX, float canvasY)
    {
        var p = r.Canvas.CanvasToOutput(new Vector2(canvasX, canvasY));
        var i = ((int)p.Y * r.Canvas.OutputWidth + (int)p.X) * 4;
        return (shot[i], shot[i + 1], shot[i + 2]);
    }

    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance, string where)
    {
        var near = System.Math.Abs(expected.R - actual.R) <= tolerance && System.Math.Abs(expected.G - actual.G) <= tolerance && System.Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{where}: expected {expected}, got {actual}");
    }

    private static (int, int, int) Rgb(byte[] c) => (c[0], c[1], c[2]);

    private static readonly (int, int, int) BackgroundRgb = (51, 102, 153);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAtlasPageGoesAtHalfSizeAndItsSpriteShowsTheSamePicture(bool rectCopies)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (486, 864) });
        var r = host.App.Renderer;
        r.RectCopies = rectCopies;
        var page = AtlasPage();
        var shot = DrawSprite(r, page);

        Assert.Equal(0.45f, r.Canvas.Scale, 3);
        Assert.Equal(1, page.GpuLevel);
        Assert.Equal(Page * Side, page.GpuBytes);
        // each quarter's colour in its middle, and the clear margin clear all round: no green from the sprite beside it
        const float q1 = Left + Margin + 25, q2 = Left + Side - Margin - 25, b1 = Bottom + Margin + 25, b2 = Bottom + Side - Margin - 25;
        AssertNear(Rgb(Quarters[0]), At(r, shot, q1, b2), 3, "upper left");
        AssertNear(Rgb(Quarters[1]), At(r, shot, q2, b2), 3, "upper right");
        AssertNear(Rgb(Quarters[2]), At(r, shot, q1, b1), 3, "lower left");
        AssertNear(Rgb(Quarters[3]), At(r, shot, q2, b1), 3, "lower right");
        foreach (var (x, y) in new[] { (Left + 3, Bottom + 60), (Left + Side - 3, Bottom + 60), (Left + 60, Bottom + 3), (Left + 60, Bottom + Side - 3), (Left + Side - 3, Bottom + Side - 3) })
            AssertNear(BackgroundRgb, At(r, shot, x, y), 1, $"margin at ({x}, {y})");
    }

    [Fact]
    public void AfterAResizeAboveHalfTheTextureGoesAtFullSizeAsSharpAsOneNeverReduced()
    {
        var reloads = 0;
        var page = AtlasPage(() => reloads++);
        byte[] resized;
        using (var host = GameHost.Create(new HostOptions { Headless = true, Size = (486, 864) }))
        {
            var r = host.App.Renderer;
            DrawSprite(r, page);
            Assert.Equal(1, page.GpuLevel);
            Assert.False(page.HoldsPixels);

            host.Resize(600, 1000);
            resized = DrawSprite(r, page);
            Assert.True(r.Canvas.Scale > 0.5f);
            Assert.Equal(0, page.GpuLevel);
            Assert.Equal(4L * Page * Side, page.GpuBytes);
            Assert.Equal(1, reloads);
        }
        using (var fresh = GameHost.Create(new HostOptions { Headless = true, Size = (600, 1000) }))
            Assert.Equal(DrawSprite(fresh.App.Renderer, AtlasPage()), resized);
    }

    /// <summary>How each texture is drawn at a scale of 0.45, and the level its GPU copy must go at.</summary>
    public static TheoryData<string, int> Kinds() => new()
    {
        { "picture", 1 },
        { "point filter", 0 },
        { "alpha only", 0 },
        { "packed edge to edge", 0 },
        { "drawn at twice its size", 0 },
        { "a slice's middle stretched", 1 },
        { "drawn at twice its size beside the output", 1 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatWouldSufferFromASmallerCopyKeepsItsFullSize(string kind, int level)
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (486, 864) });
        var r = host.App.Renderer;
        var texture = kind == "alpha only" ? Texture.AlphaOnly(64, 64, [.. Enumerable.Range(0, 64 * 64).Select(i => (byte)i)]) : new Texture(64, 64, PagePixels().AsSpan(0, 64 * 64 * 4).ToArray());
        texture.PointFilter = kind == "point filter";
        if (kind == "packed edge to edge") texture.PackingGap = 0;
        var size = kind is "drawn at twice its size" or "a slice's middle stretched" or "drawn at twice its size beside the output" ? 128 : 64;
        var stretched = kind == "a slice's middle stretched" ? Stretched.Across | Stretched.Up : Stretched.None;
        // the canvas fills the output: a quad right of the canvas is off it, as a page beside the one shown
        var x = kind == "drawn at twice its size beside the output" ? 1100 : 100;
        r.BeginFrame(Background, Color.Black);
        // a picture drawn at its size beside it, so the texture goes to the GPU however the quad under test is drawn
        r.DrawQuad(texture, new(500, 500), new(564, 500), new(564, 564), new(500, 564), new Vector4(0, 0, 1, 1), Color.White);
        r.DrawQuad(texture, new(x, 100), new(x + size, 100), new(x + size, 100 + size), new(x, 100 + size), new Vector4(0, 0, 1, 1), Color.White, stretched);
        r.Present();
        Assert.Equal(level, texture.GpuLevel);
        Assert.Equal(64L * 64 * 4 >> 2 * level, texture.GpuBytes);
    }

    [Fact]
    public void ATextureDrawnLargeGoesAtFullSizeAtOnceAndBackToHalfWhenNoLongerDrawnLarge()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (486, 864) });
        var r = host.App.Renderer;
        var page = AtlasPage();
        void Frame(float size)
        {
            r.BeginFrame(Background, Color.Black);
            r.DrawQuad(page, new(0, 0), new(size, 0), new(size, size), new(0, size), SpriteUv, Color.White);
            r.Present();
        }
        Frame(Side);
        Assert.Equal(1, page.GpuLevel);
        // at 0.45 a sprite shown at 2.5 times its size covers more than an output pixel with each of its own
        Frame(Side * 2.5f);
        Assert.Equal(0, page.GpuLevel);
        for (var i = 0; i < 100; i++) Frame(Side);
        Assert.Equal(0, page.GpuLevel);
        for (var i = 0; i < 100; i++) Frame(Side);
        Assert.Equal(1, page.GpuLevel);
    }

    [Fact]
    public void TheBoxFilterWeighsColourByAlphaAndRoundsOddSizesUp()
    {
        // 3 × 2: a half-clear red pixel beside clear black ones, a clear block of white, and a last column on its own
        byte[] picture =
        [
            255, 0, 0, 128, 0, 0, 0, 0, 10, 20, 30, 255,
            0, 0, 0, 0, 0, 0, 0, 0, 30, 40, 50, 255,
        ];
        var copy = new byte[2 * 1 * 4];
        TextureReduction.Reduce(picture, 3, 2, 1, 0, 1, copy);
        Assert.Equal([255, 0, 0, 32, 20, 30, 40, 255], copy);

        byte[] clear = [255, 255, 255, 0, 255, 255, 255, 0, 255, 255, 255, 0, 255, 255, 255, 0];
        var clearCopy = new byte[4];
        TextureReduction.Reduce(clear, 2, 2, 1, 0, 1, clearCopy);
        Assert.Equal([255, 255, 255, 0], clearCopy);

        Assert.Equal((0, 1, 2, 2), (TextureReduction.Level(1f), TextureReduction.Level(0.5f), TextureReduction.Level(0.25f), TextureReduction.Level(0.1f)));
        Assert.Equal(0, TextureReduction.Level(0.5001f));
        Assert.Equal((3, 2), (TextureReduction.Size(5, 1), TextureReduction.Size(5, 2)));
    }
}
