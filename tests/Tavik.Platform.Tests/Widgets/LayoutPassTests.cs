/*
 * Checks that the scene's layout pass does the work a change calls for, inner groups first, and
 * nothing more. Build makes two independent columns of nested tables, runs a frame to settle them
 * and clears laidOut, the list to which each table adds its name when arranged. A test then
 * changes something in the left column, steps the driver and compares that list, the pass's
 * counters and the resulting positions. The right column serves as the control that must stay
 * untouched.
 */
using System.Collections;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class LayoutPassTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    private readonly List<string> laidOut = new();

    /// <summary>A screen of two columns, each a table of panels holding a table of rows; the left one ends in a growing label.</summary>
    private sealed record Columns(Table Left, Table LeftPanel, Label Answer, Node Below, Table Right, Table RightPanel, Node RightRow);

    private Table Group(Node parent, string name, float x = 0)
    {
        var table = Ui.Add(parent, name, new Rect(x, 0, 400, 0), new Table { Spacing = 10 });
        table.LaidOut += () => laidOut.Add(name);
        return table;
    }

    /// <summary>
    /// Rows start at 999, far from their place, so a correct position can only come from the table.
    /// </summary>
    private static Node Row(Node parent, string name, float height) =>
        Ui.Add(parent, name, new Rect(0, 999, 400, height), new Picture()).Node;

    private Columns Build()
    {
        var left = Group(s.Screen, "left");
        var leftPanel = Group(left.Node, "left panel");
        Row(leftPanel.Node, "first", 100);
        var answer = Ui.Add(leftPanel.Node, "answer", new Rect(0, 0, 300, 10),
            new Label { Text = "one", FontSize = 40, Multiline = true, FitHeight = true });
        var below = Row(left.Node, "below", 100);
        var right = Group(s.Screen, "right", 500);
        var rightPanel = Group(right.Node, "right panel");
        var rightRow = Row(rightPanel.Node, "right row", 100);
        Row(right.Node, "right below", 100);
        // Building leaves layout work pending. It is finished here and its records dropped, so
        // what a test finds in laidOut comes from its own change.
        s.Driver.Step();
        laidOut.Clear();
        return new Columns(left, leftPanel, answer, below, right, rightPanel, rightRow);
    }

    public static TheoryData<string> Changes => new() { "size", "text", "hidden", "added", "destroyed", "asked" };

    /// <summary>
    /// A name without a case would change nothing, and the test would then fail on its pending
    /// check.
    /// </summary>
    private static void Change(string change, Columns c)
    {
        switch (change)
        {
            case "size": c.Answer.Node.Transform.Height = 300; break;
            case "text": c.Answer.Text = "one two three four five six"; break;
            case "hidden": c.Answer.Node.SetActive(false); break;
            case "added": Row(c.LeftPanel.Node, "added", 70); break;
            case "destroyed": c.Answer.Node.Destroy(); break;
            case "asked": c.LeftPanel.RequestLayout(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_marks_every_group_around_it_and_the_pass_lays_them_out_inner_first_and_no_other(string change)
    {
        var c = Build();

        Change(change, c);

        // The marks are set by the change itself, before a frame runs, and reach from the inner
        // panel to the outer table.
        Assert.True(c.LeftPanel.IsLayoutPending && c.Left.IsLayoutPending);
        Assert.False(c.RightPanel.IsLayoutPending || c.Right.IsLayoutPending);
        s.Driver.Step();
        // The outer table needs the panel's final height to place what follows, so the panel has
        // to come first.
        Assert.Equal(new[] { "left panel", "left" }, laidOut);
        Assert.False(s.Scene.Layout.IsPending);
        var panel = WidgetBounds.Of(c.LeftPanel.Node)!.Value;
        Assert.Equal(panel.Bottom + 10, c.Below.Transform.WorldRect.Top);
    }

    [Fact]
    public void An_idle_frame_fits_and_arranges_nothing()
    {
        Build();
        long fits = s.Scene.Layout.Fits;
        long arrangements = s.Scene.Layout.Arrangements;
        // Without this, a counter stuck at zero would pass the comparisons below.
        Assert.True(fits > 0);

        s.Driver.Step(30);

        Assert.Equal(fits, s.Scene.Layout.Fits);
        Assert.Equal(arrangements, s.Scene.Layout.Arrangements);
        Assert.Empty(laidOut);
    }

    [Fact]
    public void A_text_change_fits_only_its_label_and_arranges_only_the_groups_around_it()
    {
        var c = Build();
        long fits = s.Scene.Layout.Fits;
        float oneLine = c.Answer.Node.Transform.Height;

        c.Answer.Text = "one two three four five six";
        s.Driver.Step();

        // One fit covers the new text; arranging the two tables around the label must not fit it
        // again.
        Assert.Equal(fits + 1, s.Scene.Layout.Fits);
        Assert.Equal(new[] { "left panel", "left" }, laidOut);
        Assert.True(c.Answer.Node.Transform.Height > oneLine);
        Assert.Equal(c.Answer.Node.Transform.WorldRect.Bottom + 10, c.Below.Transform.WorldRect.Top);
    }

    [Fact]
    public void A_change_to_a_hidden_branch_waits_until_it_is_shown()
    {
        var c = Build();
        c.Left.Node.SetActive(false);
        // Hiding the column may cause layout work too, so that is finished and cleared before the
        // text changes.
        s.Driver.Step();
        laidOut.Clear();

        c.Answer.Text = "one two three four five six";
        s.Driver.Step();
        Assert.Empty(laidOut);

        // The hidden change was kept rather than lost: showing the column arranges both tables
        // with the new text's height.
        c.Left.Node.SetActive(true);
        s.Driver.Step();
        Assert.Equal(new[] { "left panel", "left" }, laidOut);
        Assert.Equal(c.Answer.Node.Transform.WorldRect.Bottom + 10, c.Below.Transform.WorldRect.Top);
    }

    [Fact]
    public void A_size_measured_before_the_pass_is_the_changed_one()
    {
        var c = Build();

        c.Answer.Text = "one two three four five six";

        // No frame has run since the text changed, so the measurement itself must take the new
        // text into account.
        Assert.Equal(c.Answer.TextHeight, WidgetBounds.Of(c.Answer.Node)!.Value.Height);
    }

    [Fact]
    public void A_step_waiting_for_the_layout_reads_the_places_of_its_frame_and_what_it_changes_is_laid_out_before_the_frame_ends()
    {
        var c = Build();
        float oneLine = c.Below.Transform.WorldRect.Top;
        var seen = new List<(long Frame, float BelowTop)>();
        // The step runs to its first wait at once, so it is already waiting when the text changes
        // and the next frame begins.
        c.Left.StartStep(AfterLayout());
        c.Answer.Text = "one two three four five six";
        long frame = s.Scene.FrameCount + 1;

        s.Driver.Step();

        Assert.Equal(frame, Assert.Single(seen).Frame);
        Assert.True(seen[0].BelowTop > oneLine);
        // The step set the short text after the pass of this same frame, yet the row is back in
        // its old place when the frame ends, so a further layout followed.
        Assert.Equal(oneLine, c.Below.Transform.WorldRect.Top);
        s.Driver.Step();
        // The second wait began after the layout of the first frame, so it ends in the next one
        // and is not satisfied by the follow-up layout.
        Assert.Equal((frame + 1, oneLine), seen[1]);

        IEnumerator AfterLayout()
        {
            yield return Wait.AfterLayout;
            seen.Add((s.Scene.FrameCount, c.Below.Transform.WorldRect.Top));
            c.Answer.Text = "one";
            yield return Wait.AfterLayout;
            seen.Add((s.Scene.FrameCount, c.Below.Transform.WorldRect.Top));
        }
    }
}
