/*
 * Drives WebRequest with a readable file URL and with URLs that fail. Get starts a request,
 * WhenIdle waits for its work to end, and only Pump runs the callback, which is why each test
 * checks that _done is still empty between the last two.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly WebRequest _web = new();
    private readonly List<WebResponse> _done = [];

    public void Dispose()
    {
        _web.Dispose();
        _tmp.Dispose();
    }

    [Fact]
    public async Task File_url_is_read_and_delivered_only_by_pump()
    {
        // The first three bytes are the UTF-8 byte order mark. Bytes keeps all 5, while Text drops
        // the mark and yields "{}".
        var file = _tmp.Write("cloud/levels.json", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        _web.Get(new Uri(file).AbsoluteUri, _done.Add);
        await _web.WhenIdle();
        Assert.Empty(_done);

        Assert.Equal(1, _web.Pump());
        var response = Assert.Single(_done);
        Assert.True(response.Success);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal(5, response.Bytes.Length);
        Assert.Equal("{}", response.Text);
        Assert.Null(response.Error);
        Assert.Equal(0, _web.Pump());
    }

    /// <summary>
    /// A missing file answers 404, like a web server; the ftp address and the unparsable text end
    /// with status 0.
    /// </summary>
    [Theory]
    [InlineData("file:///korvane-no-such-folder/levels.json", 404)]
    [InlineData("ftp://example.com/levels.json", 0)]
    [InlineData("not a url", 0)]
    public async Task Failures_are_delivered_by_pump_too(string url, int status)
    {
        _web.Get(url, _done.Add);
        await _web.WhenIdle();
        Assert.Empty(_done);

        _web.Pump();
        var response = Assert.Single(_done);
        Assert.False(response.Success);
        Assert.Equal(status, response.StatusCode);
        Assert.Empty(response.Bytes);
        Assert.False(string.IsNullOrEmpty(response.Error));
    }
}
