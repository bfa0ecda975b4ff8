/*
 * Runs UrlOpener with two delegates in place of the desktop: one records the URL handed on and
 * answers whether opening worked, the other collects warnings. The cases pin down three outcomes.
 * The web and mail links go on in normalised form without a warning, the other inputs are stopped
 * before the first delegate and logged once, and a delegate that answers false makes Open answer
 * false with one warning.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    /// <summary>
    /// The second value is the normalised absolute URI: scheme and host go to lower case while the
    /// path keeps its case, an empty path becomes "/", and a space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/rate", "https://example.com/rate")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("mailto:help@example.com?subject=Hello there", "mailto:help@example.com?subject=Hello%20there")]
    public void Web_and_mail_links_reach_the_desktop(string url, string handedOn)
    {
        var opened = new List<string>();
        var warnings = new List<string>();
        var opener = new UrlOpener(u => { opened.Add(u); return true; }, warnings.Add);

        Assert.True(opener.Open(url));
        Assert.Equal([handedOn], opened);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("www.example.com")]
    [InlineData("../index.html")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://example.com/\u007F")]
    [InlineData("http://")]
    public void Other_urls_are_refused_with_a_logged_reason(string url)
    {
        var opened = new List<string>();
        var warnings = new List<string>();
        var opener = new UrlOpener(u => { opened.Add(u); return true; }, warnings.Add);

        Assert.False(opener.Open(url));
        Assert.Empty(opened);
        var warning = Assert.Single(warnings);
        Assert.StartsWith("Refused to open URL", warning);
        // Matters for the input with a line break: copied raw into the message, it would spread
        // one refusal over two log lines.
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void Desktop_failure_answers_false_with_a_warning()
    {
        var warnings = new List<string>();
        Assert.False(new UrlOpener(_ => false, warnings.Add).Open("https://example.com"));
        Assert.Single(warnings);
    }
}
