/*
 * Checks how text is cut into pieces for a screen reader and how states are packed for it. At
 * returns a piece with its start and exclusive end, Slice returns the text between two offsets,
 * and States returns two 32-bit words.
 */
using Tavik.Platform.Accessibility;

namespace Tavik.Platform.Tests.Accessibility;

/// <summary>The pieces of text a reader asks for when it reads a field or a label by character, word or line.</summary>
public class AtSpiTextTests
{
    private const uint CHARACTER = 0, WORD = 1, LINE = 3;

    /// <summary>
    /// Offsets outside the text are clamped, so 99 acts like 7 and -3 like 0. A line leaves out its
    /// line break: "first" ends at 5 and the next line starts at 6.
    /// </summary>
    [Theory]
    [InlineData("Ana Lee", 0, CHARACTER, "A", 0, 1)]
    [InlineData("Ana Lee", 7, CHARACTER, "", 7, 7)]
    [InlineData("Ana Lee", 1, WORD, "Ana", 0, 3)]
    [InlineData("Ana Lee", 5, WORD, "Lee", 4, 7)]
    [InlineData("Ana Lee", 99, WORD, "Lee", 4, 7)]
    [InlineData("Ana Lee", -3, CHARACTER, "A", 0, 1)]
    [InlineData("first\nsecond line", 8, LINE, "second line", 6, 17)]
    [InlineData("first\nsecond line", 2, LINE, "first", 0, 5)]
    [InlineData("", 0, LINE, "", 0, 0)]
    public void A_piece_at_an_offset_is_the_character_word_or_line_around_it(string text, int offset, uint granularity, string piece, int start, int end)
    {
        Assert.Equal((piece, start, end), AtSpiText.At(text, offset, granularity));
    }

    /// <summary>
    /// A start behind the end, as in 6 and 2, gives an empty slice and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Ana")]
    [InlineData(4, -1, "Lee")]
    [InlineData(5, 99, "ee")]
    [InlineData(6, 2, "")]
    public void A_slice_is_clamped_to_the_text_and_an_end_of_minus_one_reads_to_the_end(int start, int end, string slice)
    {
        Assert.Equal(slice, AtSpiText.Slice("Ana Lee", start, end));
    }

    [Fact]
    public void States_travel_as_two_words_with_each_state_at_its_bit()
    {
        var words = AtSpiCodes.States(AccessibleStates.Focused | AccessibleStates.Checkable | AccessibleStates.Showing);

        // Bits from 32 on go into the second word, so bit 41 becomes bit 9 there.
        Assert.Equal([(1u << 12) | (1u << 25), 1u << (41 - 32)], words);
    }
}
