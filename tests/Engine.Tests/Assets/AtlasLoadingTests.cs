/*
 * Tests the loading of a sprite atlas, which is a PNG and a JSON index of the same name in
 * content/Atlas. The constructor writes a 32 × 16 picture and opens a Resources on the temporary
 * content folder; a test then writes its index, if it needs one, and asks for the atlas. Good
 * indexes are checked for rectangles, pivots, scale and filter, bad ones for the type and text of
 * the error. xUnit creates the class anew for each case, so no folder or cache is shared.
 */
using System.Numerics;
using Korvane.Engine.Assets;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Assets;

public sealed class AtlasLoadingTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly Resources _res;

    public AtlasLoadingTests()
    {
        // The bounds checks below rest on this size of 32 × 16.
        _tmp.Write("content/Atlas/UI.png", PngWriter.Solid(32, 16));
        _res = new Resources(_tmp["content"]);
    }

    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// Call this before the first LoadAtlas in a test: a loaded atlas is cached, so a later index
    /// would not be seen.
    /// </summary>
    private void Index(string json) => _tmp.Write("content/Atlas/UI.json", json);

    [Fact]
    public void Index_gives_named_sprites_over_the_atlas_texture()
    {
        // Cross gives no pivot and gets the centre, while Dot sets its own. Dot ends exactly at
        // the picture's edges (16 + 16 = 32 and 8 + 8 = 16), which is still inside.
        Index("""
            { "ppu": 32, "filter": "point", "sprites": [
                { "name": "Cross", "x": 0, "y": 0, "w": 16, "h": 16 },
                { "name": "Dot", "x": 16, "y": 8, "w": 16, "h": 8, "px": 0, "py": 1 } ] }
            """);

        var atlas = _res.LoadAtlas("UI");

        Assert.Equal(2, atlas.Count);
        var cross = atlas.Get("Cross")!;
        var dot = atlas.Get("Dot")!;
        // The atlas uses the same cached texture that a direct load returns, so the point filter
        // set by the index applies to that texture for its other users too.
        Assert.Same(_res.LoadTexture("Atlas/UI"), cross.Texture);
        Assert.True(cross.Texture.PointFilter);
        Assert.Equal(new RectInt(0, 0, 16, 16), cross.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), cross.Pivot);
        Assert.Equal(32f, cross.PixelsPerUnit);
        Assert.Equal(new RectInt(16, 8, 16, 8), dot.Rect);
        Assert.Equal(new Vector2(0f, 1f), dot.Pivot);
    }

    [Fact]
    public void Defaults_are_100_ppu_and_linear_filter()
    {
        Index("""{ "sprites": [ { "name": "All", "x": 0, "y": 0, "w": 32, "h": 16 } ] }""");
        var all = _res.LoadAtlas("UI").Get("All")!;
        Assert.Equal(100f, all.PixelsPerUnit);
        Assert.False(all.Texture.PointFilter);
    }

    /// <summary>
    /// Each index has one fault, and the second value is a word its message must contain. Against
    /// the 32 × 16 picture, x 20 + 16 = 36 and y 1 + 16 = 17 both run over the edge. Fractions, a
    /// comma after the last element and a filter name that is not known are errors rather than
    /// being rounded or ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 20, "y": 0, "w": 16, "h": 16 } ] }""", "outside")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 0, "y": 1, "w": 16, "h": 16 } ] }""", "outside")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": -1, "y": 0, "w": 4, "h": 4 } ] }""", "outside")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 0, "y": 0, "w": 0, "h": 4 } ] }""", "size")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 0, "y": 0, "w": 4, "h": 4 }, { "name": "A", "x": 4, "y": 0, "w": 4, "h": 4 } ] }""", "two sprites")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 0, "y": 0, "w": 4.5, "h": 4 } ] }""", "\"w\"")]
    [InlineData("""{ "sprites": [ { "x": 0, "y": 0, "w": 4, "h": 4 } ] }""", "name")]
    [InlineData("""{ "filter": "bilinear", "sprites": [] }""", "filter")]
    [InlineData("""{ "ppu": 0, "sprites": [] }""", "ppu")]
    [InlineData("""{ "ppu": 100 }""", "sprites")]
    [InlineData("""{ "sprites": [ { "name": "A", "x": 0, "y": 0, "w": 4, "h": 4 }, ] }""", "JSON")]
    [InlineData("""{ "sprites": [ """, "JSON")]
    [InlineData("""[]""", "object")]
    public void Bad_index_is_invalid_data_naming_the_file_and_the_fault(string json, string fault)
    {
        Index(json);
        var e = Assert.Throws<InvalidDataException>(() => _res.LoadAtlas("UI"));
        Assert.Contains("UI.json", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Picture_without_index_is_not_taken_for_a_missing_atlas()
    {
        // TryLoadAtlas returns null only if the atlas is absent altogether. Here the picture
        // exists and its index does not, which throws even from the Try method and names the
        // missing .json.
        var e = Assert.Throws<FileNotFoundException>(() => _res.TryLoadAtlas("UI"));
        Assert.Contains(".json", e.Message);
    }

    [Fact]
    public void Atlas_name_cannot_leave_the_atlas_folder_for_outside_content()
    {
        // Counted from the Atlas folder, two steps up end above the content folder, so the name is
        // refused as an argument before it can count as a missing file.
        Assert.Throws<ArgumentException>(() => _res.LoadAtlas("../../UI"));
    }
}
