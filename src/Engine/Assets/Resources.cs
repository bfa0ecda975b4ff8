using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Engine.Platform;
using Korvane.Engine.Rendering;
using StbImageSharp;

namespace Korvane.Engine.Assets;

/// <summary>
/// Loads packaged content by path without extension ("LevelConfigs/Level", "Client/Config", "Jigsaw/Jigsaw1"),
/// relative to the content folder, always with '/' between folders. Every result is cached by type and path:
/// loading again answers the same object, so callers share it and must not change it (atlas and texture
/// filters aside). Paths that try to leave the content folder are refused with ArgumentException.
/// <c>Load…</c> throws FileNotFoundException for a missing resource, <c>TryLoad…</c> answers null; both throw
/// InvalidDataException naming the file when it is corrupt. Safe to use from several threads.
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv"];
    private static readonly string[] BytesExtensions = [".bytes", ".txt", ".json", ".csv"];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AtlasIndexExtension = [".json"];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<(Type Kind, string Path), object> _cache = [];

    /// <param name="contentRoot">The content folder, usually <see cref="ContentRoot.Locate"/>.</param>
    public Resources(string contentRoot)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"Content folder '{Root}' does not exist.");
    }

    public string Root { get; }

    /// <summary>A text asset (.txt, .json, .bytes or .csv, tried in that order), UTF-8 with any byte order mark removed.</summary>
    public string LoadText(string path) => Require(TryLoadText(path), path, TextExtensions);
    public string? TryLoadText(string path) => TryLoad(path, DecodeText, TextExtensions);

    /// <summary>The raw bytes of a .bytes, .txt, .json or .csv asset, tried in that order.</summary>
    public byte[] LoadBytes(string path) => Require(TryLoadBytes(path), path, BytesExtensions);
    public byte[]? TryLoadBytes(string path) => TryLoad(path, (bytes, _) => bytes, BytesExtensions);

    /// <summary>A .png, .jpg or .jpeg picture as an RGBA texture, rows top to bottom.</summary>
    public Texture LoadTexture(string path) => Require(TryLoadTexture(path), path, ImageExtensions);
    public Texture? TryLoadTexture(string path) => TryLoad(path, (bytes, file) => DecodeImage(bytes, file, path), ImageExtensions);

    /// <summary>A sprite covering the whole picture at <paramref name="path"/>, pivot in the centre.</summary>
    public Sprite LoadSprite(string path) => Require(TryLoadSprite(path), path, ImageExtensions);
    public Sprite? TryLoadSprite(string path) =>
        GetOrAdd(path, () => TryLoadTexture(path) is { } texture ? Sprite.Whole(texture, LeafName(path)) : null);

    /// <summary>
    /// The atlas stored as "Atlas/&lt;name&gt;.png" (or .jpg) with its index "Atlas/&lt;name&gt;.json", whose format is
    /// described on <see cref="AtlasIndex"/>: <c>{ "ppu": 100, "filter": "point"|"linear", "sprites": [ {"name": "...",
    /// "x": 0, "y": 0, "w": 16, "h": 16, "px": 0.5, "py": 0.5 } ] }</c> with x,y the top-left corner in pixels and the
    /// optional pivot px,py a fraction of the rectangle (0,0 lower-left; centre when absent). The index's filter is
    /// applied to the atlas texture.
    /// </summary>
    public SpriteAtlas LoadAtlas(string name) => Require(TryLoadAtlas(name), AtlasPath(name), [.. ImageExtensions, .. AtlasIndexExtension]);

    /// <summary>Null when neither the picture nor the index exists; FileNotFoundException when only one of them does.</summary>
    public SpriteAtlas? TryLoadAtlas(string name)
    {
        var path = AtlasPath(name);
        return GetOrAdd(path, () =>
        {
            var indexFile = Find(path, AtlasIndexExtension);
            var texture = TryLoadTexture(path);
            if (texture == null && indexFile == null) return null;
            if (texture == null) throw NotFound(path, ImageExtensions);
            if (indexFile == null) throw NotFound(path, AtlasIndexExtension);
            return AtlasIndex.Parse(name, File.ReadAllBytes(indexFile), indexFile, texture);
        });
    }

    /// <summary>A settings asset (small JSON object such as "AESKey"), read like <see cref="LoadText"/>.</summary>
    public JsonObject LoadSettings(string path) => Require(TryLoadSettings(path), path, TextExtensions);
    public JsonObject? TryLoadSettings(string path) => TryLoad(path, DecodeSettings, TextExtensions);

    /// <summary>Whether a file with that path and any extension exists.</summary>
    public bool Exists(string path) => Find(Checked(path), []) != null;

    /// <summary>
    /// Loads and caches another kind of asset (audio clips, fonts): <paramref name="decode"/> gets the file's bytes
    /// and its full path (whose extension tells the format). The file is the first of <paramref name="extensions"/>
    /// that exists, or with none given, the first file of that name with any extension in ordinal order.
    /// Loading the same type and path again answers the cached object without decoding.
    /// </summary>
    public T Load<T>(string path, Func<byte[], string, T> decode, params string[] extensions) where T : class =>
        Require(TryLoad(path, decode, extensions), path, extensions);

    public T? TryLoad<T>(string path, Func<byte[], string, T> decode, params string[] extensions) where T : class =>
        GetOrAdd(path, () => TryRead(path, decode, extensions));

    /// <summary>
    /// Decodes the asset as <see cref="TryLoad"/> does, anew on every call and without keeping it: for what is large
    /// and needed only for a while (a music track while it plays).
    /// </summary>
    public T? TryRead<T>(string path, Func<byte[], string, T> decode, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        return Find(Checked(path), extensions) is { } file ? decode(File.ReadAllBytes(file), file) : null;
    }

    /// <summary>
    /// Forgets everything loaded from <paramref name="path"/> (a picture and the sprite over it, say), so that it can be
    /// freed once its users let go of it; loading it again reads the file anew. Answers whether anything was cached.
    /// </summary>
    public bool Unload(string path)
    {
        var checkedPath = Checked(path);
        lock (_cache) return _cache.Keys.Where(k => k.Path == checkedPath).ToList().Count(_cache.Remove) > 0;
    }

    /// <summary>
    /// Lets every loaded picture that is not on the GPU yet let go of its decoded pixels, which are decoded from the
    /// file again when it is first drawn (those drawn already let go when uploaded): the start decodes every atlas and
    /// picture it checks, and those that no screen shows need not stay in memory. Pixels someone has read are kept.
    /// </summary>
    public void ReleasePixels()
    {
        List<Texture> pictures;
        lock (_cache) pictures = [.. _cache.Values.OfType<Texture>()];
        foreach (var picture in pictures) picture.DropPixels();
    }

    /// <summary>
    /// The cached object, or the one <paramref name="load"/> makes. Loading runs outside the lock, so that several
    /// threads can decode different files at once; of two loads of the same path the first stored wins.
    /// </summary>
    private T? GetOrAdd<T>(string path, Func<T?> load) where T : class
    {
        var key = (typeof(T), Checked(path));
        lock (_cache)
            if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        var loaded = load();
        if (loaded == null) return null;
        lock (_cache)
            return (T)(_cache.TryAdd(key, loaded) ? loaded : _cache[key]);
    }

    /// <summary>Checks the path (ArgumentException when it leaves the content folder) and answers it unchanged.</summary>
    private string Checked(string path)
    {
        SafeRelativePath.Combine(Root, path);
        return path;
    }

    private string? Find(string path, IReadOnlyList<string> extensions)
    {
        var full = SafeRelativePath.Combine(Root, path);
        if (extensions.Count > 0) return extensions.Select(ext => full + ext).FirstOrDefault(File.Exists);

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return null;
        var leaf = Path.GetFileName(full);
        return Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileNameWithoutExtension(f) == leaf && Path.HasExtension(f))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private T Require<T>(T? loaded, string path, IReadOnlyList<string> extensions) where T : class =>
        loaded ?? throw NotFound(path, extensions);

    private FileNotFoundException NotFound(string path, IReadOnlyList<string> extensions)
    {
        var kinds = extensions.Count == 0 ? "any extension" : string.Join(", ", extensions);
        return new FileNotFoundException($"Resource '{path}' not found in '{Root}' (looked for {kinds}).", path);
    }

    private static string AtlasPath(string name) => "Atlas/" + (name ?? throw new ArgumentNullException(nameof(name)));

    private static string LeafName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string DecodeText(byte[] bytes, string file)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"Text asset '{file}' is not valid UTF-8: {e.Message}", e);
        }
    }

    private static JsonObject DecodeSettings(byte[] bytes, string file)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(DecodeText(bytes, file));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Settings asset '{file}' is not valid JSON: {e.Message}", e);
        }
        return node as JsonObject ?? throw new InvalidDataException($"Settings asset '{file}' is not a JSON object.");
    }

    /// <summary>
    /// When on, a picture file is decoded once for every <see cref="Resources"/> of the process and each texture gets a
    /// copy of its pixels (for a process that starts many games, as tests do); off, as in a game, nothing is kept.
    /// </summary>
    public static bool ShareDecodedPictures { get; set; }

    private static readonly ConcurrentDictionary<(string File, long Length, DateTime Written), ImageResult> sharedPictures = new();

    /// <summary>The picture as a texture that decodes its file again when its pixels are wanted after the GPU took them.</summary>
    private static Texture DecodeImage(byte[] bytes, string file, string name)
    {
        var image = ShareDecodedPictures ? SharedDecode(bytes, file) : Decode(bytes, file);
        var pixels = ShareDecodedPictures ? (byte[])image.Data.Clone() : image.Data;
        var texture = new Texture(image.Width, image.Height, pixels, name);
        texture.ReloadsFrom(() => Decode(File.ReadAllBytes(file), file).Data);
        return texture;
    }

    private static ImageResult SharedDecode(byte[] bytes, string file)
    {
        var info = new FileInfo(file);
        return sharedPictures.GetOrAdd((info.FullName, info.Length, info.LastWriteTimeUtc), _ => Decode(bytes, file));
    }

    private static ImageResult Decode(byte[] bytes, string file)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException) // the decoder reports bad data with assorted exception types
        {
            throw new InvalidDataException($"Picture '{file}' cannot be decoded: {e.Message}", e);
        }
        if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException($"Picture '{file}' decoded to an unusable {image.Width} x {image.Height} image.");
        return image;
    }
}
