/*
 * Checks how icon ids and atlas or picture names resolve to sprites, and what a failed lookup
 * answers and logs. ModIcon turns an id into an atlas and sprite name, while Utility.GetSprite
 * takes the names directly. Both report failures through the game's log, which the harness base
 * collects in the inherited list the assertions read. The last test builds an Atlas by hand, so it
 * needs no packaged content.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.Tests.Hosts;
using Korvane.Nonogram;
using Korvane.Plugin.Util;

namespace Korvane.Game.Tests.Icons;

/// <summary>Icons and sprites looked up in the packaged content.</summary>
public sealed class SpriteLookupTests : RulesHarness
{
    private readonly ModIcon _icons = new();

    public SpriteLookupTests()
    {
        _icons.InitData();
        // Drops what the set-up logged; the atlas test compares the whole list with exactly two
        // lines, so a leftover line would fail it.
        log.Clear();
    }

    [Fact]
    public void EveryIconOfTheTablesIsADrawnSprite()
    {
        Assert.NotEmpty(_icons.IconDatas);
        Assert.All(_icons.IconDatas.Values, icon =>
        {
            var sprite = _icons[icon.Id];
            Assert.True(sprite is not null, $"icon {icon.Id}: {icon.AtlasName}/{icon.SpriteName}");
            Assert.Equal(icon.SpriteName, sprite.Name);
        });
        // A lookup that complained yet still answered a sprite would pass the loop above, so the
        // log is checked too.
        Assert.DoesNotContain(log, l => l.StartsWith("Not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void AnIconCanBeItsOwnPictureUnderImage()
    {
        // The two entries differ only in IsAtlas: 500 finds the picture by itself, while 501 takes
        // "UI" for an atlas, finds none and answers null.
        _icons.IconDatas[500] = new IconData { Id = 500, AtlasName = "UI", SpriteName = "Launch", IsAtlas = false };
        _icons.IconDatas[501] = new IconData { Id = 501, AtlasName = "UI", SpriteName = "Launch", IsAtlas = true };

        Assert.Equal("Launch", _icons.GetIcon(500)?.Name);
        Assert.Null(_icons.GetIcon(501));
        Assert.Contains("Not exist atlas: UI", log);
    }

    [Fact]
    public void AnUnknownIconIsLoggedAndAnswersNone()
    {
        Assert.Null(_icons[99999]);
        Assert.Contains("Not exist icon: 99999", log);
    }

    [Theory]
    [InlineData("Main", "i_unlock")]
    [InlineData("Main", "i_vip")]
    [InlineData("Main", "i_vip_black")]
    [InlineData("Main", "star_1")]
    [InlineData("Main", "star_5")]
    [InlineData("Main", "pause_3")]
    [InlineData("Game", "i_scale_small")]
    [InlineData("Game", "i_scale_large")]
    [InlineData("Activity", "i_leve_continue")]
    [InlineData("Activity", "i_level_pro_bg")]
    public void TheSpritesTheScreensAskForByNameExist(string atlas, string sprite)
    {
        Assert.Equal(sprite, Utility.GetSprite(atlas, sprite)?.Name);
        Assert.Same(Utility.GetSprite(atlas, sprite), Utility.GetSprite(atlas, sprite));
    }

    [Theory]
    [InlineData("Main", "no_such_sprite", null)]
    [InlineData("NoSuchAtlas", "i_unlock", "Not exist atlas: NoSuchAtlas")]
    [InlineData("../Data", "x", "error: ")]
    public void AMissingAtlasOrSpriteAnswersNone(string atlas, string sprite, string? logged)
    {
        Assert.Null(Utility.GetSprite(atlas, sprite));
        // A null expectation means the log is not looked at for that row, not that it must be
        // empty.
        if (logged is not null) Assert.Contains(log, l => l.StartsWith(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Image/UI/Launch", null)]
    [InlineData("Image/UI/NoSuchPicture", "Not exist sprite: Image/UI/NoSuchPicture")]
    [InlineData("../../etc/passwd", "error: ")]
    public void ASinglePictureIsASpriteOrLoggedAsMissing(string path, string? logged)
    {
        var sprite = Utility.GetSprite(path);

        if (logged is null) Assert.Equal(path[(path.LastIndexOf('/') + 1)..], sprite?.Name);
        else
        {
            Assert.Null(sprite);
            Assert.Contains(log, l => l.StartsWith(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AnAtlasSkipsANameWithoutASpriteAndBuildsItsLookupOnce()
    {
        var texture = new Texture(4, 4, name: "t");
        var a = new Sprite(texture, new RectInt(0, 0, 2, 2), new(0.5f, 0.5f), name: "a");
        var c = new Sprite(texture, new RectInt(2, 2, 2, 2), new(0.5f, 0.5f), name: "c");
        // Names and sprites pair up by index: "b" meets a null, and "d" at index 3 lies past the
        // three sprites.
        var atlas = new Atlas(["a", "b", "c", "d"], [a, null, c]);

        Assert.Null(atlas.Dics);
        Assert.Same(a, atlas.GetSprite("a"));
        Assert.Null(atlas.GetSprite("b"));
        Assert.Same(c, atlas.GetSprite("c"));
        Assert.Null(atlas.GetSprite("d"));
        // Four lookups leave one line per missing name; a table rebuilt on later calls would
        // repeat them.
        Assert.Equal(["null sprite for b", "null sprite for d"], log);
        Assert.Equal(["a", "c"], atlas.Dics!.Keys);
    }
}
