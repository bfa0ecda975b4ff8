using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Korvane.Engine.Assets;

namespace Korvane.Nonogram;

/// <summary>
/// The cipher of the save files and the encrypted preferences: AES-CBC whose last block is filled up with zero
/// bytes, stored as standard Base64 text. Key and IV are the UTF-8 bytes of the texts "key" and "iv" of the
/// packaged "AESKey" settings asset. It obfuscates the files; the key ships with the game and is no secret.
/// Decryption drops every trailing zero byte, so a text that ends in U+0000 characters loses them.
/// </summary>
public sealed class TextCipher
{
    /// <summary>Name of the settings asset holding the key and IV texts.</summary>
    public const string AssetName = "AESKey";

    private const int BlockSize = 16;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _key;
    private readonly byte[] _iv;
    private readonly Action<string> _warn;

    /// <param name="key">16, 24 or 32 bytes.</param>
    /// <param name="iv">16 bytes.</param>
    /// <param name="warn">Receives the decryption failures; the engine log when null.</param>
    public TextCipher(byte[] key, byte[] iv, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        if (key.Length is not (16 or 24 or 32)) throw new ArgumentException($"An AES key has 16, 24 or 32 bytes, not {key.Length}.", nameof(key));
        if (iv.Length != BlockSize) throw new ArgumentException($"The IV has {BlockSize} bytes, not {iv.Length}.", nameof(iv));
        _key = (byte[])key.Clone();
        _iv = (byte[])iv.Clone();
        _warn = warn ?? Korvane.Engine.Host.Log.Warn;
    }

    /// <summary>The cipher of the "AESKey" asset; FileNotFoundException when the asset is missing.</summary>
    public static TextCipher Load(Resources resources, Action<string>? warn = null) =>
        FromSettings(resources.LoadSettings(AssetName), warn);

    /// <summary>
    /// The cipher of a settings object <c>{"key": "...", "iv": "..."}</c>; InvalidDataException when a text is
    /// missing or its UTF-8 bytes are not a valid AES key or IV length.
    /// </summary>
    public static TextCipher FromSettings(JsonObject settings, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var key = Text(settings, "key");
        var iv = Text(settings, "iv");
        try
        {
            return new TextCipher(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv), warn);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"Settings asset '{AssetName}': {e.Message}", e);
        }
    }

    /// <summary>Encrypts the UTF-8 bytes of <paramref name="text"/>; the empty text gives the empty text.</summary>
    public string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plain = Encoding.UTF8.GetBytes(text);
        var padded = new byte[(plain.Length + BlockSize - 1) / BlockSize * BlockSize];
        plain.CopyTo(padded, 0);
        using var aes = CreateAes();
        return Convert.ToBase64String(aes.EncryptCbc(padded, _iv, PaddingMode.None));
    }

    /// <summary>
    /// The text encrypted by <see cref="Encrypt"/>, without its trailing zero bytes; null, with a warning, when
    /// <paramref name="base64"/> is not Base64 of whole blocks, was made with another key, or holds nothing but zeros.
    /// </summary>
    public string? Decrypt(string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        var problem = TryDecrypt(base64, out var text);
        if (problem == null) return text;
        _warn($"Cannot decrypt a text of {base64.Length} characters: {problem}.");
        return null;
    }

    private string? TryDecrypt(string base64, out string? text)
    {
        text = null;
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return "it is not Base64";
        }
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0) return $"{cipher.Length} bytes are not whole {BlockSize}-byte blocks";

        using var aes = CreateAes();
        var plain = aes.DecryptCbc(cipher, _iv, PaddingMode.None);
        var length = plain.Length;
        while (length > 0 && plain[length - 1] == 0) length--;
        if (length == 0) return "nothing is left after removing the zero bytes";
        try
        {
            text = StrictUtf8.GetString(plain, 0, length);
            return null;
        }
        catch (DecoderFallbackException)
        {
            return "the result is not UTF-8 text (another key?)";
        }
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        return aes;
    }

    private static string Text(JsonObject settings, string name) =>
        settings[name] is JsonValue value && value.TryGetValue<string>(out var text)
            ? text
            : throw new InvalidDataException($"Settings asset '{AssetName}' has no text field '{name}'.");
}
