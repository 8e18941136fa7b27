/*
 * Damages the stored catalogue with SQL before the planner is shown, then chooses a discipline by
 * a long press and checks the screen and the log. One unreadable course row costs only that course
 * and a warning; unusable prerequisite data costs the plan, which is replaced by a sentence until
 * a later one succeeds.
 */
using Tavik.Platform.Services;
using tavikplanner.Resources;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>A stored catalogue that holds a value the readers cannot use, or one the engine cannot plan from.</summary>
public sealed class WrongKindCatalogueTests : IDisposable
{
    /// <summary>
    /// A view index, one less than the discipline id 5.
    /// </summary>
    private const int FOREST = 4;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_course_with_a_word_in_an_integer_column_is_left_out_and_the_plan_is_still_made()
    {
        // SQLite keeps a word in an integer column as text, so the update succeeds and the bad
        // value surfaces only on reading.
        app.Execute("UPDATE COURSE SET priority_sem1 = 'yes' WHERE course_code = 'DSGN111'");
        app.ShowPlanner();
        app.Back();

        app.Hold(app.Discipline(FOREST).Node, 0.6);
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        app.Hold(app.Discipline(FOREST).Node, 0.6);

        var s1 = AppHost.Captions(app.Planner.buttonS1Course);
        Assert.Contains("FNDN101", s1);
        Assert.DoesNotContain("DSGN111", s1);
        Assert.Empty(app.Log.Lines(LogLevel.Error));
        // Three holds came before this, yet exactly one such warning is accepted.
        string warning = Assert.Single(app.Log.Lines(LogLevel.Warning), w => w.StartsWith("The catalogue's COURSE row"));
        Assert.Contains("holds \"yes\" in priority_sem1, which takes a 32-bit integer", warning);
    }

    [Fact]
    public void A_catalogue_the_engine_cannot_plan_from_is_one_error_line_and_one_sentence_on_screen()
    {
        app.ExpectErrors("The plan could not be computed: FormatException: ");
        // Without a WHERE clause this changes all the rows; the x is what cannot be parsed as a
        // number.
        app.Execute("UPDATE PREREQUISITE SET ids = '1,x'");
        app.ShowPlanner();
        app.Back();

        app.Hold(app.Discipline(FOREST).Node, 0.6);

        Assert.Equal(Strings.plan_not_computed, app.Planner.tvExtraMessage!.Text);
        Assert.True(app.Planner.containerExtraMessage!.ActiveInHierarchy);
        string error = Assert.Single(app.Log.Lines(LogLevel.Error));
        Assert.StartsWith("The plan could not be computed: FormatException: ", error);
        // A stack trace would contain this word, so the check keeps the entry to the message
        // alone.
        Assert.DoesNotContain(" at ", error);

        // The next plan that can be made replaces the sentence.
        app.Execute("UPDATE PREREQUISITE SET ids = '1'");
        app.Hold(app.Discipline(FOREST).Node, 0.6);
        Assert.NotEqual(Strings.plan_not_computed, app.Planner.tvExtraMessage.Text);
    }
}
