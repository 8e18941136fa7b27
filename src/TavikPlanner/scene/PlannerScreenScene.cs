using System.Numerics;
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;
using tavikplanner.model;
using tavikplanner.Resources;
using static tavikplanner.scene.LayoutKit;

namespace tavikplanner.scene;

/// <summary>
/// The planner screen's layout: a top bar with the menu and the messages badge, and one scroll
/// view stacking the discipline panel, the semester overview panel and the two e-mail buttons.
/// The bar and the two panels are sections for the keyboard's section keys.
/// </summary>
public static class PlannerScreenScene
{
    public const int DISCIPLINE_POSITIONS = 12;
    public const int DISCIPLINE_COLUMNS = 3;

    private const float BAR_HEIGHT = 180f;
    internal const float MARGIN = 60f;
    internal const float CONTENT_WIDTH = LogicalCanvas.WIDTH - 2 * MARGIN;
    internal const float PANEL_PADDING = 36f;
    internal const float TILE_SIZE = 296f;
    private const float SLOT_WIDTH = 180f;
    private const float CAPTION_INSET = 8f;
    private const float SLOT_CELL = CONTENT_WIDTH / 5f;

    internal static readonly Color ScreenBackground = Colors.text_shadow_white;
    internal static readonly Color PanelBackground = Colors.lighterPurple;
    internal static readonly Color Heading = Colors.darkestPurple;
    /// <summary>A deeper shade of the faculty red: the red itself stays just under 4.5:1 on the panel's fill.</summary>
    internal static readonly Color Warning = Color.FromBytes(184, 0, 16);


    public static CoursePlannerActivity Build(Node root)
    {
        root.Transform.Pivot = Vector2.Zero;
        root.Transform.LocalRect = LogicalCanvas.Bounds;
        var planner = root.AddComponent(new CoursePlannerActivity
        {
            panelPadding = PANEL_PADDING,
            drawable_button_border = SharedResources.Image("drawable_button_border"),
        });

        root.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = Strings.app_name });
        Fill(root, "Background", LogicalCanvas.Bounds, ScreenBackground);
        BuildScrollArea(root, planner);
        BuildTopBar(root, planner);
        BuildPopup(root, planner);

        // The toast stands low on the screen, or under the top bar when the e-mail buttons or the ringed widget are down there.
        Rect[] toastPlaces = [new Rect(90, 1640, 900, 160), new Rect(90, BAR_HEIGHT + 60, 900, 160)];
        var toast = Add(root, "Toast", toastPlaces[0], new ToastLabel
        {
            Font = SharedResources.OpenSans, FontSize = UtilsUI.Dp(14), Color = Color.White, Multiline = true,
            Backdrop = Colors.text_shadow.WithAlpha(0.92f), PaddingX = 48, PaddingY = 30, CornerRadius = 40,
        });
        toast.Node.Transform.Depth = 3;
        toast.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.Notification });
        planner.toast = toast;
        planner.toastPlace = new ToastPlace(toast, toastPlaces, planner.scrollView,
            [planner.buttonEmailSelf!, planner.buttonContactStudAdv!], root.Scene!.Input.Navigator);
        CourseTooltip(root, planner);
        return planner;
    }

    /// <summary>The course title over a slot the mouse rests on; above the bar and the toast, below the dialogs.</summary>
    private static void CourseTooltip(Node root, CoursePlannerActivity planner)
    {
        var holder = Node(root, "Course tooltip", LogicalCanvas.Bounds);
        holder.Transform.Depth = 4;
        // The slot under the mouse is named by the same title already.
        holder.AddComponent(new AccessibleInfo { Hidden = true });
        var box = Node(holder, "Box", new Rect(0, 0, 0, 0));
        var background = Fill(box, "Background", new Rect(0, 0, 0, 0), Colors.darkestPurple.WithAlpha(0.94f), 20);
        var label = Text(box, "Title", new Rect(0, 0, 0, 0), "", SharedResources.OpenSans, 12, Color.White, multiline: true);
        label.MaxLines = global::CourseTooltip.MAX_LINES;
        box.SetActive(false);
        holder.AddComponent(new CourseTooltip { planner = planner, box = box, label = label, background = background });
    }

    private static void BuildTopBar(Node root, CoursePlannerActivity planner)
    {
        var bar = Node(root, "Top bar", new Rect(0, 0, LogicalCanvas.WIDTH, BAR_HEIGHT));
        bar.Transform.Depth = 1;
        bar.AddComponent(new FocusSection());
        Fill(bar, "Bar", new Rect(0, 0, LogicalCanvas.WIDTH, BAR_HEIGHT), Colors.darkestPurple);
        Text(bar, "Title", new Rect(180, 0, LogicalCanvas.WIDTH - 360, BAR_HEIGHT), Strings.app_name, SharedResources.OpenSansSemiBold, 16, Color.White);

        planner.buttonMenu = Touch(bar, "Menu", new Rect(18, 18, 144, 144));
        Image(planner.buttonMenu.Node, "Icon", new Rect(24, 24, 96, 96), SharedResources.Image("icon_menu"));
        planner.buttonMenu.Node.AddComponent(new AccessibleInfo { Name = Strings.menu });

        planner.buttonMessages = Touch(bar, "Messages", new Rect(LogicalCanvas.WIDTH - 162, 18, 144, 144));
        Image(planner.buttonMessages.Node, "Icon", new Rect(24, 24, 96, 96), SharedResources.Image("icon_messages"));
        var badge = Node(planner.buttonMessages.Node, "Badge", new Rect(84, 6, 60, 60));
        Fill(badge, "Dot", new Rect(0, 0, 60, 60), Colors.tavik_red, 30);
        badge.SetActive(false);
        planner.tvBadgeMessages = badge;
        var count = Text(badge, "Count", new Rect(0, 0, 60, 60), "", SharedResources.OpenSansBold, 11, Color.White);
        planner.tvBadgeMessagesLabel = count;
        planner.buttonMessages.Node.AddComponent(new AccessibleInfo { NameSource = () => MessagesButtonName(badge, count) });
    }

    /// <summary>The messages button as a reader names it: with the unread count while the badge shows one.</summary>
    private static string MessagesButtonName(Node badge, Label count) =>
        badge.ActiveSelf && count.Text.Length > 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Strings.messages_unread, Strings.messages, count.Text)
            : Strings.messages;

    private static void BuildPopup(Node root, CoursePlannerActivity planner)
    {
        float height = 6 * TOUCH_HEIGHT + 24;
        var popup = Node(root, "Popup", new Rect(24, BAR_HEIGHT - 12, 600, height));
        popup.Transform.Depth = 2;
        // A menu: while open it keeps the ring among its entries, and a press outside only closes it.
        popup.AddComponent(new Modal { DimColor = Color.Transparent, ClosesOnOutsidePress = true });
        popup.SetActive(false);
        popup.AddComponent(new AccessibleInfo { Role = AccessibleRole.Dialog, Name = Strings.menu });
        Fill(popup, "Shadow", new Rect(4, 8, 600, height), Colors.text_shadow.WithAlpha(0.25f), 28);
        Fill(popup, "Card", new Rect(0, 0, 600, height), Color.White, 28);
        planner.Popup = popup;
        planner.PopupSchoolBackground = PopupEntry(popup, "School background entry", 12, Strings.ncea_questions);
        planner.PopupFAQ = PopupEntry(popup, "FAQ entry", 12 + TOUCH_HEIGHT, Strings.faq);
        planner.PopupSaveResults = PopupEntry(popup, "Save results entry", 12 + 2 * TOUCH_HEIGHT, Strings.save_results);
        planner.PopupAbout = PopupEntry(popup, "About entry", 12 + 3 * TOUCH_HEIGHT, Strings.about);
        planner.PopupCompare = PopupEntry(popup, "Compare entry", 12 + 4 * TOUCH_HEIGHT, CompareTexts.menu_entry);
        planner.PopupOpenCode = PopupEntry(popup, "Open a plan code entry", 12 + 5 * TOUCH_HEIGHT, PlanCodeTexts.open_title);
    }

    private static Button PopupEntry(Node popup, string name, float y, string caption)
    {
        var entry = Touch(popup, name, new Rect(0, y, 600, TOUCH_HEIGHT));
        Text(entry.Node, "Caption", new Rect(48, 0, 520, TOUCH_HEIGHT), caption, SharedResources.OpenSans, 16,
            Colors.text_shadow_new, TextAlign.Left);
        return entry;
    }

    private static void BuildScrollArea(Node root, CoursePlannerActivity planner)
    {
        var viewNode = Node(root, "Scroll view", new Rect(0, BAR_HEIGHT, LogicalCanvas.WIDTH, LogicalCanvas.HEIGHT - BAR_HEIGHT));
        planner.scrollView = viewNode.AddComponent(new ScrollView { Movement = ScrollMovement.Vertical });
        var stack = Node(viewNode, "Scroll table", new Rect(0, MARGIN, LogicalCanvas.WIDTH, 0));
        stack.AddComponent(new Table { Spacing = 48 });

        BuildDisciplinePanel(stack, planner);
        BuildOverviewPanel(stack, planner);

        planner.containerEmailSelf = Node(stack, "Email self", new Rect(MARGIN, 0, CONTENT_WIDTH, TOUCH_HEIGHT));
        planner.buttonEmailSelf = Button(planner.containerEmailSelf, "Email self button", new Rect(0, 0, CONTENT_WIDTH, TOUCH_HEIGHT),
            new Picture { Color = Colors.darkestPurple, CornerRadius = 40 }, Strings.email_self, SharedResources.OpenSansSemiBold, 16, Color.White);
        planner.labelSendtoSelf = planner.buttonEmailSelf.Label;

        planner.containerContactStudAdv = Node(stack, "Contact advisors", new Rect(MARGIN, 0, CONTENT_WIDTH, TOUCH_HEIGHT));
        planner.buttonContactStudAdv = OutlinedButton(planner.containerContactStudAdv, "Contact advisors button",
            new Rect(0, 0, CONTENT_WIDTH, TOUCH_HEIGHT), Strings.contact_stud_adv, SharedResources.OpenSansSemiBold, 16,
            Colors.darkestPurple, Colors.darkestPurple);
        planner.labelContact = planner.buttonContactStudAdv.Label;

        // Room below the last button, so that the bottom of the content does not touch the screen's edge.
        Fill(stack, "End", new Rect(0, 0, LogicalCanvas.WIDTH, MARGIN), Color.Transparent);
    }

    private static void BuildDisciplinePanel(Node stack, CoursePlannerActivity planner)
    {
        var panel = Node(stack, "Discipline panel", new Rect(0, 0, LogicalCanvas.WIDTH, 0));
        panel.AddComponent(new FocusSection());
        planner.disciplinePanelBackground = Fill(panel, "Background", new Rect(MARGIN - PANEL_PADDING, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0),
            PanelBackground, 48);
        var tableNode = Node(panel, "Discipline table", new Rect(MARGIN, PANEL_PADDING, CONTENT_WIDTH, 0));
        planner.disciplineTable = tableNode.AddComponent(new Table { Spacing = 24 });

        planner.tvEngDisciplines = Text(tableNode, "Instructions", new Rect(0, 0, CONTENT_WIDTH, 0), Strings.engr_disc_instructions,
            SharedResources.OpenSans, 16, Heading, multiline: true, fitHeight: true);
        Text(tableNode, "Hint", new Rect(0, 0, CONTENT_WIDTH, 0), Strings.discipline_hint,
            SharedResources.OpenSans, 12, Colors.text_shadow, multiline: true, fitHeight: true);

        for (int row = 0; row < DISCIPLINE_POSITIONS / DISCIPLINE_COLUMNS; row++)
        {
            var rowNode = Node(tableNode, $"Row {row + 1}", new Rect(0, 0, CONTENT_WIDTH, TILE_SIZE));
            rowNode.AddComponent(new Grid { CellWidth = CONTENT_WIDTH / DISCIPLINE_COLUMNS, CenterRow = true });
            for (int column = 0; column < DISCIPLINE_COLUMNS; column++)
                planner.disciplineButtons.Add(Selectable(planner, DisciplineTile(rowNode, row * DISCIPLINE_COLUMNS + column, column)));
        }
    }

    /// <summary>Holding a planner tile selects it; a reader offers that as an action of its own, beside the tap that opens its details.</summary>
    private static DisciplineButton Selectable(CoursePlannerActivity planner, DisciplineButton tile)
    {
        tile.Node.GetComponent<AccessibleInfo>()!.Actions = [new AccessibleAction("select", Strings.select_action, () => planner.toggleDiscipline(tile))];
        return tile;
    }

    /// <summary>A row of slots of the plan, named as a reader hears them; a term's row is a panel named after the term.</summary>
    private static List<CourseButton> PlanRow(CoursePlannerActivity planner, Node parent, string name, int slots, string? term = null, float y = 0)
    {
        var buttons = SlotRow(parent, name, slots, y);
        foreach (var button in buttons) button.Node.GetComponent<AccessibleInfo>()!.NameSource = () => planner.slotName(button);
        if (term is not null) buttons[0].Node.Parent!.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = term });
        return buttons;
    }

    /// <summary>One discipline button: the tile picture, its caption, the hold indicator and the selected mark.</summary>
    internal static DisciplineButton DisciplineTile(Node row, int position, int column)
    {
        float cell = CONTENT_WIDTH / DISCIPLINE_COLUMNS;
        var node = Node(row, $"Discipline {position + 1}", new Rect(column * cell + (cell - TILE_SIZE) / 2, 0, TILE_SIZE, TILE_SIZE));
        var tile = node.AddComponent(new Picture { Color = Color.White });
        node.AddComponent(new Button());

        var caption = Text(node, "Caption", new Rect(12, 196, TILE_SIZE - 24, 84), "", SharedResources.OpenSansSemiBold, 11, Color.White,
            multiline: true);
        caption.Node.Transform.Depth = 2;

        // While selected the tile is half transparent; a dark band keeps the white caption legible.
        var mark = Node(node, "Selected", new Rect(0, 0, TILE_SIZE, TILE_SIZE));
        mark.Transform.Depth = 1;
        Fill(mark, "Caption band", new Rect(10, 190, TILE_SIZE - 20, 96), Colors.darkestPurple.WithAlpha(0.88f), 28);
        var pill = Node(mark, "Pill", new Rect(68, 16, 160, 48));
        Fill(pill, "Fill", new Rect(0, 0, 160, 48), Colors.darkestPurple, 24);
        Text(pill, "Text", new Rect(0, 0, 160, 48), "SELECTED", SharedResources.OpenSansBold, 9, Color.White);
        mark.SetActive(false);

        var holdArea = Node(node, "Hold", new Rect(0, 0, TILE_SIZE, TILE_SIZE));
        holdArea.Transform.Depth = 1;
        var progress = Fill(holdArea, "Hold progress", new Rect(0, TILE_SIZE, TILE_SIZE, 0), Color.White.WithAlpha(0.38f), 36);
        progress.Node.SetActive(false);

        var discipline = node.AddComponent(new DisciplineButton
        {
            buttonGO = node, texture = tile, label = caption, selectedMark = mark, holdProgress = progress,
        });
        node.AddComponent(new AccessibleInfo { Role = AccessibleRole.ToggleButton, LabelledBy = caption, Checked = () => discipline.isSelected });
        return discipline;
    }

    private static void BuildOverviewPanel(Node stack, CoursePlannerActivity planner)
    {
        var panel = Node(stack, "Overview panel", new Rect(0, 0, LogicalCanvas.WIDTH, 0));
        panel.AddComponent(new FocusSection());
        planner.semesterOverviewPanelBackground = Fill(panel, "Background", new Rect(MARGIN - PANEL_PADDING, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0),
            PanelBackground, 48);
        var tableNode = Node(panel, "Overview table", new Rect(MARGIN, PANEL_PADDING, CONTENT_WIDTH, 0));
        planner.SemesterOverviewTable = tableNode.AddComponent(new Table { Spacing = 24 });

        planner.semesterOverview = Text(tableNode, "Heading", new Rect(0, 0, CONTENT_WIDTH, 0), Strings.semester_overview,
            SharedResources.OpenSansSemiBold, 18, Heading, TextAlign.Left, multiline: true, fitHeight: true);
        planner.tvSemester1 = TermHeading(tableNode, "Semester 1 heading", Strings.semester1);
        planner.buttonS1Course = PlanRow(planner, tableNode, "Semester 1 row", 5, Strings.semester1);
        planner.tvSemester2 = TermHeading(tableNode, "Semester 2 heading", Strings.semester2);
        planner.buttonS2Course = PlanRow(planner, tableNode, "Semester 2 row", 5, Strings.semester2);

        // The two containers hold texts of the layout only, so their insides are placed once, here.
        var summer = Node(tableNode, "Summer", new Rect(0, 0, CONTENT_WIDTH, 0));
        planner.containerSummer = summer;
        planner.tvSummer = TermHeading(summer, "Summer heading", Strings.summer);
        summer.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = Strings.summer });
        planner.buttonSuCourse = PlanRow(planner, summer, "Summer row", 2, y: TERM_HEADING_HEIGHT + 24);

        planner.containerFinePrint = Node(tableNode, "Fine print", new Rect(0, 0, CONTENT_WIDTH, 0));
        planner.textViewFinePrint = Text(planner.containerFinePrint, "Text", new Rect(0, 0, CONTENT_WIDTH, 0), "",
            SharedResources.OpenSans, 12, Colors.text_shadow, TextAlign.Left, multiline: true, fitHeight: true);

        planner.containerExtraMessage = Node(tableNode, "Warning", new Rect(0, 0, CONTENT_WIDTH, 0));
        planner.tvExtraMessage = Text(planner.containerExtraMessage, "Text", new Rect(0, 0, CONTENT_WIDTH, 0), "",
            SharedResources.OpenSans, 13, Warning, TextAlign.Left, multiline: true, fitHeight: true);

        var overflow = Node(tableNode, "Overflow", new Rect(0, 0, CONTENT_WIDTH, 0));
        planner.containerOverflow = overflow;
        planner.tvWarning = Text(overflow, "Too many", new Rect(0, 0, CONTENT_WIDTH, 160), Strings.toomuch.Replace("\n", " ").Trim(),
            SharedResources.OpenSans, 13, Warning, TextAlign.Left, multiline: true);
        var summary = OverflowSummary(overflow, y: 160);
        planner.tvOverflow = TermHeading(overflow, "Other required", Strings.other_required, y: 160 + OVERFLOW_SUMMARY_HEIGHT + 16);
        var rows = OverflowRowsTable(overflow, planner, y: 160 + OVERFLOW_SUMMARY_HEIGHT + 16 + TERM_HEADING_HEIGHT + 24);
        planner.overflowRows = new OverflowRows(rows, planner);
        planner.explainer = new PlanExplainer(summary, planner.tvOverflow, rows, () => planner.coursesOverflowAsShown.Count > 0);
    }

    /// <summary>
    /// The notice of what a catalogue update changed in the plan, last in the overview: a heading and
    /// one tappable line per change, copies of the hidden line the layout gives.
    /// </summary>
    public static PlanChangeNotice AddPlanChangeNotice(CoursePlannerActivity planner, AppManager manager)
    {
        var notice = Node(planner.SemesterOverviewTable!.Node, "Plan changes", new Rect(0, 0, CONTENT_WIDTH, 0));
        notice.AddComponent(new Table { Spacing = 0 });
        var heading = Text(notice, "Heading", new Rect(0, 0, CONTENT_WIDTH, 0), PlanTexts.plan_changed,
            SharedResources.OpenSansSemiBold, 13, Heading, TextAlign.Left, multiline: true, fitHeight: true);
        var line = Touch(notice, "Change", new Rect(0, 0, CONTENT_WIDTH, TOUCH_HEIGHT));
        var caption = Text(line.Node, "Text", new Rect(0, 0, CONTENT_WIDTH, 0), "", SharedResources.OpenSans, 13, Heading,
            TextAlign.Left, multiline: true);
        line.Node.AddComponent(new RowFitsText { Text = caption, Left = 0, Right = 0, Padding = 12f, MinHeight = TOUCH_HEIGHT });
        line.Node.SetActive(false);
        notice.SetActive(false);
        return new PlanChangeNotice(planner, manager, notice, heading, line);
    }

    /// <summary>
    /// The overflow's rows of slots, stacked: the layout gives the first row; the planner adds rows
    /// of the same kind as a plan needs them.
    /// </summary>
    private static Table OverflowRowsTable(Node overflow, CoursePlannerActivity planner, float y)
    {
        var rows = Node(overflow, "Overflow rows", new Rect(0, y, CONTENT_WIDTH, 0));
        var table = rows.AddComponent(new Table { Spacing = 24 });
        rows.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = Strings.other_required.TrimEnd(':') });
        planner.buttonOverflowCourse = PlanRow(planner, rows, "Overflow row 1", 5);
        return table;
    }

    /// <summary>"Save results" of the menu, with the heading of its picture in the overview panel.</summary>
    public static SavedResults AddSavedResults(CoursePlannerActivity planner, AppManager manager) =>
        new(planner, manager, PictureHeading(planner.semesterOverviewPanelBackground!.Node.Parent!));

    /// <summary>
    /// The heading of the saved picture of the overview: whose plan, when, for which disciplines, and its code.
    /// Hidden on screen; "Save results" fills it, places it above the panel and shows it only while
    /// it takes the picture.
    /// </summary>
    private static SavedResults.PictureHeading PictureHeading(Node panel)
    {
        var heading = Node(panel, "Picture heading", new Rect(MARGIN - PANEL_PADDING, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0));
        var title = Text(heading, "Title", new Rect(0, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0), "",
            SharedResources.OpenSansSemiBold, 18, Heading, TextAlign.Left, multiline: true);
        var disciplines = Text(heading, "Disciplines", new Rect(0, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0), "",
            SharedResources.OpenSans, 14, Heading, TextAlign.Left, multiline: true);
        var code = Text(heading, "Plan code", new Rect(0, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0), "",
            SharedResources.OpenSans, 14, Heading, TextAlign.Left, multiline: true);
        var catalogue = Text(heading, "Catalogue", new Rect(0, 0, CONTENT_WIDTH + 2 * PANEL_PADDING, 0), "",
            SharedResources.OpenSans, 12, Heading, TextAlign.Left, multiline: true);
        heading.SetActive(false);
        return new SavedResults.PictureHeading(heading, title, disciplines, code, catalogue);
    }

    internal const float TERM_HEADING_HEIGHT = 56f;
    private const float OVERFLOW_SUMMARY_HEIGHT = 110f;

    /// <summary>The line under the too-many note saying how many courses did not fit, and from which terms.</summary>
    private static Label OverflowSummary(Node overflow, float y) =>
        Text(overflow, "Did not fit", new Rect(0, y, CONTENT_WIDTH, OVERFLOW_SUMMARY_HEIGHT), "", SharedResources.OpenSansSemiBold, 13, Warning,
            TextAlign.Left, multiline: true);

    internal static Label TermHeading(Node parent, string name, string text, float y = 0) =>
        Text(parent, name, new Rect(0, y, CONTENT_WIDTH, TERM_HEADING_HEIGHT), text, SharedResources.OpenSans, 14, Heading, TextAlign.Left);

    /// <summary>A row of course slots, each centred in a fifth of the row, filled from the left.</summary>
    internal static List<CourseButton> SlotRow(Node parent, string name, int slots, float y = 0)
    {
        var row = Node(parent, name, new Rect(0, y, CONTENT_WIDTH, TOUCH_HEIGHT));
        var buttons = new List<CourseButton>();
        for (int i = 0; i < slots; i++)
        {
            var slot = Node(row, $"Slot {i + 1}", new Rect(i * SLOT_CELL + (SLOT_CELL - SLOT_WIDTH) / 2, 0, SLOT_WIDTH, TOUCH_HEIGHT));
            var picture = slot.AddComponent(new Picture { Image = SharedResources.Image("drawable_button_border"), Color = Colors.text_shadow_white });
            slot.AddComponent(new Button());
            // A code too long for the slot ends in an ellipsis inside it.
            var caption = Text(slot, "Caption", new Rect(CAPTION_INSET, 0, SLOT_WIDTH - 2 * CAPTION_INSET, TOUCH_HEIGHT), "", SharedResources.OpenSans, 11, Color.White);
            caption.MaxLines = 1;
            var button = slot.AddComponent(new CourseButton { buttonGO = slot, texture = picture, label = caption });
            slot.AddComponent(new AccessibleInfo());
            buttons.Add(button);
        }
        return buttons;
    }
}
