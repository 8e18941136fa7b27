using System.Buffers.Binary;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Reads a TrueType font's vertical metrics per em ('hhea' ascender and descender over 'head'
/// units per em). Raylib sizes a font by its line box (ascender minus descender) and puts the
/// baseline an ascender below the line's top; the toolkit sizes it by the em.
/// </summary>
internal static class FontMetrics
{
    public const float FALLBACK = 1.25f;
    public const float FALLBACK_ASCENT = 1f;

    public static (float LineBox, float Ascent) PerEm(byte[] data)
    {
        try
        {
            int head = CharacterMap.TableOffset(data, "head"), hhea = CharacterMap.TableOffset(data, "hhea");
            if (head < 0 || hhea < 0) return (FALLBACK, FALLBACK_ASCENT);
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            return unitsPerEm > 0 && ascender > descender
                ? ((ascender - descender) / (float)unitsPerEm, ascender / (float)unitsPerEm)
                : (FALLBACK, FALLBACK_ASCENT);
        }
        catch (ArgumentOutOfRangeException)
        {
            return (FALLBACK, FALLBACK_ASCENT);
        }
    }
}
