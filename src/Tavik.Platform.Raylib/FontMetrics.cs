using System.Buffers.Binary;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Reads how tall a TrueType font's line box is per em ('hhea' ascender minus descender over
/// 'head' units per em). Raylib sizes a font by that line box; the toolkit sizes it by the em.
/// </summary>
internal static class FontMetrics
{
    public const float FALLBACK = 1.25f;

    public static float LineBoxPerEm(byte[] data)
    {
        try
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            int head = -1, hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                int record = 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) return FALLBACK;
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            return unitsPerEm > 0 && ascender > descender ? (ascender - descender) / (float)unitsPerEm : FALLBACK;
        }
        catch (ArgumentOutOfRangeException)
        {
            return FALLBACK;
        }
    }
}
