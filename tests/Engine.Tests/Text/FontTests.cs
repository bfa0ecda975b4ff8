/*
 * Checks that Font rejects data that is not a font with an InvalidDataException naming the source,
 * and that the shipped Chinese fonts cover two standard character sets. The broken inputs range
 * from no bytes at all to a real font cut short, so different stages of parsing have to fail in
 * the same way. The expected characters are not listed but decoded from the code pages by Hanzi.
 */
using System.Text;
using Korvane.Engine.Text;

namespace Korvane.Engine.Tests.Text;

public class FontTests
{
    public static TheoryData<string, byte[]> BrokenFonts()
    {
        var nunito = File.ReadAllBytes(Path.Combine(ShippedFonts.Folder, "Nunito-Regular.ttf"));
        // OpenType header claiming 20 tables, with no directory behind it
        var header = new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 20, 0, 0, 0, 0, 0, 0 };
        var random = new byte[256];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random", random },
            { "header-only", header },
            { "truncated", nunito[..2000] },
            { "text", Encoding.UTF8.GetBytes("this is not a font, just a long enough line of text") },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void Broken_font_bytes_throw_InvalidDataException_naming_the_font(string name, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => Font.FromBytes(data, name + ".ttf"));
        Assert.Contains(name + ".ttf", error.Message);
    }

    [Fact]
    public void Loading_a_file_that_is_not_a_font_names_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvane-notes-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "hello, world; definitely not glyph outlines");
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => Font.Load(path));
            Assert.Contains(Path.GetFileName(path), error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left in the temp folder.
            File.Delete(path);
        }
    }

    public static TheoryData<string> ChineseFonts() => ["NotoSansCJKsc-Subset.otf", "NotoSansCJKtc-Subset.otf"];

    [Theory]
    [MemberData(nameof(ChineseFonts))]
    public void Chinese_fonts_cover_every_GB2312_and_Big5_level_1_hanzi(string file)
    {
        var font = ShippedFonts.Load(file);
        // Code pages 936 and 950 are not built into .NET, so GetEncoding would throw without this
        // registration before it.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Hanzi(Encoding.GetEncoding(936), 0xB0, 0xF7, [(0xA1, 0xFE)]);
        var big5 = Hanzi(Encoding.GetEncoding(950), 0xA4, 0xC6, [(0x40, 0x7E), (0xA1, 0xFE)], lastCode: 0xC67E);

        // Without the two counts, an empty set from a decoding mistake would let the coverage
        // check pass. The Big5 number follows from the ranges: 34 full rows of 63 + 94 = 157 codes
        // are 5338, and the last row adds 63, which makes 5401.
        Assert.Equal(6763, gb2312.Count);
        Assert.Equal(5401, big5.Count);
        Assert.Empty(gb2312.Concat(big5).Where(c => !font.HasGlyph(c)).Select(char.ConvertFromUtf32));
    }

    /// <summary>Unified ideographs of a double-byte code page's hanzi rows.</summary>
    private static HashSet<int> Hanzi(Encoding encoding, int firstLead, int lastLead, (int From, int To)[] trails, int lastCode = 0xFFFF)
    {
        var result = new HashSet<int>();
        for (var lead = firstLead; lead <= lastLead; lead++)
            foreach (var (from, to) in trails)
                for (var trail = from; trail <= to; trail++)
                {
                    // The limit compares whole two-byte codes: lead 0xC6 with trail 0xA1 gives
                    // 0xC6A1, above 0xC67E, so only the first trail range counts in that row.
                    if ((lead << 8 | trail) > lastCode) continue;
                    var text = encoding.GetString([(byte)lead, (byte)trail]);
                    // Drops pairs that decode to anything but one unified ideograph, such as a
                    // replacement character for an unassigned code.
                    if (text.Length == 1 && text[0] is >= '\u4E00' and <= '\u9FFF') result.Add(text[0]);
                }
        return result;
    }
}
