/*
 * Checks MD5Util against known digests, for a string and for a file with the same text, and checks
 * its comparison of digests without regard to case.
 */
using Korvane.Game.Tests.Archive;
using Korvane.Plugin.Security;

namespace Korvane.Game.Tests.Prefs;

public class MD5UtilTests
{
    [Theory] // digests from md5sum
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("UserID", "57c7869106fd3be06d0e273a1fd8bbd3")]
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void DigestIsLowerCaseHexOfTheUtf8Bytes(string text, string digest)
    {
        Assert.Equal(digest, MD5Util.GetMD5(text));
        using var folder = new TempFolder();
        // File.WriteAllText writes UTF-8 without a byte order mark, so file and string have the
        // same bytes and share one digest.
        File.WriteAllText(folder["f"], text);
        Assert.Equal(digest, MD5Util.GetMD5ForFile(folder["f"]));
    }

    /// <summary>
    /// Two nulls count as equal, null and a text do not.
    /// </summary>
    [Theory]
    [InlineData("9E107D9D", "9e107d9d", true)]
    [InlineData("9e107d9d", "9e107d9e", false)]
    [InlineData(null, null, true)]
    [InlineData("a", null, false)]
    public void EqualIgnoreCaseComparesOrdinally(string? a, string? b, bool equal) => Assert.Equal(equal, MD5Util.EqualIgnoreCase(a, b));
}
