/*
 * Checks how FontFallback.Runs splits a text into runs, each with the face that draws it. The
 * faces are fakes made of code point ranges, and the finder counts how often it is asked. The
 * wanted face goes first, and the finder is turned to for characters it lacks. The count shows
 * that faces once found are reused and that characters without a face cost a limited number of
 * questions.
 */
using Tavik.Platform.Drawing;

namespace Tavik.Platform.Tests.Drawing;

public class FontFallbackTests
{
    /// <summary>A face that has the code points of the given ranges.</summary>
    private sealed class Face(string name, params (int First, int Last)[] ranges) : IFontFace
    {
        /// <summary>
        /// Both ends of a range are included.
        /// </summary>
        public bool Has(int codepoint) => ranges.Any(r => codepoint >= r.First && codepoint <= r.Last);
        public override string ToString() => name;
    }

    /// <summary>Offers the first face that has a code point, else the last one (which lacks it), and counts the questions.</summary>
    private sealed class Finder(params Face[] faces) : IFallbackFinder
    {
        public int Asked { get; private set; }

        public IFontFace? FaceFor(int codepoint)
        {
            Asked++;
            // The last face is handed out even though it lacks the character, so a caller must
            // check Has on the answer. Null comes back only when there are no faces.
            return faces.FirstOrDefault(f => f.Has(codepoint)) ?? faces.LastOrDefault();
        }
    }

    private static readonly Face Latin = new("latin", (0x20, 0x24F));
    private static readonly Face Han = new("han", (0x20, 0x7E), (0x4E00, 0x9FFF));
    private static readonly Face Hebrew = new("hebrew", (0x590, 0x5FF));

    /// <summary>
    /// Han has the blank too, yet the blank between the two names goes back to the wanted face,
    /// which makes four runs. The emoji is a surrogate pair and must stay whole in its run.
    /// </summary>
    [Theory]
    [InlineData("Anna", "latin:Anna")]
    [InlineData("王小明", "han:王小明")]
    [InlineData("Li 王小明 דוד", "latin:Li |han:王小明|latin: |hebrew:דוד")]
    [InlineData("a😀b", "latin:a|none:😀|latin:b")]
    public void Each_character_is_drawn_by_the_wanted_face_where_it_has_it_else_by_a_face_that_does(string text, string runs)
    {
        var fallback = new FontFallback(new Finder(Han, Hebrew));

        var shown = fallback.Runs(text, Latin).Select(r => $"{r.Face?.ToString() ?? "none"}:{r.Text}");

        Assert.Equal(runs, string.Join("|", shown));
    }

    [Fact]
    public void A_face_once_found_serves_its_other_characters_without_asking_again()
    {
        var finder = new Finder(Han);
        var fallback = new FontFallback(finder);

        fallback.Runs("王", Latin);
        // Two of these characters are new, but the face found for the first call has them, so the
        // fallback must remember faces between calls.
        fallback.Runs("小明王", Latin);

        Assert.Equal(1, finder.Asked);
    }

    [Fact]
    public void Characters_no_face_has_cost_a_few_questions_per_block_and_a_bounded_number_in_all()
    {
        var finder = new Finder(Hebrew);
        var fallback = new FontFallback(finder);

        // Private-use characters: every question finds a face that lacks them.
        var text = string.Concat(Enumerable.Range(0, 5000).Select(i => char.ConvertFromUtf32(0xF0000 + i)));
        var runs = fallback.Runs(text, Latin);

        // Neighbouring characters without a face join into a single run.
        Assert.Equal([null], runs.Select(r => r.Face));
        Assert.Equal(FontFallback.MOST_ASKS, finder.Asked);
        // These come from a block not seen before, yet the total is used up, so they get no face
        // and the count below stays where it was.
        Assert.True(fallback.Runs("\uE000\uE001\uE002\uE003\uE004", Latin).All(r => r.Face is null));
        Assert.Equal(FontFallback.MOST_ASKS, finder.Asked);
    }

    [Fact]
    public void A_character_that_shows_nothing_of_its_own_is_never_asked_about()
    {
        var finder = new Finder(Hebrew);
        var fallback = new FontFallback(finder);

        // A zero-width joiner and a variation selector: each becomes a run without a face, at the
        // cost of no question.
        var runs = fallback.Runs("a\u200Db\uFE0F", Latin);

        Assert.Equal([Latin, null, Latin, null], runs.Select(r => r.Face));
        Assert.Equal(0, finder.Asked);
    }

    [Fact]
    public void One_block_is_asked_about_a_few_times_only()
    {
        var finder = new Finder(Hebrew);
        var fallback = new FontFallback(finder);

        fallback.Runs("\uE000\uE001\uE002\uE003\uE004\uE005", Latin);

        Assert.Equal(FontFallback.ASKS_PER_BLOCK, finder.Asked);
    }
}
