/*
 * Tests how the content folder is found. ContentRoot.Locate receives an explicit folder, the value
 * of an environment variable, the program's folder and the working folder, and tries them in that
 * order. The first two name the content folder itself, while the last two are searched for a
 * "content" folder directly inside them. Since everything is passed as an argument, the tests only
 * create folders under a temporary root and leave the process environment alone.
 */
using Korvane.Engine.Assets;

namespace Korvane.Engine.Tests.Assets;

public sealed class ContentRootTests : IDisposable
{
    private readonly TempFolder _tmp = new();

    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// This lies two levels deep so that a content folder can also be placed above it, in app.
    /// </summary>
    private string BaseDir => _tmp["app/bin"];
    private string WorkDir => _tmp["work"];

    [Theory]
    [InlineData(true, true, true, true, "explicit")]
    [InlineData(false, true, true, true, "env")]
    [InlineData(false, false, true, true, "base")]
    [InlineData(false, false, false, false, "work")]
    [InlineData(false, true, false, true, "base")] // the variable names a folder that is gone: keep looking
    public void Looks_in_order_explicit_env_program_then_working_folder(bool giveExplicit, bool setEnv, bool envExists, bool baseHasContent, string expected)
    {
        // The explicit folder and work/content exist in every case. The first counts only when it
        // is passed, and the second is the last resort when nothing earlier matches.
        Directory.CreateDirectory(_tmp["explicit"]);
        Directory.CreateDirectory(_tmp["work/content"]);
        Directory.CreateDirectory(BaseDir);
        if (envExists) Directory.CreateDirectory(_tmp["env"]);
        if (baseHasContent) Directory.CreateDirectory(_tmp["app/bin/content"]);

        var found = ContentRoot.Locate(giveExplicit ? _tmp["explicit"] : null, setEnv ? _tmp["env"] : null, BaseDir, WorkDir);

        var want = expected switch
        {
            "explicit" => _tmp["explicit"],
            "env" => _tmp["env"],
            "base" => _tmp["app/bin/content"],
            _ => _tmp["work/content"],
        };
        Assert.Equal(want, found);
    }

    [Fact]
    public void Missing_explicit_folder_is_an_error_even_when_others_exist()
    {
        Directory.CreateDirectory(_tmp["app/bin/content"]);
        // An explicit folder that is missing ends the search, whereas a variable naming a missing
        // folder is passed over.
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(_tmp["nowhere"], null, BaseDir, WorkDir));
        Assert.Contains(_tmp["nowhere"], e.Message);
    }

    [Fact]
    public void A_content_folder_above_the_program_or_the_working_folder_is_not_taken()
    {
        // Content folders exist only in parents of the two starting folders, so nothing may be
        // found. The error lists the three places tried, and app/content must not be among them.
        Directory.CreateDirectory(_tmp["content"]);
        Directory.CreateDirectory(_tmp["app/content"]);
        Directory.CreateDirectory(BaseDir);
        Directory.CreateDirectory(_tmp["work/sub"]);
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(null, _tmp["env"], BaseDir, _tmp["work/sub"]));
        Assert.Contains(_tmp["env"], e.Message);
        Assert.Contains(_tmp["app/bin/content"], e.Message);
        Assert.Contains(_tmp["work/sub/content"], e.Message);
        Assert.DoesNotContain(_tmp["app/content"], e.Message);
    }
}
