using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Korvane.Engine.Text;

/// <summary>
/// One TrueType or OpenType (TrueType or CFF outlines) font face. Metrics are given in ems
/// (multiply by a size in pixels to get pixels); glyphs are addressed by glyph index, 0 being .notdef.
/// </summary>
public sealed unsafe class Font
{
    private readonly stbtt_fontinfo _info;
    private readonly float _unitScale;

    private Font(stbtt_fontinfo info, string name)
    {
        _info = info;
        Name = name;
        _unitScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * _unitScale;
        Descent = descent * _unitScale;
        LineGap = lineGap * _unitScale;
    }

    /// <summary>File name or label given at load time; used in error messages.</summary>
    public string Name { get; }

    /// <summary>Height above the baseline, in ems (positive).</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (negative).</summary>
    public float Descent { get; }

    /// <summary>Extra gap between lines, in ems.</summary>
    public float LineGap { get; }

    /// <summary>Loads a font file. Throws <see cref="InvalidDataException"/> naming the file if it is not a usable font.</summary>
    public static Font Load(string path, int faceIndex = 0) => FromBytes(File.ReadAllBytes(path), Path.GetFileName(path), faceIndex);

    /// <summary>
    /// Reads a font from the bytes of a .ttf, .otf or .ttc file (<paramref name="faceIndex"/> picks the face of a collection).
    /// Throws <see cref="InvalidDataException"/> naming <paramref name="name"/> if the bytes are not a usable font.
    /// </summary>
    public static Font FromBytes(byte[] data, string name, int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        var offset = FontDataCheck.FaceOffset(data, name, faceIndex);
        stbtt_fontinfo? info;
        try
        {
            info = CreateFont(data, offset);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"Font '{name}' could not be read: {e.Message}", e);
        }
        if (info == null) throw new InvalidDataException($"Font '{name}' could not be read (no Unicode character map or broken outline tables).");
        return new Font(info, name);
    }

    /// <summary>Glyph index for a code point, 0 when the font has no glyph for it.</summary>
    public int GlyphIndex(int codepoint) => stbtt_FindGlyphIndex(_info, codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph, in ems.</summary>
    public float Advance(int glyph)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return advance * _unitScale;
    }

    /// <summary>Kerning to add between two glyphs of this font, in ems (usually zero or negative).</summary>
    public float Kerning(int left, int right) => stbtt_GetGlyphKernAdvance(_info, left, right) * _unitScale;

    /// <summary>Bitmap box of a glyph at <paramref name="pixelSize"/> pixels per em, relative to the pen on the baseline, y down.</summary>
    internal (int X0, int Y0, int X1, int Y1) BitmapBox(int glyph, int pixelSize)
    {
        var scale = pixelSize * _unitScale;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Renders the coverage of a glyph (one byte a pixel) into <paramref name="target"/>, sized by <see cref="BitmapBox"/>.</summary>
    internal void Rasterize(int glyph, int pixelSize, Span<byte> target, int width, int height)
    {
        if (target.Length < width * height) throw new ArgumentException("Glyph buffer too small.", nameof(target));
        var scale = pixelSize * _unitScale;
        fixed (byte* pixels = target)
            stbtt_MakeGlyphBitmap(_info, pixels, width, height, width, scale, scale, glyph);
    }

    public override string ToString() => Name;
}
