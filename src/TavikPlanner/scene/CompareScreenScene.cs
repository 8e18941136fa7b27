/*
 * Builds the comparison screen's widget tree under a given root node and hands the widgets to a
 * CompareActivity. Build creates that controller first, because the panel methods write each
 * widget they make into its fields and lists. The panels, each stacked by its own table, go one
 * after another into the frame's column. Names, summary, notes, headings and captions start as
 * empty text, and panels start with no height, so the tree shows little until the controller fills
 * it.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;
using tavikplanner.view;
using static tavikplanner.scene.LayoutKit;
using static tavikplanner.scene.PlannerScreenScene;

namespace tavikplanner.scene;

/// <summary>
/// The comparison, drawn over the planner as the planner draws: the title bar with the back
/// button, a panel with side A's name and the discipline tiles that choose side B, a panel with
/// the summary and each side's notes, a panel per term with its four groups of course slots,
/// and the "Use B" and back buttons. The planner stays active below it.
/// </summary>
public static class CompareScreenScene
{
    /// <summary>Above the planner's bar, menu, toast and tooltip; below the dialogs.</summary>
    public const int DEPTH = 5;

    /// <summary>
    /// Fixed, unlike the lines made by Line, whose height is fitted to their text.
    /// </summary>
    private const float GROUP_CAPTION_HEIGHT = 56f;

    /// <summary>
    /// Expects a node of its own: the depth, the modal and the controller all go on root itself.
    /// AppScene keeps the returned controller as the manager's CompareScreen.
    /// </summary>
    public static CompareActivity Build(Node root)
    {
        var compare = root.AddComponent(new CompareActivity());
        var frame = TitledScreen.Build(root, ScreenBackground, "Compare column", 48f);
        root.Transform.Depth = DEPTH;
        // The planner below keeps its place but reaches neither pointer nor focus ring while this is shown.
        root.AddComponent(new Modal { DimColor = Color.Transparent });
        frame.Toolbar.Text = CompareTexts.title;
        (compare.btnBack, compare.scrollView) = (frame.BackButton, frame.ScrollView);
        // The controller needs the same padding that Panel uses here, since it fits each
        // background around its table.
        compare.panelPadding = PANEL_PADDING;

        // Shorter than the End strip by the 48 that is also passed to TitledScreen.Build; change
        // the two numbers together.
        Fill(frame.Column.Node, "Top", new Rect(0, 0, LogicalCanvas.WIDTH, MARGIN - 48f), Color.Transparent);
        SidesPanel(frame.Column.Node, compare);
        SummaryPanel(frame.Column.Node, compare);
        // The views enter compare.terms in the order of PlanDiff.TERMS, so an index there is also
        // an index into the terms.
        foreach (string term in PlanDiff.TERMS) compare.terms.Add(TermPanel(frame.Column.Node, compare, term));
        Buttons(frame.Column.Node, compare);
        Fill(frame.Column.Node, "End", new Rect(0, 0, LogicalCanvas.WIDTH, MARGIN), Color.Transparent);
        return compare;
    }

    /// <summary>A panel: its background, fitted to its table by the controller, and the table that stacks its contents.</summary>
    private static Table Panel(Node column, string name, CompareActivity compare)
    {
        var panel = Node(column, name, new Rect(0, 0, LogicalCanvas.WIDTH, 0));
        panel.AddComponent(new FocusSection());
        // Reaches PANEL_PADDING beyond the table on the left and the right, hence the width of
        // twice the padding more.
        var background = Fill(panel, "Background", new Rect(MARGIN - PANEL_PADDING, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0), PanelBackground, 48);
        var table = Node(panel, "Table", new Rect(MARGIN, PANEL_PADDING, CONTENT_WIDTH, 0)).AddComponent(new Table { Spacing = 24 });
        // Each background must be listed with its own table, or it would be fitted to the wrong
        // contents.
        compare.panels.Add((background, table));
        return table;
    }

    /// <summary>
    /// Height 0 is only a start: fitHeight lets wrapped text set it.
    /// </summary>
    private static Label Line(Node parent, string name, float sizeDp, FontRef font, Color colour) =>
        Text(parent, name, new Rect(0, 0, CONTENT_WIDTH, 0), "", font, sizeDp, colour, TextAlign.Left, multiline: true, fitHeight: true);

    private static void SidesPanel(Node column, CompareActivity compare)
    {
        var table = Panel(column, "Sides panel", compare);
        compare.sideA = Line(table.Node, "Side A", 16, SharedResources.OpenSansSemiBold, Heading);
        compare.sideB = Line(table.Node, "Side B", 16, SharedResources.OpenSansSemiBold, Heading);
        Text(table.Node, "Hint", new Rect(0, 0, CONTENT_WIDTH, 0), CompareTexts.choose_b_hint, SharedResources.OpenSans, 12,
            Colors.text_shadow, TextAlign.Left, multiline: true, fitHeight: true);
        // The division must come out even if both are whole numbers: 10 positions in 4 columns
        // would give 2 rows and lose 2 tiles.
        for (int row = 0; row < DISCIPLINE_POSITIONS / DISCIPLINE_COLUMNS; row++)
        {
            var rowNode = Node(table.Node, $"Row {row + 1}", new Rect(0, 0, CONTENT_WIDTH, TILE_SIZE));
            rowNode.AddComponent(new Grid { CellWidth = CONTENT_WIDTH / DISCIPLINE_COLUMNS, CenterRow = true });
            // Tiles are added row by row, so a tile's index in disciplineButtons is its position:
            // with 4 columns, row 1 and i 2 give 6.
            for (int i = 0; i < DISCIPLINE_COLUMNS; i++) compare.disciplineButtons.Add(DisciplineTile(rowNode, row * DISCIPLINE_COLUMNS + i, i));
        }
    }

    private static void SummaryPanel(Node column, CompareActivity compare)
    {
        var table = Panel(column, "Summary panel", compare);
        compare.summary = Line(table.Node, "Summary", 16, SharedResources.OpenSansSemiBold, Heading);
        compare.noteA = Line(table.Node, "Note A", 13, SharedResources.OpenSans, Warning);
        compare.noteB = Line(table.Node, "Note B", 13, SharedResources.OpenSans, Warning);
    }

    private static CompareTermView TermPanel(Node column, CompareActivity compare, string term)
    {
        var table = Panel(column, $"{term} panel", compare);
        // Panel returns the inner table, so the panel node is reached as its parent, which Panel
        // has just made.
        var view = new CompareTermView
        {
            term = term,
            panel = table.Node.Parent!,
            heading = TermHeading(table.Node, "Heading", ""),
        };
        view.panel.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, LabelledBy = view.heading });
        // These are node names, not shown text. Their order fixes the order of view.groups, which
        // has no other key to tell the groups apart.
        foreach (var group in new[] { "Both", "Only A", "Only B", "Elsewhere" })
        {
            var node = Node(table.Node, group, new Rect(0, 0, CONTENT_WIDTH, 0));
            var groupTable = node.AddComponent(new Table { Spacing = 24 });
            var caption = Text(node, "Caption", new Rect(0, 0, CONTENT_WIDTH, GROUP_CAPTION_HEIGHT), "", SharedResources.OpenSansSemiBold, 13,
                Colors.text_shadow_new, TextAlign.Left);
            node.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, LabelledBy = caption });
            // One row of five, matching MAX_COUNT_PER_NORMAL_SEM. The row is not stored in the
            // group view, only reachable through its node.
            SlotRow(node, "Row 1", 5);
            view.groups.Add(new CompareGroupView { node = node, table = groupTable, caption = caption });
        }
        return view;
    }

    private static void Buttons(Node column, CompareActivity compare)
    {
        // The outer node carries the side margin, so the button inside starts at 0.
        var useB = Node(column, "Use B", new Rect(MARGIN, 0, CONTENT_WIDTH, TOUCH_HEIGHT));
        compare.useBButton = Button(useB, "Use B button", new Rect(0, 0, CONTENT_WIDTH, TOUCH_HEIGHT),
            new Picture { Color = Colors.darkestPurple, CornerRadius = 40 }, CompareTexts.use_b, SharedResources.OpenSansSemiBold, 16, Color.White);
        var back = Node(column, "Back", new Rect(MARGIN, 0, CONTENT_WIDTH, TOUCH_HEIGHT));
        // Separate from btnBack, the title bar's button; the controller holds both.
        compare.backButton = OutlinedButton(back, "Back button", new Rect(0, 0, CONTENT_WIDTH, TOUCH_HEIGHT), CompareTexts.back,
            SharedResources.OpenSansSemiBold, 16, Colors.darkestPurple, Colors.darkestPurple);
    }
}
