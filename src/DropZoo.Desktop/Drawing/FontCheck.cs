using System.Buffers.Binary;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Looks a font file over before the rasteriser reads it: the rasteriser trusts every offset in the file, so a font
/// cut short or overwritten with zeros would read outside the file and bring the whole process down. A font passes
/// when it is a TrueType or OpenType file whose table directory, and every table it lists, lie inside the file, and it
/// has the tables that drawing text needs.
/// </summary>
public static class FontCheck
{
    private const int Header = 12;
    private const int Entry = 16;

    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the font, or null when it can be handed to the rasteriser.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < Header) return $"{font.Length} bytes, too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or 'true'
        if (!trueType && version != 0x4F54544F) return "not a TrueType or OpenType font"; // 'OTTO'
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || Header + tables * Entry > font.Length) return "its table directory is cut short";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(Header + i * Entry, Entry);
            string tag = string.Create(4, entry[..4].ToArray(), static (chars, bytes) =>
            {
                for (int c = 0; c < 4; c++) chars[c] = bytes[c] is >= 0x20 and < 0x7F ? (char)bytes[c] : '?';
            });
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return $"its table \"{tag}\" lies past the end of the file (cut short?)";
            found.Add(tag);
        }
        var needed = trueType ? Needed.Concat(["loca", "glyf"]) : Needed.Append("CFF ");
        foreach (var tag in needed)
            if (!found.Contains(tag)) return $"it has no \"{tag.Trim()}\" table";
        return null;
    }
}
