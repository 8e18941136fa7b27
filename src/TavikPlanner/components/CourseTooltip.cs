using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;
using tavikplanner.controller;

/// <summary>
/// The course's title in a small box above a course slot that the mouse rests on for half a second.
/// Only a hovering mouse shows it: a finger, a tap or a hold never does, and a press hides it. A
/// long title wraps inside the window's width, up to <see cref="MAX_LINES"/> lines, the last cut
/// with an ellipsis; the box stays inside the window.
/// </summary>
public sealed class CourseTooltip : Component
{
    public const double DELAY = 0.5;

    /// <summary>Room around the text inside the box, and between the box and the slot.</summary>
    public const float PADDING = 24f;
    public const float OFFSET = 12f;
    public const int MAX_LINES = 4;

    public CoursePlannerActivity? planner;
    /// <summary>The box, a child of this component's node, holding the background and the label.</summary>
    public Node? box;
    public Label? label;
    public Picture? background;

    private CourseButton? hovered;
    private double hoverStart;

    /// <summary>The course slot the tooltip is shown for; null while hidden.</summary>
    public CourseButton? ShownFor { get; private set; }

    protected override void Update()
    {
        var slot = SlotUnderMouse();
        if (slot != hovered)
        {
            hovered = slot;
            hoverStart = Scene!.RealTime;
            Hide();
        }
        if (hovered is null || Scene!.RealTime - hoverStart < DELAY) return;
        // Placed again every frame, so that it follows a slot the wheel scrolls under the resting mouse.
        if (planner!.courses.TryGetValue(hovered, out var course)) Show(hovered, course.courseTitle);
    }

    private CourseButton? SlotUnderMouse()
    {
        var input = Scene?.Input;
        if (planner is null || input is null || !input.IsHovering || !planner.IsActive) return null;
        var slot = input.HitTest(input.PointerPosition)?.GetComponent<CourseButton>();
        return slot is not null && planner.courses.ContainsKey(slot) ? slot : null;
    }

    private void Show(CourseButton slot, string title)
    {
        if (box is null || label is null || background is null) return;
        var parent = Node;
        label.Text = title;
        // Wrapped at the widest the window allows, then the box narrows to the lines.
        float widest = parent.Transform.Width - 2 * OFFSET - 2 * PADDING;
        label.Node.Transform.LocalRect = new Rect(PADDING, PADDING / 2, widest, label.Node.Transform.Height);
        float textWidth = Math.Min(label.TextWidth, widest);
        float width = textWidth + 2 * PADDING;
        float height = label.TextHeight + PADDING;
        var tile = parent.Transform.ToLocal(slot.Node.Transform.WorldRect);
        float x = Math.Clamp(tile.CenterX - width / 2, OFFSET, parent.Transform.Width - width - OFFSET);
        float y = tile.Top - height - OFFSET;
        if (y < OFFSET) y = Math.Min(tile.Bottom + OFFSET, parent.Transform.Height - height - OFFSET);
        box.Transform.LocalRect = new Rect(x, y, width, height);
        background.Node.Transform.LocalRect = new Rect(0, 0, width, height);
        // As wide as it was wrapped at, centred on the box: its lines stay the ones measured.
        label.Node.Transform.LocalRect = new Rect(PADDING - (widest - textWidth) / 2, PADDING / 2, widest, label.TextHeight);
        box.SetActive(true);
        ShownFor = slot;
    }

    private void Hide()
    {
        if (ShownFor is null) return;
        ShownFor = null;
        box?.SetActive(false);
    }
}
