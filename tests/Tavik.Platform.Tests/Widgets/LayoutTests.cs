using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Widgets;

public class LayoutTests
{
    private readonly TestScene s = new();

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

        table.LayOutNow();

        Assert.Equal(new float[] { 0, 110, 170 }, new[] { a, b, c }.Select(n => n.Transform.LocalRect.Top));
        Assert.Equal(new float[] { 0, 0, 0 }, new[] { a, b, c }.Select(n => n.Transform.LocalRect.Left));
        Assert.Equal(50 + 110 + 50, b.Transform.WorldRect.Bottom);
    }

    [Fact]
    public void Rows_destroyed_this_frame_take_no_room_among_the_rows_that_replace_them()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table { Spacing = 10 });
        var old = Row(table.Node, "old", 100);
        old.Destroy();
        var fresh = Row(table.Node, "fresh", 50);

        table.LayOutNow();

        Assert.Contains(old, table.Node.Children);
        Assert.Equal(0, fresh.Transform.LocalRect.Top);
    }

    [Fact]
    public void A_table_row_is_placed_by_the_widgets_under_it_and_a_multiline_label_grows_the_row()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table());
        var row = Ui.AddNode(table.Node, "row", new Rect(0, 0, 0, 0));
        var answer = Ui.Add(row, "answer", new Rect(0, 40, 300, 10),
            new Label { Text = "one two three four", FontSize = 40, Multiline = true, FitHeight = true });
        var next = Row(table.Node, "next", 100);

        table.LayOutNow();

        Assert.Equal(2, answer.Lines.Count);
        Assert.Equal(0, answer.Node.Transform.WorldRect.Top);
        Assert.Equal(answer.TextHeight, next.Transform.WorldRect.Top);
    }

    [Fact]
    public void A_layout_asked_for_the_next_update_happens_in_the_next_frame_and_reports_when_done()
    {
        var table = Ui.Add(s.Screen, "table", new Rect(0, 0, 0, 0), new Table());
        var a = Row(table.Node, "a", 100);
        var b = Row(table.Node, "b", 100);
        s.Driver.Step();
        int reports = 0;
        table.LaidOut += () => reports++;
        b.Transform.Y = 900;

        table.LayOutOnNextUpdate();
        Assert.Equal(900, b.Transform.Y);
        s.Driver.Step();

        Assert.Equal(100, b.Transform.LocalRect.Y);
        Assert.Equal(1, reports);
        s.Driver.Step();
        Assert.Equal(1, reports);
    }

    [Theory]
    [InlineData(false, 0, 75)]
    [InlineData(true, 1000, 350)]
    public void A_grid_centres_its_active_children_on_fixed_width_cells(bool centerRow, float gridWidth, float start)
    {
        const float cell = 150;
        var grid = Ui.Add(s.Screen, "grid", new Rect(0, 0, gridWidth, 0), new Grid { CellWidth = cell, CenterRow = centerRow });
        var nodes = Enumerable.Range(0, 4).Select(i => Ui.Add(grid.Node, $"dot{i}", new Rect(0, 0, 40, 40), new Picture()).Node).ToList();
        nodes[1].SetActive(false);

        grid.LayOutNow();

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
        Assert.Equal(100, entry.Node.Transform.Width);

        anchor.Apply();

        Assert.Equal(Rect.FromEdges(60, 310, 1010, 410), entry.Node.Transform.WorldRect);
    }

    [Fact]
    public void A_cloned_template_anchors_to_its_own_copy()
    {
        var template = Ui.AddNode(s.Screen, "template", new Rect(0, 0, 600, 100));
        var bar = Ui.Add(template, "bar", new Rect(0, 0, 10, 10), new Picture());
        bar.Node.AddComponent(new Anchor()).SpanWidthOf(template);

        var copy = template.Clone(s.Screen);
        copy.Transform.Width = 900;
        copy.Find("bar")!.GetComponent<Anchor>()!.Apply();

        Assert.Equal(900, copy.Find("bar")!.Transform.Width);
    }
}
