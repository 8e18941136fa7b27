using System.Buffers.Binary;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Takes one font out of a font collection file ('ttcf', several fonts sharing tables) as a file
/// of its own, which is what the glyph rasteriser reads: the same tables, their offsets counted
/// from the new file's start.
/// </summary>
internal static class FontCollection
{
    public static bool IsCollection(byte[] data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    /// <summary>The font at <paramref name="index"/>; <paramref name="data"/> itself when it is a single font.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data)) return data;
        int fonts = (int)U32(data, 8);
        if (index < 0 || index >= fonts) throw new InvalidDataException($"The collection holds {fonts} fonts, not {index + 1}.");
        int start = (int)U32(data, 12 + 4 * index);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        int directory = 12 + 16 * tables;
        var records = Enumerable.Range(0, tables).Select(i => start + 12 + 16 * i)
            .Select(r => (Record: r, Offset: (int)U32(data, r + 8), Length: (int)U32(data, r + 12))).ToList();
        int size = directory + records.Sum(r => Align(r.Length));
        var font = new byte[size];
        Array.Copy(data, start, font, 0, directory);
        int at = directory;
        for (int i = 0; i < tables; i++)
        {
            var (_, offset, length) = records[i];
            Array.Copy(data, offset, font, at, length);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 16 * i + 8), (uint)at);
            at += Align(length);
        }
        return font;
    }

    private static int Align(int length) => (length + 3) & ~3;

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
