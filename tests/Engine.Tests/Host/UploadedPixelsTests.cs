/*
 * Checks when a texture drops its CPU pixels and when it has to load them again. The tests create
 * a headless host, draw a small texture through its renderer and then look at HoldsPixels, while a
 * counter in the reload or generate callback shows how often the pixels were made. Most of the
 * order matters: drawing uploads and may let the pixels go, Release drops the GPU copy so that the
 * next draw uploads again, and reading Pixels pins them. The shared "Host" collection keeps xUnit
 * from running these tests in parallel with others of that collection.
 */
using System.Numerics;
using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Host;

/// <summary>
/// A texture that can load its pixels again lets them go once they are on the GPU; whoever reads them later gets them
/// back unchanged, and a texture whose pixels someone has read keeps them.
/// </summary>
[Collection("Host")]
public class UploadedPixelsTests
{
    /// <summary>
    /// Forty-eight bytes for 4 by 3 RGBA pixels. The values run from 1 to 236 without wrapping, so
    /// no two bytes are equal and a shifted or swapped byte shows up in a comparison.
    /// </summary>
    private static byte[] Picture() => [.. Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)(i * 5 + 1))];

    /// <summary>
    /// The counter is captured by both lambdas, so the returned function reports the current count.
    /// The pixels passed to the constructor do not count as a reload.
    /// </summary>
    private static (Texture Texture, Func<int> Reloads) Reloadable()
    {
        var reloads = 0;
        var texture = new Texture(4, 3, Picture(), "picture");
        texture.ReloadsFrom(() =>
        {
            reloads++;
            return Picture();
        });
        return (texture, () => reloads);
    }

    private static byte[] Draw(Renderer r, Texture texture)
    {
        r.BeginFrame(new Color(0.2f, 0.4f, 0.6f), Color.Black);
        r.DrawQuad(texture, new(100, 100), new(900, 100), new(900, 700), new(100, 700), new Vector4(0, 0, 1, 1), Color.White);
        // The frame is read back before Present ends it, so the shot holds what this call drew.
        var shot = r.ReadPixels().Rgba;
        r.Present();
        return shot;
    }

    [Fact]
    public void AnUploadedPictureLetsGoAndReloadsTheSamePixelsWhenRead()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        var r = host.App.Renderer;
        var (texture, reloads) = Reloadable();

        var first = Draw(r, texture);
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, reloads());

        // drawn again from the GPU copy, and again after that copy was lost: the same picture
        Assert.Equal(first, Draw(r, texture));
        // With the GPU copy gone and no pixels held, the next draw can only get its picture from
        // the callback, hence one reload.
        r.Release(texture);
        Assert.Equal(first, Draw(r, texture));
        Assert.Equal(1, reloads());
        Assert.False(texture.HoldsPixels);

        // read only: the pixels come back and the texture still lets them go after its next upload
        Assert.Equal(Picture(), texture.ReadPixels().ToArray());
        Assert.Equal(2, reloads());
        r.Release(texture);
        Draw(r, texture);
        Assert.False(texture.HoldsPixels);

        Assert.Equal(Picture(), texture.Pixels);
        // ReadPixels made it two, and this read makes it three. The draw in between added none,
        // because it uploaded the pixels ReadPixels had brought back.
        Assert.Equal(3, reloads());
        r.Release(texture);
        Draw(r, texture);
        Assert.True(texture.HoldsPixels, "pixels someone read are kept");
    }

    [Fact]
    public void AGeneratedTextureIsMadeForItsUploadAndLetGoAfterwards()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        var r = host.App.Renderer;
        var makes = 0;
        var texture = Texture.Generated(4, 3, () =>
        {
            makes++;
            return Picture();
        }, "generated");
        // Nothing is made at construction; the first draw makes the pixels.
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, makes);

        var shot = Draw(r, texture);
        Assert.Equal(1, makes);
        Assert.False(texture.HoldsPixels);
        Assert.Equal(Draw(r, new Texture(4, 3, Picture(), "plain")), shot);

        Assert.Equal(Picture(), texture.Pixels);
        Assert.Equal(2, makes);
        Assert.True(texture.HoldsPixels, "pixels someone read are kept");
    }

    [Fact]
    public void PixelsReadAndChangedBeforeTheUploadAreKept()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        var (texture, reloads) = Reloadable();
        // Writing through Pixels counts as reading them, so the upload must not let them go. A
        // reload would put 1 back at index 0 and lose the 99.
        texture.Pixels[0] = 99;
        texture.MarkChanged();

        Draw(host.App.Renderer, texture);

        Assert.True(texture.HoldsPixels);
        Assert.Equal(99, texture.Pixels[0]);
        Assert.Equal(0, reloads());
    }

    [Fact]
    public void TexturesThatCannotReloadKeepTheirPixels()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        // No reload callback is set here, so dropped pixels could not be recovered.
        var plain = new Texture(4, 3, Picture(), "plain");
        var glyphs = Texture.AlphaOnly(4, 3, name: "glyphs");

        Draw(host.App.Renderer, plain);
        Draw(host.App.Renderer, glyphs);

        Assert.True(plain.HoldsPixels);
        Assert.True(glyphs.HoldsPixels);
    }

    [Fact]
    public void ADroppedFlatWhiteTextureStillFillsWithoutReloading()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        var reloads = 0;
        var white = new Texture(2, 2, [.. Enumerable.Repeat((byte)255, 16)], "white");
        white.ReloadsFrom(() =>
        {
            reloads++;
            return [.. Enumerable.Repeat((byte)255, 16)];
        });

        var r = host.App.Renderer;
        // drawn as a texture first, so that it is uploaded and let go, then as a plain fill, which asks whether it is white
        r.FlatFills = false;
        Draw(r, white);
        Assert.False(white.HoldsPixels);
        r.FlatFills = true;
        Draw(r, white);

        // The pixels are gone by now, so with zero reloads the answer must come from something the
        // texture kept about them.
        Assert.True(white.IsOpaqueWhite);
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void APictureThatReloadsAtAnotherSizeIsAClearError()
    {
        using var host = GameHost.Create(new HostOptions { Headless = true, Size = (540, 960) });
        var texture = new Texture(4, 3, Picture(), "shrunk");
        // Eight bytes where 4 by 3 RGBA needs 48. The draw lets the good pixels go first; without
        // it, Pixels would have no need to call this.
        texture.ReloadsFrom(() => new byte[8]);
        Draw(host.App.Renderer, texture);

        var e = Assert.Throws<InvalidDataException>(() => texture.Pixels);
        // The message has to carry the texture's name, so that the faulty picture can be found.
        Assert.Contains("shrunk", e.Message);
    }
}
