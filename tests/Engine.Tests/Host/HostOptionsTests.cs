/*
 * Checks how HostOptions.Parse sorts a command line into host settings and arguments left in Extra
 * for the game. Whether the caller passes a list of game options decides how strictly unknown ones
 * are treated.
 */
using Korvane.Engine.Host;

namespace Korvane.Engine.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void ParsesEveryOptionAndKeepsUnknownOnesForTheGame()
    {
        // No game options are declared here, so --play and its value pass through unchecked. The
        // -7 shows that a value may itself start with a dash.
        var o = HostOptions.Parse(["--headless", "--frames", "3", "--screenshot", "out.png", "--data-dir", "/tmp/d", "--seed", "-7", "--size", "270x480", "--open", "My Cat.png", "--play", "12"]);
        Assert.True(o.Headless);
        Assert.Equal(3, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((270, 480), o.Size);
        Assert.Equal("My Cat.png", o.OpenPath);
        Assert.Equal(["--play", "12"], o.Extra);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "big")]
    [InlineData("--size", "10x99999")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir", "")]
    [InlineData("--content", " ")]
    [InlineData("--data-dri", "/tmp/d")]
    [InlineData("--open")]
    [InlineData("--open", "")]
    [InlineData("--play", "")]
    [InlineData("--play")]
    [InlineData("-x")]
    public void RejectsBadValuesAndUnknownOptionsWithAMessageNamingTheOption(params string[] args)
    {
        // With --play declared, a misspelt name such as --data-dri is refused, and --play itself
        // needs a value that isn't empty.
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args, ["--play"]));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Declared_game_options_keep_their_value_in_order()
    {
        // The host takes --headless out from between the game's options, whose order stays as
        // given.
        var o = HostOptions.Parse(["--play", "12", "--headless", "--cloud-dir", "/c"], ["--play", "--cloud-dir"]);
        Assert.True(o.Headless);
        Assert.Equal(["--play", "12", "--cloud-dir", "/c"], o.Extra);
    }
}
