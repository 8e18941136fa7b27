using System.Buffers.Binary;
using System.Collections;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Which code points a TrueType or OpenType font has a glyph for, read from its 'cmap' table: the
/// full-range Unicode subtable (format 12) where the font has one, else the BMP one (format 4).
/// </summary>
internal sealed class CharacterMap
{
    private readonly BitArray basic = new(0x10000);
    private readonly List<(int First, int Last)> supplementary = new();

    private CharacterMap()
    {
    }

    public bool Has(int codepoint) =>
        codepoint < 0x10000 ? codepoint >= 0 && basic[codepoint] : supplementary.Any(r => codepoint >= r.First && codepoint <= r.Last);

    /// <summary>The font's map; an empty one when the font has no Unicode subtable it can be read from.</summary>
    public static CharacterMap Read(byte[] font)
    {
        var map = new CharacterMap();
        try
        {
            int cmap = TableOffset(font, "cmap");
            if (cmap < 0) return map;
            int count = U16(font, cmap + 2);
            int full = -1, bmp = -1;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(font, record), encoding = U16(font, record + 2);
                int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
                int format = U16(font, at);
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode) continue;
                if (format == 12) full = at;
                else if (format == 4) bmp = at;
            }
            if (full >= 0) map.ReadFormat12(font, full);
            else if (bmp >= 0) map.ReadFormat4(font, bmp);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table cut short: what was read so far stands.
        }
        return map;
    }

    private void ReadFormat12(byte[] font, int at)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
        for (uint g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            int first = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group));
            int last = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 4)), 0x10FFFF);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 8));
            // A group starting at glyph 0 maps its first code point to the missing glyph.
            if (glyph == 0) first++;
            if (first > last) continue;
            for (int c = first; c <= Math.Min(last, 0xFFFF); c++) basic[c] = true;
            if (last >= 0x10000) supplementary.Add((Math.Max(first, 0x10000), last));
        }
    }

    private void ReadFormat4(byte[] font, int at)
    {
        int segments = U16(font, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * s));
            int rangeOffset = U16(font, rangeOffsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int index = U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    glyph = index == 0 ? 0 : (index + delta) & 0xFFFF;
                }
                if (glyph != 0) basic[c] = true;
            }
        }
    }

    /// <summary>Where the table <paramref name="tag"/> starts in a single font's file; -1 when it has none.</summary>
    internal static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return -1;
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
}
