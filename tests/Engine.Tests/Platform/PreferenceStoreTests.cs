/*
 * Checks that preferences survive the trip through their JSON file with type and value intact, and
 * that a damaged file is set aside, not lost. A store reads the file when it is created and writes
 * it only on Save, so the tests open a second store on the same path to see what was really saved.
 * Warnings collect in a list, and tests of good files expect it to stay empty.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly List<string> _warnings = [];

    public void Dispose() => _tmp.Dispose();

    private string PrefsFile => _tmp["prefs.json"];
    /// <summary>
    /// Each call builds a new store from the file, sharing no memory with earlier ones.
    /// </summary>
    private PreferenceStore Open() => new(PrefsFile, _warnings.Add);

    /// <summary>
    /// Keys that would break the file if written without escaping, among them one that looks like a
    /// stored entry itself.
    /// </summary>
    public static TheoryData<string> Keys => ["volume", "", "音量 🎵", "say \"hi\"", "line\nbreak\ttab", "back\\slash", "{\"t\":\"s\"}"];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_type_round_trips_through_the_file_under_any_key(string key)
    {
        var store = Open();
        // The suffix gives each type its own entry, as a later set under the same key would
        // replace the earlier one.
        store.SetString(key + "s", "héllo \"wörld\"\n🎲");
        store.SetInt(key + "i", int.MinValue);
        store.SetFloat(key + "f", 0.1f);
        store.Save();

        var again = Open();
        Assert.Equal("héllo \"wörld\"\n🎲", again.GetString(key + "s"));
        Assert.Equal(int.MinValue, again.GetInt(key + "i"));
        Assert.Equal(0.1f, again.GetFloat(key + "f"));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// NaN and the infinities have no JSON number form, and float.Epsilon is lost by any format
    /// that rounds small values to zero.
    /// </summary>
    public static TheoryData<float> Floats =>
        [0f, -0f, 0.1f, 1f / 3f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e-38f, 16777217f,
         float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();
        // Compared as bits because 0f equals -0f, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f")));
    }

    [Fact]
    public void Reading_as_another_type_answers_the_default()
    {
        var store = Open();
        store.SetString("name", "12");
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.5f);

        // The stored type must match: the text "12" is not parsed as a number, and the int 3 is
        // not widened to a float.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(3, store.GetInt("level", -1));
    }

    [Fact]
    public void Delete_and_overwrite_take_effect_in_the_file_only_on_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.SetString("b", "now text");

        Assert.False(store.HasKey("a"));
        // A store opened now still sees the key, as the deletion so far exists only in the first
        // store's memory.
        Assert.True(Open().HasKey("a"));

        store.Save();
        var saved = Open();
        Assert.False(saved.HasKey("a"));
        Assert.Equal("now text", saved.GetString("b"));

        saved.DeleteAll();
        saved.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Theory]
    [InlineData("{ \"volume\": ")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "volume": 0.5 }""")]
    [InlineData("""{ "volume": { "t": "i", "v": 0.5 } }""")]
    [InlineData("""{ "volume": { "t": "f", "v": "loud" } }""")]
    [InlineData("""{ "volume": { "t": "x", "v": 1 } }""")]
    [InlineData("""{ "volume": { "v": 1 } }""")]
    [InlineData("""{ "a": { "t": "i", "v": 1 }, "a": { "t": "i", "v": 2 } }""")]
    [InlineData("""{ "name": { "t": "s", "v": "\uD800" } }""")]
    public void Corrupt_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        // A good entry is an object with a type "t" of s, i or f and a fitting value "v". The
        // cases break one rule each, such as a fraction under "i", an unknown type, a repeated key
        // or half a surrogate pair.
        File.WriteAllText(PrefsFile, content);

        var store = Open();

        Assert.False(store.HasKey("volume"));
        var aside = Assert.Single(Directory.GetFiles(_tmp.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved, not copied, so the next Save cannot overwrite the damaged content.
        Assert.False(File.Exists(PrefsFile));
        Assert.Contains(aside, Assert.Single(_warnings));
    }

    [Fact]
    public void Second_corrupt_file_does_not_overwrite_the_first_kept_aside()
    {
        File.WriteAllText(PrefsFile, "first");
        Open();
        File.WriteAllText(PrefsFile, "second");
        Open();

        // Sorted because the listing order of files is not guaranteed.
        var kept = Directory.GetFiles(_tmp.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void File_with_byte_order_mark_is_read()
    {
        // The encoding writes a byte order mark in front of the JSON, as some text editors do.
        File.WriteAllText(PrefsFile, """{ "level": { "t": "i", "v": 4 } }""", new System.Text.UTF8Encoding(true));
        Assert.Equal(4, Open().GetInt("level"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Lone_surrogates_are_refused_instead_of_being_changed_in_the_file()
    {
        var store = Open();
        // Half a surrogate pair has no UTF-8 form and would be replaced on writing, so the key
        // read back would differ from the one set.
        Assert.Throws<ArgumentException>(() => store.SetInt("\uD83C", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "a\uDFB2"));
    }
}
