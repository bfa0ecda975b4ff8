using Korvane.Engine.Assets;

namespace Korvane.Engine.Tests.Assets;

public sealed class ContentRootTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    private string BaseDir => _tmp["app/bin"];

    [Theory]
    [InlineData(true, true, true, true, "explicit")]
    [InlineData(false, true, true, true, "env")]
    [InlineData(false, false, true, true, "base")]
    [InlineData(false, false, false, false, "parent")]
    [InlineData(false, true, false, true, "base")] // the variable names a folder that is gone: keep looking
    public void Looks_in_order_explicit_env_base_then_parents(bool giveExplicit, bool setEnv, bool envExists, bool baseHasContent, string expected)
    {
        Directory.CreateDirectory(_tmp["explicit"]);
        Directory.CreateDirectory(_tmp["content"]);
        Directory.CreateDirectory(BaseDir);
        if (envExists) Directory.CreateDirectory(_tmp["env"]);
        if (baseHasContent) Directory.CreateDirectory(_tmp["app/bin/content"]);

        var found = ContentRoot.Locate(giveExplicit ? _tmp["explicit"] : null, setEnv ? _tmp["env"] : null, BaseDir);

        var want = expected switch
        {
            "explicit" => _tmp["explicit"],
            "env" => _tmp["env"],
            "base" => _tmp["app/bin/content"],
            _ => _tmp["content"],
        };
        Assert.Equal(want, found);
    }

    [Fact]
    public void Missing_explicit_folder_is_an_error_even_when_others_exist()
    {
        Directory.CreateDirectory(_tmp["app/bin/content"]);
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(_tmp["nowhere"], null, BaseDir));
        Assert.Contains(_tmp["nowhere"], e.Message);
    }

    [Fact]
    public void Error_lists_every_place_tried()
    {
        Directory.CreateDirectory(BaseDir);
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(null, _tmp["env"], BaseDir));
        Assert.Contains(_tmp["env"], e.Message);
        Assert.Contains(_tmp["app/bin/content"], e.Message);
        Assert.Contains(_tmp["app/content"], e.Message);
        Assert.Contains(_tmp["content"], e.Message);
    }
}
