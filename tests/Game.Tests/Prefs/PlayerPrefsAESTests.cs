/*
 * Checks the encrypted preferences: a value goes through the static PlayerPrefsAES into a
 * PreferenceStore under the MD5 of its name, and comes back decrypted. The constructor points the
 * static class at a store in a temporary folder before each test, so the tests share that static
 * state and rely on the constructor having run first.
 */
using Korvane.Engine.Platform;
using Korvane.Game.Tests.Archive;
using Korvane.Plugin.Security;

namespace Korvane.Game.Tests.Prefs;

public sealed class PlayerPrefsAESTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];
    private readonly PreferenceStore store;

    public PlayerPrefsAESTests()
    {
        store = new PreferenceStore(folder["prefs.json"]);
        // The cipher reports its failures to this list, which lets a test tell a quiet default
        // from a failed decryption.
        PlayerPrefsAES.Use(store, TestCiphers.Make(warnings.Add));
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("UserID", "u-7f3a9c")]
    [InlineData("Email", "player@example.org")]
    [InlineData("NickName", "小明 Xiao Ming, sixteen chars!!")]
    public void TextIsStoredEncryptedUnderTheHashedNameAndSavedAtOnce(string key, string value)
    {
        PlayerPrefsAES.SetString(key, value);

        Assert.Equal(value, PlayerPrefsAES.GetString(key));
        // A second store reads the file afresh, which proves the value was written without a
        // separate save call.
        var onDisk = new PreferenceStore(folder["prefs.json"]);
        Assert.False(onDisk.HasKey(key));
        Assert.True(onDisk.HasKey(MD5Util.GetMD5(key)));
        var file = File.ReadAllText(folder["prefs.json"]);
        Assert.DoesNotContain(key, file);
        Assert.DoesNotContain(value, file);
        Assert.Equal(value, TestCiphers.Make().Decrypt(onDisk.GetString(MD5Util.GetMD5(key))));
    }

    [Fact]
    public void TypedValuesRoundTrip()
    {
        PlayerPrefsAES.SetInt("LoginType", -3);
        PlayerPrefsAES.SetLong("long", 1L << 40);
        PlayerPrefsAES.SetFloat("float", 0.1f);
        PlayerPrefsAES.SetDouble("double", 1e-300);
        PlayerPrefsAES.SetBool("bool", true);

        Assert.Equal(-3, PlayerPrefsAES.GetInt("LoginType"));
        Assert.Equal(1L << 40, PlayerPrefsAES.GetLong("long"));
        Assert.Equal(0.1f, PlayerPrefsAES.GetFloat("float"));
        Assert.Equal(1e-300, PlayerPrefsAES.GetDouble("double"));
        Assert.True(PlayerPrefsAES.GetBool("bool"));
        // A bool is kept as the text .NET gives it, with a capital T.
        Assert.Equal("True", PlayerPrefsAES.GetString("bool"));
    }

    [Fact]
    public void MissingOrUnusableEntriesGiveTheDefault()
    {
        PlayerPrefsAES.SetString("LoginType", "Google");
        PlayerPrefsAES.SetString("Empty", "");
        store.SetString(MD5Util.GetMD5("Broken"), "not Base64!");

        // "Google" decrypts well but is no number, so the default 7 comes back without a warning.
        Assert.Equal(7, PlayerPrefsAES.GetInt("LoginType", 7));
        Assert.False(PlayerPrefsAES.GetBool("LoginType"));
        Assert.Equal("opt", PlayerPrefsAES.GetString("Missing", "opt"));
        Assert.Equal("opt", PlayerPrefsAES.GetString("Empty", "opt"));
        Assert.Empty(warnings);

        // Text that cannot be decrypted gives null here, not the default "opt", while GetInt still
        // falls back to 5. Each of the two reads adds its own warning.
        Assert.Null(PlayerPrefsAES.GetString("Broken", "opt"));
        Assert.Equal(5, PlayerPrefsAES.GetInt("Broken", 5));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void TrailingZeroCharactersAreLost()
    {
        // Zero characters at the end do not survive the round trip, so a stored value must not
        // depend on them.
        PlayerPrefsAES.SetString("NickName", "Ann\0\0");
        Assert.Equal("Ann", PlayerPrefsAES.GetString("NickName"));
    }
}
