/*
 * Checks that RichText.Parse splits marked-up text into plain text and runs of colour and size,
 * and how it reads colour values. Run starts and lengths count characters of the plain text, with
 * the tags already removed.
 */
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// A rejected opening tag stays as text, yet its closing tag is still removed, as the nocolour
    /// row shows. A tag left open runs to the end: 15 characters in the "blue" row.
    /// </summary>
    [Theory]
    // text, plain text, colour runs as "start+length", size runs as "start+length@size"
    [InlineData("plain", "plain", "", "")]
    [InlineData("Get <color=red>50</color> coins", "Get 50 coins", "4+2", "")]
    [InlineData("<size=80>x</size>3", "x3", "", "0+1@80")]
    [InlineData("<color=#00FF00><size=20>ab</size>c</color>", "abc", "0+3", "0+2@20")]
    [InlineData("<color=\"blue\">open to the end", "open to the end", "0+15", "")]
    [InlineData("a</color>b</size>c", "abc", "", "")]
    [InlineData("1 < 2 and <b>bold</b>", "1 < 2 and <b>bold</b>", "", "")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x", "", "")]
    [InlineData("<size=-3>x", "<size=-3>x", "", "")]
    [InlineData("trailing <", "trailing <", "", "")]
    public void MarkupIsTakenOutAndUnknownTagsStayAsWritten(string text, string plain, string colours, string sizes)
    {
        var runs = RichText.Parse(text);
        Assert.Equal(plain, runs.Text);
        // Joining no runs gives an empty string, so "" in a row asserts that there are none.
        Assert.Equal(colours, string.Join(",", runs.Colors.Select(c => $"{c.Start}+{c.Length}")));
        Assert.Equal(sizes, string.Join(",", runs.Sizes.Select(s => $"{s.Start}+{s.Length}@{s.Size}")));
    }

    [Theory]
    [InlineData("red", 1f, 0f, 0f)]
    [InlineData("RED", 1f, 0f, 0f)]
    [InlineData("#0000FF", 0f, 0f, 1f)]
    [InlineData("'white'", 1f, 1f, 1f)]
    public void ColoursAreNamesOrHexCodes(string value, float r, float g, float b)
    {
        var span = Assert.Single(RichText.Parse($"<color={value}>x</color>").Colors);
        Assert.Equal(new Color(r, g, b), span.Color);
    }
}
