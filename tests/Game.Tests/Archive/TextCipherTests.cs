/*
 * Tests that TextCipher turns text into Base64 of AES-CBC blocks filled up with zero bytes, and
 * back. xUnit builds a new instance of the class for each test case, so the warnings list starts
 * empty and the cipher made in the constructor reports into that case's list alone. Text that
 * cannot be decrypted is expected to give null and one warning, while bad key settings throw.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Korvane.Engine.Assets;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Archive;

public class TextCipherTests
{
    private readonly List<string> warnings = [];
    private readonly TextCipher cipher;

    public TextCipherTests() => cipher = TestCiphers.Make(warnings.Add);

    [Theory]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    public void RoundTripFillsOnlyTheLastBlockWithZeros(int length, int cipherLength)
    {
        // The length counts bytes, so 15 is thirteen x and the two of é, leaving one zero; 17
        // spills into a second block with fifteen.
        var text = new string('x', length - 2) + "é"; // two UTF-8 bytes at the end
        var encrypted = cipher.Encrypt(text);

        var bytes = Convert.FromBase64String(encrypted);
        Assert.Equal(cipherLength, bytes.Length);
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(TestCiphers.Key);
        // Decrypting without padding removal keeps the zero filler in view, so it can be compared
        // byte by byte.
        var plain = aes.DecryptCbc(bytes, Encoding.UTF8.GetBytes(TestCiphers.Iv), PaddingMode.None);
        Assert.Equal(Encoding.UTF8.GetBytes(text).Concat(new byte[cipherLength - length]), plain);
        Assert.Equal(text, cipher.Decrypt(encrypted));
        Assert.Empty(warnings);
    }

    [Fact]
    public void EmptyTextHasNoBlockAndDoesNotDecrypt()
    {
        Assert.Equal("", cipher.Encrypt(""));
        Assert.Null(cipher.Decrypt(""));
        Assert.Single(warnings);
    }

    [Theory] // made with: printf '<text + zeros>' | openssl enc -aes-128-cbc -K <hex key> -iv <hex iv> -nopad | base64
    [InlineData("abc", "taQ+/QWmhZPpDNGsCu8cDg==")]
    [InlineData("{\"level\":17}", "M4hXuGbxWRa4WRWYj8n1VQ==")]
    public void MatchesOpenSslWithZeroPadding(string text, string base64)
    {
        Assert.Equal(base64, cipher.Encrypt(text));
        Assert.Equal(text, cipher.Decrypt(base64));
    }

    /// <summary>
    /// Zeros at the end of the text look just like the filler, so Decrypt strips both.
    /// </summary>
    [Fact]
    public void TrailingZeroCharactersAreLost() => Assert.Equal("ab", cipher.Decrypt(cipher.Encrypt("ab\0\0")));

    /// <summary>
    /// The other key is a valid 16 bytes, so that case fails in Decrypt and not when the cipher is
    /// made.
    /// </summary>
    public static TheoryData<string, string> Undecryptable => new()
    {
        { "not Base64", "not Base64!" },
        { "not whole blocks", Convert.ToBase64String(new byte[15]) },
        { "other key", TestCiphers.Make(key: "another 16 b key").Encrypt("{\"level\":17, \"coins\": 250}") },
        { "only zeros", TestCiphers.Make().Encrypt("\0\0\0") },
    };

    [Theory]
    [MemberData(nameof(Undecryptable))]
    public void UndecryptableTextGivesNullAndOneWarning(string _, string text)
    {
        Assert.Null(cipher.Decrypt(text));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("""{"iv":"fedcba9876543210"}""")]
    [InlineData("""{"key":"0123456789abcdef","iv":7}""")]
    [InlineData("""{"key":"0123456789","iv":"fedcba9876543210"}""")]
    [InlineData("""{"key":"0123456789abcdef","iv":"fedcba98"}""")]
    public void BadKeySettingsAreRefused(string settings) =>
        Assert.Throws<InvalidDataException>(() => TextCipher.FromSettings(JsonNode.Parse(settings)!.AsObject()));

    [Fact]
    public void PackagedKeyAssetMakesAWorkingCipher()
    {
        var packaged = TextCipher.Load(new Resources(ContentRoot.Locate()), warnings.Add);
        Assert.Equal("{\"a\":1}", packaged.Decrypt(packaged.Encrypt("{\"a\":1}")));
        // Key and IV alone decide the output, so a different result shows that the asset does not
        // hold the test's pair.
        Assert.NotEqual(cipher.Encrypt("{\"a\":1}"), packaged.Encrypt("{\"a\":1}"));
    }
}
