using System.Buffers.Binary;
using Tavik.Platform.Drawing;
using Tavik.Platform.Raylib;
using Tavik.Platform.Testing;

namespace TavikPlanner.Tests.Desktop;

/// <summary>
/// The window's fonts against the machine's own: the app's font and what fontconfig finds for the
/// characters it lacks (the CI machine installs a CJK and a Hebrew/Arabic font for these).
/// </summary>
public class SystemFontTests
{
    private static readonly string AppFont = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "OpenSans-Regular.ttf");

    [Theory]
    [InlineData("王小明")]
    [InlineData("陈美玲 Chen")]
    [InlineData("דוד כהן")]
    [InlineData("محمد علي")]
    public void Every_character_of_a_name_gets_a_glyph_from_the_app_s_font_or_one_fontconfig_finds(string name)
    {
        var log = new MemoryLog();
        using var finder = new FontconfigFinder(log);
        var fallback = new FontFallback(finder);
        var face = new FontFace(AppFont, File.ReadAllBytes(AppFont), []);

        // What a label draws: right-to-left words in the order seen, Arabic letters joined.
        string shown = BidiText.Visual(name);
        var runs = fallback.Runs(shown, face);

        Assert.Empty(log.Entries);
        Assert.Equal(shown, string.Concat(runs.Select(r => r.Text)));
        foreach (var run in runs)
        {
            Assert.True(run.Face is not null, $"no installed font has the characters of \"{run.Text}\"");
            Assert.All(run.Text.EnumerateRunes(), r => Assert.True(run.Face!.Has(r.Value)));
        }
        Assert.Contains(runs, r => r.Face != face);
    }

    [Fact]
    public void A_font_taken_out_of_a_collection_has_the_tables_and_the_characters_it_had()
    {
        var single = File.ReadAllBytes(AppFont);
        var collection = Collection(single, single);

        var taken = FontCollection.Extract(collection, 1);

        Assert.True(FontCollection.IsCollection(collection));
        Assert.Equal(FontMetrics.PerEm(single), FontMetrics.PerEm(taken));
        var before = CharacterMap.Read(single);
        var after = CharacterMap.Read(taken);
        Assert.All(Enumerable.Range(0, 0x3000), c => Assert.Equal(before.Has(c), after.Has(c)));
        Assert.True(after.Has('A'));
        Assert.Throws<InvalidDataException>(() => FontCollection.Extract(collection, 2));
    }

    /// <summary>A collection of the given fonts, each keeping its own copy of its tables.</summary>
    private static byte[] Collection(params byte[][] fonts)
    {
        var file = new List<byte>();
        void U32(uint v) => file.AddRange(BitConverter.GetBytes(BinaryPrimitives.ReverseEndianness(v)));
        file.AddRange("ttcf"u8.ToArray());
        U32(0x00010000);
        U32((uint)fonts.Length);
        int headerEnd = 12 + 4 * fonts.Length;
        var blobs = new List<byte[]>();
        int at = headerEnd;
        foreach (var font in fonts)
        {
            // The font moves to 'at': its table offsets count from the collection's start.
            var moved = (byte[])font.Clone();
            int tables = BinaryPrimitives.ReadUInt16BigEndian(moved.AsSpan(4));
            for (int i = 0; i < tables; i++)
            {
                var offset = moved.AsSpan(12 + 16 * i + 8);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)at);
            }
            U32((uint)at);
            blobs.Add(moved);
            at += moved.Length;
        }
        foreach (var blob in blobs) file.AddRange(blob);
        return file.ToArray();
    }
}
