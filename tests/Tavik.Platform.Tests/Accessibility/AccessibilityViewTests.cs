/*
 * Drives a headless scene with accessibility switched on and checks the snapshot that the view
 * publishes as View.Current. A test typically builds widgets, calls s.Driver.Step() to have a
 * frame captured, and then looks objects up by name or role. Change events collect in the heard
 * list, so tests that compare events clear it after the frame that sets the scene up. Requests
 * made through the view take effect in the following step, which is why those tests assert both
 * before and after it.
 */
using Tavik.Platform.Accessibility;
using Tavik.Platform.Drawing;
using Tavik.Platform.Input;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Accessibility;

/// <summary>What the accessibility view infers from the widgets, what it hears of changes, and how requests from other threads reach the frame.</summary>
public class AccessibilityViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the scene and the heard
    /// list are never shared between cases.
    /// </summary>
    private readonly TestScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Events in the order in which they were raised, from the first frame on; nothing empties the
    /// list but the tests themselves.
    /// </summary>
    private readonly List<AccessibilityEvent> heard = new();

    public AccessibilityViewTests()
    {
        // This has to come before the first step, because a disabled view captures nothing and
        // every lookup would then fail.
        s.Scene.Accessibility.Enabled = true;
        // Changed hands over a batch of events at a time; AddRange appends them, which keeps the
        // order across frames that the exact list comparisons rely on.
        s.Scene.Accessibility.Changed += heard.AddRange;
    }

    private AccessibilityView View => s.Scene.Accessibility;

    /// <summary>
    /// Assert.Single fails on no match and also on two or more, so each lookup checks uniqueness as
    /// well. It reads the snapshot current at the time of the call, so an object changed since the
    /// last step is still found under its old name.
    /// </summary>
    private AccessibleObject Only(Func<AccessibleObject, bool> match) => Assert.Single(View.Current.Objects.Values, o => match(o));

    /// <summary>
    /// Fails where a label and the field it names share a name; such pairs are told apart with Only
    /// and a role.
    /// </summary>
    private AccessibleObject Named(string name) => Only(o => o.Name == name);

    private Button Button(Node parent, string caption, Rect rect, Action? tapped = null)
    {
        var button = Tavik.Platform.Widgets.Button.Create(parent, caption, rect, caption, Color.Black);
        // The handler is attached even when no action is given, so the button always has a
        // listener and a tap on it simply does nothing.
        button.Tapped += _ => tapped?.Invoke();
        return button;
    }

    /// <summary>
    /// The placeholder gives the entry its name, unless an AccessibleInfo with LabelledBy is added
    /// to the node afterwards.
    /// </summary>
    private TextInput Field(Node parent, string placeholder, Rect rect) =>
        Ui.Add(parent, "Field", rect, new TextInput { Placeholder = placeholder });

    /// <summary>
    /// Builds a modal that hangs from the scene root and not from s.Screen. Its accessible name is
    /// not set directly but comes from the title label through LabelledBy, and its one button gives
    /// the focus somewhere to go.
    /// </summary>
    private Node Dialog(string title)
    {
        var root = Ui.AddNode(s.Scene.Root, "Dialog", LogicalCanvas.Bounds);
        root.Transform.Depth = 10;
        root.AddComponent(new Modal());
        var label = Ui.Add(root, "Title", new Rect(100, 100, 800, 100), new Label { Text = title });
        root.AddComponent(new AccessibleInfo { LabelledBy = label });
        Button(root, "Close", new Rect(100, 300, 400, 150));
        return root;
    }

    /// <summary>
    /// Puts one widget on the screen for each rule, captures them all in one frame and then checks
    /// each. The unheard touch area, the transparent label, the hidden subtree and the inactive
    /// button must leave no object behind.
    /// </summary>
    [Fact]
    public void Widgets_map_to_roles_and_names_as_a_reader_expects()
    {
        Button(s.Screen, "Start", new Rect(100, 100, 400, 150));
        Ui.Add(s.Screen, "Note", new Rect(100, 300, 800, 100), new Label { Text = "Line one\nline two", UpperCase = true });
        // The indented second line and the trailing blank tell the two results apart: the name
        // folds white space to single blanks, while the text keeps the line break and the indent
        // and loses only the blank at the end.
        Ui.Add(s.Screen, "Lines", new Rect(100, 1500, 800, 200), new Label { Text = "First line\n  second line ", Multiline = true });
        var prompt = Ui.Add(s.Screen, "Prompt", new Rect(100, 450, 800, 80), new Label { Text = "Your name?" });
        // This field has both a placeholder and a label, which shows that the label wins: the
        // entry is found as "Your name?" and not as "Type here".
        Field(s.Screen, "Type here", new Rect(100, 550, 800, 150)).Node.AddComponent(new AccessibleInfo { LabelledBy = prompt });
        Field(s.Screen, "Placeholder only", new Rect(100, 750, 800, 150));
        var toggle = Ui.Add(s.Screen, "Toggle", new Rect(100, 950, 400, 150), new TouchArea());
        bool on = true;
        toggle.Tapped += _ => on = !on;
        // Checked is a function and not a value, so the state follows the variable whenever it is
        // read.
        toggle.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.CheckBox, Name = "Lights", Checked = () => on });
        s.Area(s.Screen, "Nobody listens", new Rect(100, 1150, 400, 150));
        Ui.Add(s.Screen, "Invisible", new Rect(100, 1350, 400, 100), new Label { Text = "faded", Color = Color.Transparent });
        var decoration = Ui.AddNode(s.Screen, "Decoration", new Rect(0, 0, 10, 10));
        // Hidden applies to the whole subtree: the label added below this node must not show up
        // either, although it has no mark of its own.
        decoration.AddComponent(new AccessibleInfo { Hidden = true });
        Ui.Add(decoration, "Inside", new Rect(0, 0, 10, 10), new Label { Text = "never read" });
        Button(s.Screen, "Gone", new Rect(600, 100, 300, 150)).Node.SetActive(false);
        s.Driver.Step();

        var start = Named("Start");
        Assert.Equal(AccessibleRole.PushButton, start.Role);
        Assert.Equal([AccessibilityView.CLICK], start.Actions.Select(a => a.Name));
        Assert.True(start.Has(AccessibleStates.Focusable | AccessibleStates.Showing | AccessibleStates.Enabled));
        // The caption is met once, as the button's name, and not a second time as a child label.
        Assert.Empty(start.Children);
        // As written, not as shown upper-cased; a name on one line, the text of a multi-line label with its lines.
        var note = Named("Line one line two");
        Assert.Equal((AccessibleRole.Label, "Line one line two"), (note.Role, note.Text));
        Assert.Equal("First line\n  second line", Named("First line second line").Text);
        var entry = Only(o => o.Role == AccessibleRole.Entry && o.Name == "Your name?");
        Assert.True(entry.Has(AccessibleStates.Editable | AccessibleStates.SingleLine | AccessibleStates.Focusable));
        // The label stays an object of its own, and the entry refers to it by id. Both carry the
        // same name, hence the lookup by role.
        Assert.Equal(Only(o => o.Role == AccessibleRole.Label && o.Name == "Your name?").Id, entry.LabelledById);
        Assert.Equal(AccessibleRole.Entry, Named("Placeholder only").Role);
        var lights = Named("Lights");
        Assert.Equal(AccessibleRole.CheckBox, lights.Role);
        Assert.True(lights.Has(AccessibleStates.Checkable | AccessibleStates.Checked));
        var frame = View.Current.Frame!;
        Assert.Equal(AccessibleRole.Frame, frame.Role);
        Assert.DoesNotContain(View.Current.Objects.Values, o => o.Name is "Nobody listens" or "faded" or "never read" or "Gone");
        // Checks the links in both directions: the parent an object names must exist and must list
        // that object among its children. The frame is left out because it is the root.
        Assert.All(View.Current.Objects.Values.Where(o => o.Id != frame.Id), o => Assert.Contains(o.Id, View.Current.Find(o.ParentId)!.Children));
    }

    /// <summary>
    /// With a dialog open, the widgets below it stay in the snapshot but can no longer take the
    /// focus.
    /// </summary>
    [Fact]
    public void An_open_modal_is_a_modal_dialog_named_by_its_title_and_holds_the_focus()
    {
        Button(s.Screen, "Below", new Rect(100, 100, 400, 150));
        Dialog("Are you sure?");
        s.Driver.Step();

        var dialog = Only(o => o.Role == AccessibleRole.Dialog);
        Assert.Equal("Are you sure?", dialog.Name);
        Assert.True(dialog.Has(AccessibleStates.Modal | AccessibleStates.Active));
        Assert.True(View.Current.Frame!.Has(AccessibleStates.Active));
        // Named would fail if the button were gone, so this line proves that it is still present
        // and has only lost the Focusable state.
        Assert.False(Named("Below").Has(AccessibleStates.Focusable));
        // No key was pressed: opening the dialog is enough to have its button reported as focused.
        Assert.Equal(Named("Close").Id, View.Current.FocusedId);
    }

    /// <summary>
    /// Each case is a list of words separated by blanks, followed by the name of the object
    /// expected to have the focus. The three words of "no key yet" match no step, so nothing is
    /// done. The first Tab lands on First, which is reported as focused even before it, so reaching
    /// Second takes two. A null means that no object may be focused.
    /// </summary>
    public static TheoryData<string, string?> FOCUS_CASES => new()
    {
        { "no key yet", "First" },
        { "tab", "First" },
        { "tab tab", "Second" },
        { "type", "Field" },
        { "inactive", null },
    };

    [Theory]
    [MemberData(nameof(FOCUS_CASES))]
    public void Exactly_one_object_is_focused_while_the_window_is_active_the_one_keys_would_act_on(string steps, string? focused)
    {
        Button(s.Screen, "First", new Rect(100, 100, 400, 150));
        Button(s.Screen, "Second", new Rect(100, 300, 400, 150));
        var field = Field(s.Screen, "Field", new Rect(100, 500, 800, 150));
        foreach (string step in steps.Split(' '))
        {
            if (step == "tab") s.Driver.Keyboard.Press(Key.Tab);
            if (step == "type") s.Driver.Pointer.Tap(field);
            // The view learns from the placement whether the window is active; without that,
            // neither a focused object nor an active frame may be reported.
            if (step == "inactive") View.Placement = WindowPlacement.Unscaled with { IsActive = false };
        }
        s.Driver.Step();

        // Collects all objects marked as focused and not just the first, so that a second one
        // would fail the comparison.
        var marked = View.Current.Objects.Values.Where(o => o.Has(AccessibleStates.Focused)).Select(o => o.Name).ToList();
        Assert.Equal(focused is null ? [] : [focused], marked);
        // An id of 0 stands for no focus.
        Assert.Equal(focused is null ? 0 : Named(focused).Id, View.Current.FocusedId);
        Assert.Equal(focused is not null, View.Current.Frame!.Has(AccessibleStates.Active));
    }

    /// <summary>
    /// Follows requests through their two stages: the call answers at once whether it is accepted,
    /// and the next step carries the accepted ones out.
    /// </summary>
    [Fact]
    public async Task Requests_from_another_thread_wait_for_the_next_frame_and_run_on_the_frame_thread()
    {
        // Records the thread of each tap, so that one list shows both how often the action ran and
        // where.
        var tappedOn = new List<int>();
        Button(s.Screen, "Go", new Rect(100, 100, 400, 150), () => tappedOn.Add(Environment.CurrentManagedThreadId));
        var field = Field(s.Screen, "Name", new Rect(100, 300, 800, 150));
        var second = Button(s.Screen, "Other", new Rect(100, 500, 400, 150));
        int changes = 0;
        field.Changed += () => changes++;
        s.Driver.Step();
        int go = Named("Go").Id, name = Named("Name").Id, other = Named("Other").Id;

        // Task.Run makes the calls on a pool thread. The last two are refused on the spot: the
        // button has no action with index 5, and it is not an entry that could be edited.
        bool[] accepted = await Task.Run(() => new[]
        {
            View.RequestAction(go, 0),
            View.RequestEdit(name, _ => "Ana"),
            View.RequestFocus(other),
            View.RequestAction(go, 5),
            View.RequestEdit(go, _ => "not an entry"),
        });

        Assert.Equal([true, true, true, false, false], accepted);
        Assert.True(s.Scene.HasPostedWork);
        Assert.Empty(tappedOn);
        Assert.Equal("", field.Value);
        // Zero means that a frame is due now; an idle scene would otherwise let accepted requests
        // wait.
        Assert.Equal(0, s.Scene.SecondsUntilDue);

        // Read after the await, because the test may continue on a different thread from the one
        // it started on. What counts is the thread that calls Step.
        int frameThread = Environment.CurrentManagedThreadId;
        s.Driver.Step();

        Assert.Equal([frameThread], tappedOn);
        // The edit goes through the field's own change handling, so Changed is raised, and just
        // once.
        Assert.Equal(("Ana", 1), (field.Value, changes));
        // A focus request moves the keyboard ring itself, so the reader and the keys agree on the
        // object.
        Assert.Same(second, s.Scene.Input.Navigator.Ringed);
        Assert.Equal(other, View.Current.FocusedId);
    }

    [Fact]
    public void A_request_for_an_object_that_went_meanwhile_does_nothing()
    {
        int taps = 0;
        var button = Button(s.Screen, "Go", new Rect(100, 100, 400, 150), () => taps++);
        s.Driver.Step();
        // Accepted, because the last snapshot still lists the button. It is switched off only
        // afterwards, so the request has to be judged again when the frame runs it.
        Assert.True(View.RequestAction(Named("Go").Id, AccessibilityView.CLICK));
        button.Node.SetActive(false);

        s.Driver.Step();

        Assert.Equal(0, taps);
        // An id that is not in the snapshot is refused at once, unlike the request above, which is
        // accepted and then comes to nothing.
        Assert.False(View.RequestAction(999, 0));
    }

    [Fact]
    public void Switching_screens_tells_of_children_and_showing_and_the_focus_moves_with_the_ring()
    {
        var second = Ui.AddNode(s.Scene.Root, "Second screen", LogicalCanvas.Bounds);
        second.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = "Second" });
        Button(second, "There", new Rect(100, 100, 400, 150));
        // Starts inactive, so that the first snapshot knows only the first screen and the switch
        // below shows up as one removal and one addition.
        second.SetActive(false);
        s.Screen.AddComponent(new AccessibleInfo { Role = AccessibleRole.Panel, Name = "First" });
        Button(s.Screen, "Here", new Rect(100, 100, 400, 150));
        s.Driver.Step();
        // The ids are taken before the switch, since afterwards neither object can be found by
        // name.
        int first = Named("First").Id, here = Named("Here").Id;
        heard.Clear();

        s.Screen.SetActive(false);
        second.SetActive(true);
        s.Driver.Step();

        int secondId = Named("Second").Id, there = Named("There").Id;
        int frame = AccessibilitySnapshot.FRAME_ID;
        // The order is part of the check: the old panel stops showing before it is removed, and
        // the new one is added before it shows. Only the top of each subtree is reported, so the
        // button "Here" gets no event of its own, not even for losing the focus.
        Assert.Equal(
        [
            new AccessibilityEvent(AccessibilityEventKind.StateChanged, first, "showing", 0),
            new AccessibilityEvent(AccessibilityEventKind.ChildrenChanged, frame, "remove", 0, first),
            new AccessibilityEvent(AccessibilityEventKind.ChildrenChanged, frame, "add", 0, secondId),
            new AccessibilityEvent(AccessibilityEventKind.StateChanged, secondId, "showing", 1),
            new AccessibilityEvent(AccessibilityEventKind.StateChanged, there, "focused", 1),
        ], heard);
        // The new button has the same place and role as the old one but must not inherit its id,
        // or a late request could hit the wrong object.
        Assert.NotEqual(here, there);
    }

    [Fact]
    public void Names_texts_checked_states_and_notifications_are_told_as_they_change()
    {
        var status = Ui.Add(s.Screen, "Status", new Rect(100, 100, 800, 100), new Label { Text = "Ready" });
        var field = Field(s.Screen, "Name", new Rect(100, 300, 800, 150));
        bool on = false;
        var toggle = Ui.Add(s.Screen, "Toggle", new Rect(100, 500, 400, 150), new TouchArea());
        toggle.Tapped += _ => on = !on;
        toggle.Node.AddComponent(new AccessibleInfo { Name = "Lights", Checked = () => on });
        var toast = Ui.Add(s.Screen, "Toast", new Rect(100, 700, 800, 100), new Label { Color = Color.Transparent });
        toast.Node.AddComponent(new AccessibleInfo { Role = AccessibleRole.Notification });
        toast.Node.SetActive(false);
        // Set before the first frame so that it becomes the known value; the later change to
        // "Anna" is then reported as the difference and not as a whole new text.
        field.Value = "Ana";
        s.Driver.Step();
        heard.Clear();

        // These changes all come before the lookups and are checked with Contains, so their order
        // among one another is left open.
        status.Text = "Saved";
        field.Value = "Anna";
        s.Driver.Pointer.Tap(toggle);
        toast.Text = "Your results are saved";
        toast.Node.SetActive(true);
        s.Driver.Step();

        int statusId = Named("Saved").Id, entry = Only(o => o.Role == AccessibleRole.Entry).Id;
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.NameChanged, statusId, Text: "Saved"), heard);
        // Between "Ana" and "Anna" the first two letters and the last one agree, which leaves one
        // inserted "n" at offset 2 with length 1 in the event's text.
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.TextChanged, entry, "insert", 2, Text: "n"), heard);
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.StateChanged, Named("Lights").Id, "checked", 1), heard);
        int toastId = Named("Your results are saved").Id;
        // The toast's colour is still transparent, which would keep a plain label out of the
        // snapshot; with the notification role it is reported all the same.
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.StateChanged, toastId, "showing", 1), heard);
        Assert.Contains(new AccessibilityEvent(AccessibilityEventKind.Announcement, toastId, Text: "Your results are saved"), heard);
        heard.Clear();

        toast.Text = "Saved again";
        s.Driver.Step();

        // A notification that changes while it is visible is reported as hidden and shown again
        // before the announcement, so the new text is told like a fresh message.
        Assert.Equal(
        [
            new AccessibilityEvent(AccessibilityEventKind.NameChanged, toastId, Text: "Saved again"),
            new AccessibilityEvent(AccessibilityEventKind.StateChanged, toastId, "showing", 0),
            new AccessibilityEvent(AccessibilityEventKind.StateChanged, toastId, "showing", 1),
            new AccessibilityEvent(AccessibilityEventKind.Announcement, toastId, Text: "Saved again"),
        ], heard);
    }

    [Fact]
    public void Disabled_it_captures_nothing_and_leaves_an_idle_scene_idle()
    {
        // Needs a scene of its own, because the constructor has already enabled accessibility on
        // the shared one.
        using var quiet = new TestScene();
        Button(quiet.Screen, "Start", new Rect(100, 100, 400, 150));
        quiet.Driver.Step(5);

        Assert.False(quiet.Scene.Accessibility.Enabled);
        Assert.Empty(quiet.Scene.Accessibility.Current.Objects);
        Assert.False(quiet.Scene.HasPostedWork);

        quiet.Scene.Accessibility.Enabled = true;
        // Enabling makes a frame due at once; without it an idle scene would have no snapshot
        // until something else changed.
        Assert.Equal(0, quiet.Scene.SecondsUntilDue);
        quiet.Driver.Step();
        Assert.NotNull(quiet.Scene.Accessibility.Current.Frame);
    }

    [Fact]
    public void Extents_follow_the_window_the_canvas_is_fitted_into()
    {
        // The canvas is scaled by 0.5 and then shifted by (0, 20) inside a window that stands at
        // (200, 50) on the screen. So x is 100 * 0.5 + 0 = 50 and y is 200 * 0.5 + 20 = 120; the
        // screen position adds 200 and 50 to give (250, 170).
        var placement = new WindowPlacement(new System.Numerics.Vector2(200, 50), new System.Numerics.Vector2(540, 1000), new System.Numerics.Vector2(0, 20), 0.5f, true);
        var rect = new Rect(100, 200, 400, 100);

        Assert.Equal(new Rect(50, 120, 200, 50), placement.ToWindow(rect));
        Assert.Equal(new Rect(250, 170, 200, 50), placement.ToScreen(rect));
        // The way back subtracts the shift before dividing by the scale: (120 - 20) / 0.5 = 200.
        Assert.Equal(new System.Numerics.Vector2(100, 200), placement.FromWindow(new System.Numerics.Vector2(50, 120)));
    }
}
