/*
 * Resolves which face of the font bytes to read and rejects malformed files before any glyph data
 * is parsed. Font.FromBytes calls FaceOffset first and passes the returned offset to CreateFont.
 * FaceOffset follows a collection's offset list, or takes 0 for a single font, then has
 * CheckTables walk that face's directory. A failed check throws an InvalidDataException built by
 * Invalid, and no state is kept between calls.
 */
using System.Buffers.Binary;

namespace Korvane.Engine.Text;

/// <summary>
/// Structural checks on font bytes before they reach the rasterizer, which trusts offsets blindly:
/// a known header, a table directory inside the file, and the tables needed to draw text.
/// </summary>
internal static class FontDataCheck
{
    private const uint TrueTypeTag = 0x00010000, OpenTypeTag = 0x4F54544F /* OTTO */, AppleTag = 0x74727565 /* true */;
    private const uint CollectionTag = 0x74746366; // ttcf

    /// <summary>Byte offset of face <paramref name="faceIndex"/>'s table directory, after checking it.</summary>
    public static int FaceOffset(ReadOnlySpan<byte> data, string name, int faceIndex)
    {
        if (data.Length < 12) throw Invalid(name, $"only {data.Length} bytes");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        int offset;
        if (tag == CollectionTag)
        {
            var faces = (long)BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
            if (faceIndex < 0 || faceIndex >= faces) throw Invalid(name, $"face {faceIndex} requested, the collection has {faces}");
            // Computed in 64 bits so a huge face index cannot overflow. Face 2's entry starts at
            // 12 + 8 = 20, so the data must hold at least 24 bytes.
            var entry = 12L + 4L * faceIndex;
            if (entry + 4 > data.Length) throw Invalid(name, "collection header runs past the end of the file");
            var faceOffset = BinaryPrimitives.ReadUInt32BigEndian(data[(int)entry..]);
            // Leaves room for the face's 12-byte header, which the tag and table count reads rely
            // on, and ensures the offset fits an int.
            if (faceOffset > data.Length - 12) throw Invalid(name, "collection face lies past the end of the file");
            offset = (int)faceOffset;
            // Replaces the collection tag with the face's own, so the check below covers both
            // cases and refuses a nested collection.
            tag = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        }
        else
        {
            if (faceIndex != 0) throw Invalid(name, $"face {faceIndex} requested from a single-face font");
            offset = 0;
        }
        if (tag != TrueTypeTag && tag != OpenTypeTag && tag != AppleTag) throw Invalid(name, "not a TrueType or OpenType font");
        CheckTables(data, offset, name);
        return offset;
    }

    private static void CheckTables(ReadOnlySpan<byte> data, int offset, string name)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        // Ten tables at offset 0 need 12 + 160 = 172 bytes; passing this keeps each record slice
        // below in range.
        if (offset + 12L + 16L * count > data.Length) throw Invalid(name, "table directory runs past the end of the file");
        var found = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(offset + 12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            // Table offsets count from the start of the data, not of the face. As longs, start +
            // length cannot wrap round and slip past the check.
            var start = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (start + length > data.Length) throw Invalid(name, $"table '{tag.TrimEnd()}' runs past the end of the file");
            found.Add(tag);
        }
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx" })
            if (!found.Contains(required)) throw Invalid(name, $"no '{required}' table");
        // Tags are compared at their full four characters, hence the trailing space in 'CFF '.
        var outlines = found.Contains("CFF ") || (found.Contains("glyf") && found.Contains("loca"));
        if (!outlines) throw Invalid(name, "no glyph outlines (needs 'glyf' and 'loca', or 'CFF ')");
    }

    private static InvalidDataException Invalid(string name, string reason) => new($"Font '{name}' is not a usable font file: {reason}.");
}
