/*
 * Runs plan codes through PlanCode in both directions: the constructor and ToString make the text,
 * and Parse gives back the ids and stamp or throws PlanCodeRefused. Round trips come first, over
 * the whole catalogue and then over extreme ids. The next tests damage codes from the shared
 * Samples or retype them in looser forms, and check the weights behind the check symbol. The last
 * ones cover the refusal messages, including RefusalOn, which compares a code that parsed well
 * with the ids a catalogue has.
 */
using tavikplanner.model;

namespace TavikPlanner.Tests.Model;

public sealed class PlanCodeTests
{
    /// <summary>The packaged catalogue's discipline and question ids.</summary>
    private static readonly int[] Disciplines = Enumerable.Range(1, 11).ToArray();
    private static readonly int[][] AnswerSets = [[], [2, 5], [1, 2, 3, 4, 5, 6, 7, 8]];

    /// <summary>
    /// Samples[1], the code for the full catalogue, is also the one the swap and loose-typing tests
    /// cut up by position, so its place in the array matters.
    /// </summary>
    private static readonly string[] Samples =
    [
        new PlanCode([2], [2, 5]).ToString(),
        new PlanCode(Disciplines, [1, 2, 3, 4, 5, 6, 7, 8]).ToString(),
        new PlanCode([3, 9], [], PlanCode.StampOf("catalogue 2026-12-01")).ToString(),
        new PlanCode([7, 120, 4000], [-3, 0, 99]).ToString(),
    ];

    [Fact]
    public void Every_discipline_subset_with_each_answer_set_comes_back_from_its_code()
    {
        var seen = new HashSet<string>();
        // Eleven disciplines give 2048 masks, and with three answer sets that makes 6144 codes.
        for (int mask = 0; mask < 1 << Disciplines.Length; mask++)
        {
            // The shift binds tighter than the &, so bit i selects the discipline at index i: mask
            // 5 gives ids 1 and 3.
            var selection = Disciplines.Where((_, i) => (mask & 1 << i) != 0).ToList();
            foreach (var yes in AnswerSets)
            {
                string code = new PlanCode(selection, yes).ToString();
                var back = PlanCode.Parse(code);
                Assert.Equal(selection, back.DisciplineIds);
                Assert.Equal(yes, back.YesQuestionIds);
                Assert.Null(back.CatalogueStamp);
                // Add returns false for a code already in the set, so this fails as soon as two
                // different plans share a text.
                Assert.True(seen.Add(code), $"{code} stands for two plans");
                // Groups hold one to four symbols and a single symbol closes the code. The symbol
                // set leaves out 0, 1, I, L and O.
                Assert.Matches("^TEP(-[2-9A-HJKMNP-Z]{1,4})+-[2-9A-HJKMNP-Z]$", code);
            }
        }
    }

    [Theory]
    [InlineData(new[] { 7, 120, 4000 }, new[] { -3, 0, 99 }, null)]
    [InlineData(new[] { int.MaxValue, int.MinValue }, new int[0], 65535)]
    [InlineData(new int[0], new[] { 63 }, 0)]
    public void Large_negative_and_repeated_ids_and_a_catalogue_stamp_come_back(int[] disciplines, int[] yes, int? stamp)
    {
        // Every discipline is passed twice, yet the expected list has it once, so repeats must
        // collapse. A stamp of 0 is a real stamp and must stay distinct from null.
        var code = new PlanCode(disciplines.Concat(disciplines), yes, (ushort?)stamp);

        var back = PlanCode.Parse(code.ToString());

        // Parsed ids come back in ascending order whatever order they were given in, hence the
        // sorting of the expected side.
        Assert.Equal(disciplines.Order(), back.DisciplineIds);
        Assert.Equal(yes.Order(), back.YesQuestionIds);
        Assert.Equal((ushort?)stamp, back.CatalogueStamp);
        // Compared with a catalogue that has no stamp, a code counts as foreign exactly when it
        // carries one.
        Assert.Equal(stamp.HasValue, back.MadeOnAnotherCatalogue(null));
    }

    [Fact]
    public void Any_one_changed_character_of_a_code_is_refused_but_a_blank_for_a_hyphen()
    {
        // Holds characters outside the symbol set too, such as 0 and O, which must be refused like
        // a wrong symbol and not read as a lookalike.
        const string typeable = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789- ";
        foreach (string code in Samples)
        {
            for (int i = 0; i < code.Length; i++)
            {
                foreach (char other in typeable.Where(c => c != code[i]))
                {
                    string changed = code[..i] + other + code[(i + 1)..];
                    // A blank in place of a hyphen is the one harmless change, since Parse takes
                    // both as separators. A hyphen or blank in place of a symbol is still refused.
                    if (code[i] == '-' && other == ' ') Assert.Equal(code, PlanCode.Parse(changed).ToString());
                    else Assert.Throws<PlanCodeRefused>(() => PlanCode.Parse(changed));
                }
            }
        }
    }

    [Fact]
    public void The_check_sees_every_change_of_one_symbol_and_every_swap_of_two_neighbours()
    {
        // The proof over the whole finite space: each weight times each non-zero difference is non-zero
        // modulo the prime base, and neighbouring weights differ.
        for (int position = 0; position < 3 * PlanCodeSymbols.BASE; position++)
        {
            int weight = PlanCodeSymbols.Weight(position);
            int next = PlanCodeSymbols.Weight(position + 1);
            for (int difference = 1; difference < PlanCodeSymbols.BASE; difference++)
            {
                Assert.NotEqual(0, weight * difference % PlanCodeSymbols.BASE);
                // Swapping neighbours a and b shifts the weighted sum by (weight - next) * (b -
                // a). Adding BASE first keeps the left side from going negative, which C#'s %
                // would carry into the remainder.
                Assert.NotEqual(0, (weight - next + PlanCodeSymbols.BASE) * difference % PlanCodeSymbols.BASE);
            }
        }
        string code = Samples[1];
        // Indexes 4 and 5 are the first two symbols after "TEP-".
        string swapped = code[..4] + code[5] + code[4] + code[6..];
        // If the two neighbours are equal the swap changes nothing, and there is no damage to
        // refuse.
        if (swapped != code) Assert.Throws<PlanCodeRefused>(() => PlanCode.Parse(swapped));
    }

    [Theory]
    [InlineData(" tep-{0} ")]
    [InlineData("TEP{0}")]
    [InlineData("tep {0}")]
    public void A_code_is_read_in_small_letters_around_blanks_and_without_its_hyphens(string form)
    {
        string code = Samples[1];
        // Drops "TEP-", because the form brings its own prefix.
        string typed = string.Format(form, code[4..]);
        if (form.StartsWith("TEP{")) typed = typed.Replace("-", "");
        if (form.StartsWith("tep ")) typed = typed.Replace("-", "  ");

        Assert.Equal(code, PlanCode.Parse(typed).ToString());
    }

    [Theory]
    [InlineData("", "is not a plan code")]
    [InlineData("TEP", "is not a plan code")]
    [InlineData("hello", "is not a plan code")]
    [InlineData("TEP-4K7Q-9XZ2-M-", "is not a plan code")]
    [InlineData("TEP-4K7Q-9XZ2-M", "typing mistake")]
    public void A_damaged_code_is_refused_with_one_sentence(string text, string says)
    {
        // A text without the shape of a code is turned away before its check matters. The last
        // case has the right shape and fails on the check, so it gets the other message.
        var refused = Assert.Throws<PlanCodeRefused>(() => PlanCode.Parse(text));

        Assert.Contains(says, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.EndsWith(".", refused.Message);
    }

    [Theory]
    [InlineData(new[] { 2, 12 }, new[] { 5 }, "names a discipline (id 12) that the catalogue does not have.")]
    [InlineData(new[] { 2 }, new[] { 5, 9 }, "names a school question (id 9) that the catalogue does not have.")]
    [InlineData(new[] { 2, 11 }, new[] { 1, 8 }, null)]
    public void A_code_naming_what_the_catalogue_does_not_have_is_refused(int[] disciplines, int[] yes, string? refusal)
    {
        var code = new PlanCode(disciplines, yes);

        // Null means that the catalogue has all the ids. Ids 11 and 8 are the highest known ones
        // and pass, while 12 and 9 lie just past them.
        string? why = code.RefusalOn(Disciplines, Enumerable.Range(1, 8));

        if (refusal is null) Assert.Null(why);
        else Assert.Equal($"The plan code {code} {refusal}", why);
    }
}
