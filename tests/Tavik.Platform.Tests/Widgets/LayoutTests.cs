/*
 * Checks where tables, grids and anchors place nodes, and when in a frame they do so. Tests build
 * a small tree on the test scene's screen, step the driver so that the layout pass runs, and
 * compare rectangles. Tables and grids are arranged by that pass, whereas an anchor acts when
 * Apply is called. Further tests check that hit testing and drawing do not resize anything and
 * that they share one cached drawing order.
 */
using System.Collections;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Steps;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class LayoutTests : IDisposable
{
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The start at 999 is deliberately wrong, so a row in its right place was put there by the
    /// layout.
    /// </summary>
    private Node Row(Node parent, string name, float height) =>
        Ui.Add(parent, name, new Rect(0, 999, 500, height), new Picture()).Node;

    [Fact]
    public void A_table_stacks_its_active_children_in_order_and_inactive_ones_take_no_room()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(100, 50, 0, 0), new Table { Spacing = 10 });
        var a = Row(table.Node, "a", 100);
        var hidden = Row(table.Node, "hidden", 300);
        var b = Row(table.Node, "b", 50);
        var c = Row(table.Node, "c", 70);
        hidden.SetActive(false);

        s.Driver.Step();

        // Row b starts at 100 + 10 = 110 and c at 110 + 50 + 10 = 170. The hidden row's 300 and
        // its spacing are left out.
        Assert.Equal(new float[] { 0, 110, 170 }, new[] { a, b, c }.Select(n => n.Transform.LocalRect.Top));
        Assert.Equal(new float[] { 0, 0, 0 }, new[] { a, b, c }.Select(n => n.Transform.LocalRect.Left));
        // Table top 50, row offset 110 and row height 50 give 210.
        Assert.Equal(50 + 110 + 50, b.Transform.WorldRect.Bottom);
    }

    [Fact]
    public void Rows_destroyed_this_frame_take_no_room_among_the_rows_that_replace_them()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table { Spacing = 10 });
        var old = Row(table.Node, "old", 100);
        Node? fresh = null;
        s.Driver.Step();

        // Work that follows the layout pass runs where the frame's destruction is already behind it.
        table.StartStep(Replace());
        s.Driver.Step();

        // The destroyed row is still a child, so the layout had to skip it; counting it would put
        // the fresh row at 110.
        Assert.Contains(old, table.Node.Children);
        Assert.Equal(0, fresh!.Transform.LocalRect.Top);

        IEnumerator Replace()
        {
            yield return Wait.AfterLayout;
            old.Destroy();
            fresh = Row(table.Node, "fresh", 50);
        }
    }

    [Fact]
    public void A_table_row_is_placed_by_the_widgets_under_it_and_a_multiline_label_grows_the_row()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table());
        var row = Ui.AddNode(table.Node, "row", new Rect(0, 0, 0, 0));
        var answer = Ui.Add(row, "answer", new Rect(0, 40, 300, 10),
            new Label { Text = "one two three four", FontSize = 40, Multiline = true, FitHeight = true });
        var next = Row(table.Node, "next", 100);

        s.Driver.Step();

        Assert.Equal(2, answer.Lines.Count);
        // The label was added 40 below its row's origin. The table aligns the visible content
        // rather than the empty row node, so that offset disappears.
        Assert.Equal(0, answer.Node.Transform.WorldRect.Top);
        Assert.Equal(answer.TextHeight, next.Transform.WorldRect.Top);
    }

    [Fact]
    public void A_requested_layout_runs_once_in_the_frame_s_layout_pass_and_reports_when_done()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table());
        var a = Row(table.Node, "a", 100);
        var b = Row(table.Node, "b", 100);
        s.Driver.Step();
        int reports = 0;
        table.LaidOut += () => reports++;
        // Moving the row by hand gives the layout something visible to put right.
        b.Transform.Y = 900;

        table.RequestLayout();
        table.RequestLayout();
        // A request only marks the table; nothing moves until the frame's pass.
        Assert.Equal(900, b.Transform.Y);
        s.Driver.Step();

        Assert.Equal(100, b.Transform.LocalRect.Y);
        // Two requests before one pass lead to a single arrangement, and the extra frame below
        // shows that none is left over.
        Assert.Equal(1, reports);
        s.Driver.Step();
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_change_settles_within_its_frame_through_the_nested_tables_around_it()
    {
        var outer = Ui.Add(s.Screen, "outer", new Rect(0, 0, 0, 0), new Table());
        var panel = Ui.AddNode(outer.Node, "panel", new Rect(0, 0, 0, 0));
        // The panel is a row of the outer table and carries the inner one, so a height change has
        // to pass through both.
        var inner = panel.AddComponent(new Table());
        var first = Row(panel, "first", 100);
        var answer = Ui.Add(panel, "answer", new Rect(0, 0, 300, 10),
            new Label { Text = "one", FontSize = 40, Multiline = true, FitHeight = true });
        var below = Row(outer.Node, "below", 100);
        s.Driver.Step();
        float oneLine = answer.TextHeight;

        // The text changes in an update inside the frame, not before it, so the same frame's pass
        // has to fit the label and then arrange both tables.
        var asker = Ui.AddNode(s.Screen, "asker", new Rect(0, 0, 0, 0)).AddComponent(new OnUpdate(() => answer.Text = "one two three four five six"));
        s.Driver.Step();
        asker.Node.SetActive(false);

        Assert.True(answer.TextHeight > oneLine);
        // The first row's 100 plus the grown label is the panel's height, where the next row
        // begins.
        Assert.Equal(100 + answer.TextHeight, below.Transform.WorldRect.Top);
        Assert.False(inner.IsLayoutPending || outer.IsLayoutPending);
        Assert.Equal(first.Transform.WorldRect.Bottom, answer.Node.Transform.WorldRect.Top);
    }

    [Fact]
    public void Hit_testing_and_drawing_leave_sizes_alone_and_the_layout_pass_fits_them()
    {
        var label = Ui.Add(s.Screen, "label", new Rect(0, 0, 300, 10),
            new Label { Text = "one", FontSize = 40, Multiline = true, FitHeight = true });
        s.Driver.Step();
        float oneLine = label.Node.Transform.Height;

        label.Text = "one two three four five six";
        s.Scene.Input.HitTest(new System.Numerics.Vector2(10, 10));
        s.Draw();
        // The old height must survive both calls although the text has changed; resizing here
        // would let drawing or input alter the layout in mid-frame.
        Assert.Equal(oneLine, label.Node.Transform.Height);

        s.Driver.Step();
        Assert.Equal(label.TextHeight, label.Node.Transform.Height);
        Assert.True(label.TextHeight > oneLine);
    }

    [Fact]
    public void One_drawing_order_serves_a_frame_until_the_tree_changes()
    {
        var area = s.Area(s.Screen, "area", new Rect(0, 0, 200, 200));
        s.Driver.Step();
        var order = s.Scene.DrawOrder;

        s.Draw();
        s.Draw();
        Assert.Same(area.Node, s.Scene.Input.HitTest(new System.Numerics.Vector2(100, 100)));
        s.Driver.Step();
        // The same object after two draws, a hit test and an idle frame shows that the order is
        // reused, not rebuilt to equal content.
        Assert.Same(order, s.Scene.DrawOrder);

        area.Node.Transform.X += 500;
        // Moving a node is enough to replace the order. The area now spans 500 to 700, so the
        // point at 100 misses it.
        Assert.NotSame(order, s.Scene.DrawOrder);
        Assert.Null(s.Scene.Input.HitTest(new System.Numerics.Vector2(100, 100)));
    }

    /// <summary>Runs an action in its per-frame update, as a controller does.</summary>
    private sealed class OnUpdate(Action action) : Component
    {
        protected override void Update() => action();
    }

    /// <summary>
    /// The inactive node takes no cell, leaving three of 150. Uncentred, the first centre is half a
    /// cell, 75. Centred in 1000, the row of 450 starts at 275, which puts the first centre at 350.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 75)]
    [InlineData(true, 1000, 350)]
    public void A_grid_centres_its_active_children_on_fixed_width_cells(bool centerRow, float gridWidth, float start)
    {
        const float cell = 150;
        var grid = Ui.Add(s.Screen, "grid", new Rect(0, 0, gridWidth, 0), new Grid { CellWidth = cell, CenterRow = centerRow });
        var nodes = Enumerable.Range(0, 4).Select(i => Ui.Add(grid.Node, $"dot{i}", new Rect(0, 0, 40, 40), new Picture()).Node).ToList();
        nodes[1].SetActive(false);

        s.Driver.Step();

        Assert.Equal(new[] { start, start + cell, start + 2 * cell }, new[] { nodes[0], nodes[2], nodes[3] }.Select(n => n.Transform.WorldRect.CenterX));
    }

    [Fact]
    public void An_anchor_spans_the_target_width_only_when_applied()
    {
        var view = Ui.AddNode(s.Screen, "view", new Rect(40, 300, 1000, 800));
        var holder = Ui.AddNode(view, "holder", new Rect(200, 0, 0, 0));
        var entry = Ui.Add(holder, "entry", new Rect(0, 10, 100, 100), new Picture());
        var anchor = entry.Node.AddComponent(new Anchor());
        anchor.SpanWidthOf(view, leftInset: 20, rightInset: 30);
        // SpanWidthOf only stores the target and insets; the width is unchanged until Apply.
        Assert.Equal(100, entry.Node.Transform.Width);

        anchor.Apply();

        // The view spans 40 to 1040, so the insets give 60 and 1010. The holder's offset of 200
        // has no effect, as the edges follow the view. Top and height stay as they were.
        Assert.Equal(Rect.FromEdges(60, 310, 1010, 410), entry.Node.Transform.WorldRect);
    }

    [Fact]
    public void A_cloned_template_anchors_to_its_own_copy()
    {
        var template = Ui.AddNode(s.Screen, "template", new Rect(0, 0, 600, 100));
        var bar = Ui.Add(template, "bar", new Rect(0, 0, 10, 10), new Picture());
        bar.Node.AddComponent(new Anchor()).SpanWidthOf(template);

        var copy = template.Clone(s.Screen);
        // The widths differ on purpose: an anchor still bound to the template would give 600
        // instead of 900.
        copy.Transform.Width = 900;
        copy.Find("bar")!.GetComponent<Anchor>()!.Apply();

        Assert.Equal(900, copy.Find("bar")!.Transform.Width);
    }
}
