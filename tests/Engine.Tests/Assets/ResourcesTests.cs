/*
 * Tests the content loader, Resources, against real files in a temporary folder. Put writes a file
 * below content, and the test then asks for it by a path without extension, which the loader
 * matches to a file. The cases cover which paths are accepted, how text, pictures, sprites and
 * settings are decoded, and which error a missing or damaged file gives. Loaded objects are cached
 * by path, so the order of writing, loading, releasing and unloading matters in several tests.
 */
using System.Text;
using Korvane.Engine.Assets;

namespace Korvane.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly Resources _res;

    public ResourcesTests()
    {
        // Some tests write no file at all, so the folder is made here rather than left to Put.
        Directory.CreateDirectory(_tmp["content"]);
        _res = new Resources(_tmp["content"]);
    }

    public void Dispose() => _tmp.Dispose();

    private string Put(string relative, byte[] bytes) => _tmp.Write("content/" + relative, bytes);
    private string Put(string relative, string text) => Put(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Paths are judged by their form, not only by where they lead: "./Levels/Level", a doubled
    /// slash and a trailing slash are refused although they would stay inside. Backslashes and
    /// drive letters are refused on every system the tests run on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("C:secret")]
    [InlineData("..\\secret")]
    [InlineData("Levels\\..\\..\\secret")]
    [InlineData("Levels//Level")]
    [InlineData("./Levels/Level")]
    [InlineData("Levels/...")]
    [InlineData("Levels/.. /secret")]
    [InlineData("Levels/Level\0")]
    [InlineData("Levels/")]
    public void Paths_leaving_the_content_folder_are_refused(string path)
    {
        // A real file lies just outside the content folder and another inside it, so a path that
        // got through could find something. TryLoadText and TryLoad must also throw here, as null
        // would mean that the path is fine but the file is missing.
        _tmp.Write("secret.txt", "outside");
        Put("Levels/Level.txt", "inside");

        Assert.Throws<ArgumentException>(() => _res.TryLoadText(path));
        Assert.Throws<ArgumentException>(() => _res.LoadBytes(path));
        Assert.Throws<ArgumentException>(() => _res.Exists(path));
        Assert.Throws<ArgumentException>(() => _res.TryLoad(path, (b, _) => b));
    }

    /// <summary>
    /// C3 A9 is the two-byte form of "é". The second file has the mark EF BB BF in front, which
    /// would otherwise stay in the string as an invisible first character and break the comparison.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x68, 0xC3, 0xA9, 0x21 })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x68, 0xC3, 0xA9, 0x21 })]
    public void Text_is_utf8_with_the_byte_order_mark_removed(byte[] file)
    {
        Put("Client/Config.json", file);
        Assert.Equal("hé!", _res.LoadText("Client/Config"));
    }

    [Fact]
    public void Text_extensions_are_tried_txt_json_bytes_csv()
    {
        Put("Data/A.csv", "csv");
        Put("Data/A.bytes", "bytes");
        // With both files present .bytes wins over .csv, although the .csv was written first.
        Assert.Equal("bytes", _res.LoadText("Data/A"));
        Put("Data/A.txt", "txt");
        // The first loader has already cached "bytes" for this path, so only a new one on the same
        // root can see the added .txt.
        Assert.Equal("txt", new Resources(_res.Root).LoadText("Data/A"));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_invalid_data_naming_the_file()
    {
        // The byte FF never occurs in UTF-8. The loader has to report it instead of putting a
        // replacement character in its place.
        Put("Client/Bad.txt", [0x61, 0xFF, 0x62]);
        var e = Assert.Throws<InvalidDataException>(() => _res.LoadText("Client/Bad"));
        Assert.Contains("Bad.txt", e.Message);
    }

    [Fact]
    public void Missing_resources_answer_null_or_throw_naming_the_path()
    {
        // The content folder is empty here: the Try methods answer null and Exists false, while
        // the Load methods throw for the same kind of path.
        Assert.Null(_res.TryLoadText("LevelConfigs/Level"));
        Assert.Null(_res.TryLoadTexture("Jigsaw/Jigsaw1"));
        Assert.Null(_res.TryLoadAtlas("UI"));
        Assert.Null(_res.TryLoadSettings("AESKey"));
        Assert.False(_res.Exists("LevelConfigs/Level"));
        var e = Assert.Throws<FileNotFoundException>(() => _res.LoadText("LevelConfigs/Level"));
        Assert.Contains("LevelConfigs/Level", e.Message);
        Assert.Throws<FileNotFoundException>(() => _res.LoadSprite("Jigsaw/Jigsaw1"));
        Assert.Throws<FileNotFoundException>(() => _res.Load("Sounds/Click", (b, _) => b));
    }

    [Fact]
    public void Texture_has_rgba_rows_from_the_top()
    {
        // Two columns by three rows would show swapped sides, and the different rows a flipped
        // picture. The pixel with alpha 0 must keep its colour 10, 20, 30, so the colours are not
        // multiplied by alpha on loading.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 255, 255, 10, 20, 30, 0,
            1, 2, 3, 4, 5, 6, 7, 8,
        ];
        Put("Jigsaw/Jigsaw1.png", PngWriter.Encode(2, 3, pixels));

        var texture = _res.LoadTexture("Jigsaw/Jigsaw1");

        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);
    }

    [Fact]
    public void Released_pictures_let_go_of_their_pixels_and_decode_the_same_again_unless_someone_read_them()
    {
        // The 24 values run from 3 to 23 × 9 + 3 = 210, so none wraps in the cast and all differ.
        byte[] pixels = [.. Enumerable.Range(0, 2 * 3 * 4).Select(i => (byte)(i * 9 + 3))];
        Put("Jigsaw/Jigsaw1.png", PngWriter.Encode(2, 3, pixels));
        Put("Jigsaw/Jigsaw2.png", PngWriter.Encode(2, 3, pixels));
        var undrawn = _res.LoadTexture("Jigsaw/Jigsaw1");
        var read = _res.LoadTexture("Jigsaw/Jigsaw2");
        // Reading Pixels hands the array to the caller. From then on the texture keeps it through
        // ReleasePixels, so the caller and the texture go on sharing one array.
        var kept = read.Pixels;

        _res.ReleasePixels();

        // HoldsPixels has to be checked before Pixels is read, because reading decodes the file
        // again and fills the array.
        Assert.False(undrawn.HoldsPixels);
        Assert.Equal(pixels, undrawn.Pixels);
        Assert.True(read.HoldsPixels);
        Assert.Same(kept, read.Pixels);
    }

    /// <summary>
    /// The first file is no PNG at all. The second has the correct signature but stops three bytes
    /// into the length of its first chunk, so a check of the signature alone would not catch it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Corrupt_picture_is_invalid_data_naming_the_file(byte[] file)
    {
        Put("Jigsaw/Broken.png", file);
        var e = Assert.Throws<InvalidDataException>(() => _res.LoadTexture("Jigsaw/Broken"));
        Assert.Contains("Broken.png", e.Message);
    }

    [Fact]
    public void Sprite_covers_the_whole_texture_with_a_centre_pivot()
    {
        Put("Jigsaw/Jigsaw1.png", PngWriter.Solid(4, 2));
        var sprite = _res.LoadSprite("Jigsaw/Jigsaw1");
        // The sprite wraps the cached texture instead of decoding a second one, and its name is
        // the last part of the path.
        Assert.Same(_res.LoadTexture("Jigsaw/Jigsaw1"), sprite.Texture);
        Assert.Equal(new Rendering.RectInt(0, 0, 4, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("Jigsaw1", sprite.Name);
    }

    [Fact]
    public void Unloading_forgets_the_picture_and_its_sprite_but_not_other_paths()
    {
        Put("Jigsaw/Jigsaw1.png", PngWriter.Solid(4, 2));
        Put("Jigsaw/Jigsaw2.png", PngWriter.Solid(4, 2));
        var sprite = _res.LoadSprite("Jigsaw/Jigsaw1");
        var other = _res.LoadTexture("Jigsaw/Jigsaw2");

        // Loading the sprite also cached its texture, and one Unload drops both, so the next load
        // makes new objects that again belong together. The return value tells whether anything
        // was cached: a path never loaded gives false, while a malformed one throws.
        Assert.True(_res.Unload("Jigsaw/Jigsaw1"));

        var again = _res.LoadSprite("Jigsaw/Jigsaw1");
        Assert.NotSame(sprite, again);
        Assert.NotSame(sprite.Texture, again.Texture);
        Assert.Same(again.Texture, _res.LoadTexture("Jigsaw/Jigsaw1"));
        Assert.Same(other, _res.LoadTexture("Jigsaw/Jigsaw2"));
        Assert.False(_res.Unload("Jigsaw/Never"));
        Assert.Throws<ArgumentException>(() => _res.Unload("../outside"));
    }

    [Fact]
    public void Every_kind_is_cached_by_path()
    {
        Put("Client/Config.txt", "x");
        Put("AESKey.json", """{"key":"k"}""");
        Put("Jigsaw/Jigsaw1.png", PngWriter.Solid(1, 1));
        Put("Atlas/UI.png", PngWriter.Solid(4, 4));
        Put("Atlas/UI.json", """{"sprites":[]}""");
        Put("Sounds/Click.wav", [1, 2]);
        // Counts the calls of the caller's own decoder, so that a second decode would show as 2.
        // The decoder returns the raw bytes, which is why the two-byte .wav need not be valid
        // sound.
        var decodes = 0;
        object Decode(byte[] b, string f) { decodes++; return b; }

        Assert.Same(_res.LoadText("Client/Config"), _res.LoadText("Client/Config"));
        // Config was loaded as text just before and is now asked for as bytes, so one path can be
        // cached under several kinds without one replacing the other.
        Assert.Same(_res.LoadBytes("Client/Config"), _res.LoadBytes("Client/Config"));
        Assert.Same(_res.LoadSettings("AESKey"), _res.LoadSettings("AESKey"));
        Assert.Same(_res.LoadTexture("Jigsaw/Jigsaw1"), _res.LoadTexture("Jigsaw/Jigsaw1"));
        Assert.Same(_res.LoadSprite("Jigsaw/Jigsaw1"), _res.LoadSprite("Jigsaw/Jigsaw1"));
        Assert.Same(_res.LoadAtlas("UI"), _res.LoadAtlas("UI"));
        Assert.Same(_res.Load("Sounds/Click", Decode), _res.Load("Sounds/Click", Decode));
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void Generic_hook_finds_any_extension_and_tells_the_decoder_the_file()
    {
        Put("Sounds/Click.wav", [1, 2, 3]);
        var (bytes, file) = _res.Load("Sounds/Click", (b, f) => Tuple.Create(b, f));
        Assert.Equal([1, 2, 3], bytes);
        // The decoder receives the full path with its extension, in the system's own separators,
        // so it can name the file in its errors.
        Assert.Equal(Path.Combine(_res.Root, "Sounds", "Click.wav"), file);
        Assert.True(_res.Exists("Sounds/Click"));
        // Given an extension, the search is limited to it: the .wav does not count, even though
        // the same path was loaded above without one.
        Assert.Null(_res.TryLoad("Sounds/Click", (b, _) => b, ".ogg"));
    }

    [Fact]
    public void Settings_are_a_json_object()
    {
        Put("AESKey.json", """{ "key": "0123", "iv": "abcd" }""");
        // This is valid JSON with an array at the top, while the next file is cut off in the
        // middle. Both give the same exception type with the file's name in the message.
        Put("NotObject.json", "[1, 2]");
        Put("Broken.json", "{ \"key\": ");

        Assert.Equal("0123", (string?)_res.LoadSettings("AESKey")["key"]);
        Assert.Contains("NotObject.json", Assert.Throws<InvalidDataException>(() => _res.LoadSettings("NotObject")).Message);
        Assert.Contains("Broken.json", Assert.Throws<InvalidDataException>(() => _res.LoadSettings("Broken")).Message);
    }
}
