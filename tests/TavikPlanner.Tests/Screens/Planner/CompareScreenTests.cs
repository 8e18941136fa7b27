/*
 * Tests the screen that compares the planner's plan, called A, with a plan B chosen on its own
 * discipline tiles. Expected courses come from PlanOf, which computes each plan separately from
 * the same catalogue file, and Shown reads what the screen displays for one group of one term. The
 * tests cover the summary and groups, the course dialog opened from B, taking B over into the
 * planner, a selection too large to fit, and a planner with no discipline.
 */
using Microsoft.Data.Sqlite;
using Tavik.Platform.Input;
using tavikplanner.cli;
using tavikplanner.controller;
using TavikPlanner.Tests.Screens.Keyboard;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Screens.Planner;

/// <summary>The comparison over the planner: choosing B with the tiles, the summary and groups, the course dialog, Back and "Use B".</summary>
public sealed class CompareScreenTests : IDisposable
{
    /// <summary>
    /// A discipline has a catalogue id and a tile position, and here the id is one higher. Plans
    /// are computed from ids and tiles are tapped by position, so the two must not be mixed.
    /// </summary>
    private const int CIVIL_ID = 2, CIVIL = 1, MECHANICAL_ID = 6, MECHANICAL = 5;

    private readonly AppHost app = AppHost.WithPackagedCatalogue();

    public void Dispose() => app.Dispose();

    private CompareActivity Compare => app.Manager.CompareScreen!;

    private void OpenComparisonOfCivil()
    {
        app.ShowWithSelection((CIVIL_ID, CIVIL));
        app.Tap(app.Planner.buttonMenu!);
        app.Tap(app.Planner.PopupCompare!);
        Assert.True(Compare.IsOpen);
        Assert.False(app.Planner.Popup!.ActiveSelf);
    }

    /// <summary>The plan of the disciplines with no question answered yes, made on its own from the same catalogue.</summary>
    private Dictionary<string, List<string>> PlanOf(params int[] disciplineIds)
    {
        // Opened read-only, so computing the expected plan cannot change the catalogue the app is
        // using.
        using var connection = new SqliteConnection($"Data Source={app.CataloguePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var computation = new PlanComputation(connection, []);
        return computation.Compute(computation.Select(disciplineIds)).Plan.ToDictionary(p => p.Key, p => AppHost.Codes(p.Value));
    }

    /// <summary>The captions of the shown slots of one group of a term.</summary>
    private List<string> Shown(string term, int group)
    {
        var view = Compare.terms.Single(t => t.term == term);
        var node = view.groups[group].node!;
        // A hidden panel or group counts as empty, so it can be compared with an expected list
        // that has no courses.
        if (!view.panel!.ActiveSelf || !node.ActiveSelf) return [];
        // Slots that are switched off are left out, as only the visible ones belong to the current
        // comparison.
        return node.GetComponentsInChildren<CourseButton>().Where(b => b.Node.ActiveInHierarchy).Select(b => b.label!.Text).ToList();
    }

    [Fact]
    public void Civil_against_mechanical_shows_the_summary_and_each_terms_three_groups()
    {
        OpenComparisonOfCivil();
        Assert.Equal("Choose B's disciplines above to compare them with A.", Compare.summary!.Text);
        Assert.Equal("A: Civil (your plan)", Compare.sideA!.Text);

        app.Tap(Compare.disciplineButtons[MECHANICAL]);

        var a = PlanOf(CIVIL_ID);
        var b = PlanOf(MECHANICAL_ID);
        var all = (Func<Dictionary<string, List<string>>, HashSet<string>>)(p => p.Values.SelectMany(c => c).ToHashSet());
        var (allA, allB) = (all(a), all(b));
        // The counts use sets over all terms, so a course is counted once however often a plan
        // lists it.
        int shared = allA.Intersect(allB).Count();
        Assert.Equal($"Civil and Mechanical share {shared} courses; {allA.Count - shared} only in Civil, {allB.Count - shared} only in Mechanical",
            Compare.summary.Text);
        Assert.Equal("B: Mechanical", Compare.sideB!.Text);
        foreach (string term in new[] { "S1", "S2", "SU", "OV" })
        {
            // The groups are, in order: in both plans in this term, only in A, only in B, and in
            // both plans but not both in this term. Groups 1 and 2 look at the whole other plan: a
            // course that A has in S1 and B in S2 is in neither, but stands in group 3 of both
            // terms. The order within a group is compared too.
            Assert.Equal(a[term].Where(b[term].Contains), Shown(term, 0));
            Assert.Equal(a[term].Where(c => !allB.Contains(c)), Shown(term, 1));
            Assert.Equal(b[term].Where(c => !allA.Contains(c)), Shown(term, 2));
            Assert.Equal(a[term].Where(c => allB.Contains(c) && !b[term].Contains(c)).Concat(b[term].Where(c => allA.Contains(c) && !a[term].Contains(c))),
                Shown(term, 3));
        }
        Assert.Equal("Only in Mechanical", Compare.terms[0].groups[2].caption!.Text);
        Assert.True(Compare.disciplineButtons[MECHANICAL].isSelected);
    }

    [Fact]
    public void A_slot_only_in_b_opens_its_course_dialog_with_bs_lines_and_back_leaves_the_planner_as_it_was()
    {
        OpenComparisonOfCivil();
        var before = AppHost.Codes(app.Planner.coursesS2);
        app.Tap(Compare.disciplineButtons[MECHANICAL]);
        // Takes the first visible slot that is only in B, so no course code has to be fixed in the
        // test.
        var onlyB = Compare.terms.Where(t => t.panel!.ActiveSelf && t.groups[2].node!.ActiveSelf)
            .SelectMany(t => t.groups[2].node!.GetComponentsInChildren<CourseButton>()).First(s => s.Node.ActiveInHierarchy);
        string code = onlyB.label!.Text;
        // The ring brings the slot into view; the tap then goes through the pointer's hit test.
        app.Driver.TabTo(onlyB.Node);
        app.Driver.Run(1);

        app.Tap(onlyB);

        var dialog = app.Manager.CourseDialog!;
        Assert.True(dialog.IsOpen);
        Assert.StartsWith(code + " - ", dialog.courseTitle);
        Assert.Contains("Needed for: Mechanical Engineering", dialog.planLines);
        // The heading must name plan B, since the course is not in the planner's own plan.
        Assert.Equal("In plan B (Mechanical)", dialog.planSection!.heading!.Text);
        // Back closes one layer at a time: first the dialog, then the comparison.
        app.Back();
        Assert.False(dialog.IsOpen);
        Assert.True(Compare.IsOpen);
        app.Back();
        Assert.False(Compare.IsOpen);
        Assert.Same(app.Planner.Node, app.Manager.activeScreen);
        Assert.Equal([CIVIL_ID], app.Session.getDisciplinesSelected());
        // Choosing B must leave the planner's selection, its S2 courses and its tile as they were
        // before.
        Assert.Equal(before, AppHost.Codes(app.Planner.coursesS2));
        Assert.True(app.Discipline(CIVIL).isSelected);
    }

    [Fact]
    public void Use_b_reached_by_the_keyboard_makes_b_the_planners_selection()
    {
        OpenComparisonOfCivil();
        app.Tap(Compare.disciplineButtons[MECHANICAL]);
        // B now holds two disciplines. The summary names Civil first although Mechanical was
        // tapped first, so the names do not follow the order of the taps.
        app.Tap(Compare.disciplineButtons[CIVIL]);
        Assert.StartsWith("Civil and Civil + Mechanical share ", Compare.summary!.Text);
        // A second tap takes Civil out again, which leaves Mechanical alone to be handed over.
        app.Tap(Compare.disciplineButtons[CIVIL]);

        app.Driver.TabTo(Compare.useBButton!.Node);
        app.Driver.Keyboard.Press(Key.Enter);

        Assert.False(Compare.IsOpen);
        // The session keeps the ids and the tile positions in separate lists, and both have to
        // change to B's.
        Assert.Equal([MECHANICAL_ID], app.Session.getDisciplinesSelected());
        Assert.Equal([MECHANICAL], app.Session.getDisciplinesSelectedViews());
        Assert.True(app.Discipline(MECHANICAL).isSelected);
        Assert.False(app.Discipline(CIVIL).isSelected);
        Assert.Equal(PlanOf(MECHANICAL_ID)["S1"], AppHost.Codes(app.Planner.coursesS1));
    }

    [Fact]
    public void All_disciplines_against_one_names_the_sides_and_notes_what_did_not_fit()
    {
        // Pairs the ids 1 to 11 with the tile positions 0 to 10.
        app.ShowWithSelection(Enumerable.Range(0, 11).Select(p => (p + 1, p)).ToArray());
        app.Manager.CompareScreen!.showComparison(app.Planner);
        app.Driver.Step();

        app.Tap(Compare.disciplineButtons[CIVIL]);

        Assert.StartsWith("All disciplines and Civil share ", Compare.summary!.Text);
        Assert.StartsWith("A: You selected too many disciplines.", Compare.noteA!.Text);
        // Civil alone fits, so only A's side carries a note.
        Assert.False(Compare.noteB!.Node.ActiveSelf);
        Assert.True(Compare.terms.Single(t => t.term == "OV").panel!.ActiveSelf);
        // Every Civil course is in the plan of all: none stands only in Civil, and the ones that did not fit there stand apart.
        Assert.StartsWith("All disciplines and Civil share ", Compare.summary.Text);
        Assert.EndsWith(", 0 only in Civil", Compare.summary.Text);
        Assert.All(new[] { "S1", "S2", "SU", "OV" }, term => Assert.Empty(Shown(term, 2)));
        // GEOL111 is in both plans but only one of them has it under OV, so it stands in the group
        // for differing terms.
        Assert.Contains("GEOL111", Shown("OV", 3));
        Assert.Equal("In both, but in another term in one of them", Compare.terms.Single(t => t.term == "OV").groups[3].caption!.Text);
    }

    [Fact]
    public void With_no_discipline_on_the_planner_b_alone_is_shown_and_use_b_appears_once_b_has_one()
    {
        app.ShowPlanner();
        app.Back();
        app.Manager.CompareScreen!.showComparison(app.Planner);
        app.Driver.Step();
        // With no discipline in B there is nothing to take over, so the button is hidden until a
        // tile is tapped.
        Assert.False(Compare.useBButton!.Node.ActiveInHierarchy);

        app.Tap(Compare.disciplineButtons[MECHANICAL]);

        Assert.Equal("Your plan (A) has no discipline yet, so every course of Mechanical stands under Only in Mechanical", Compare.summary!.Text);
        // With A empty nothing can be shared, so B's whole S1 stands in the third group, in the
        // plan's own order.
        Assert.Equal(PlanOf(MECHANICAL_ID)["S1"], Shown("S1", 2));
        Assert.True(Compare.useBButton.Node.ActiveInHierarchy);
    }
}
