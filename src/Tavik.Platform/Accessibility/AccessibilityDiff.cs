using System.Collections.Immutable;
namespace Tavik.Platform.Accessibility;

/// <summary>
/// The changes from one capture to the next, as a reader hears them: objects that went (their
/// parents' children changed; a screen or a dialog stops showing), objects that came (a new
/// screen, dialog or notification starts showing), names, checked and showing states, the focus
/// (lost first, then gained) and announcements of notifications.
/// </summary>
internal static class AccessibilityDiff
{
    public static List<AccessibilityEvent> Between(AccessibilitySnapshot before, AccessibilitySnapshot after)
    {
        var events = new List<AccessibilityEvent>();
        if (before.Objects.Count == 0) return events;

        if (before.FocusedId != 0 && before.FocusedId != after.FocusedId && after.Find(before.FocusedId) is not null)
            events.Add(State(before.FocusedId, "focused", false));

        foreach (var gone in before.InTreeOrder())
        {
            if (after.Find(gone.Id) is not null || after.Find(gone.ParentId) is not { } parent || before.Find(gone.ParentId) is null) continue;
            if (gone.ParentId == AccessibilitySnapshot.FRAME_ID) events.Add(State(gone.Id, "showing", false));
            events.Add(new AccessibilityEvent(AccessibilityEventKind.ChildrenChanged, parent.Id, "remove", gone.IndexInParent, gone.Id));
        }

        foreach (var o in after.InTreeOrder())
        {
            if (before.Find(o.Id) is not { } old)
            {
                if (before.Find(o.ParentId) is not null)
                {
                    events.Add(new AccessibilityEvent(AccessibilityEventKind.ChildrenChanged, o.ParentId, "add", o.IndexInParent, o.Id));
                    if (o.ParentId == AccessibilitySnapshot.FRAME_ID || o.Role == AccessibleRole.Notification) events.Add(State(o.Id, "showing", true));
                }
                if (o.Role == AccessibleRole.Notification) AddAnnouncement(events, o);
                continue;
            }
            if (old.Name != o.Name)
            {
                events.Add(new AccessibilityEvent(AccessibilityEventKind.NameChanged, o.Id, Text: o.Name));
                if (o.Role == AccessibleRole.Notification && o.Name.Length > 0)
                {
                    // A new message on a notification that shows already: readers that speak a notification as it shows hear it too.
                    events.Add(State(o.Id, "showing", false));
                    events.Add(State(o.Id, "showing", true));
                    AddAnnouncement(events, o);
                }
            }
            if (old.Role == AccessibleRole.Entry && o.Role == AccessibleRole.Entry && old.Text != o.Text)
                AddTextChange(events, o.Id, old.Text ?? "", o.Text ?? "");
            foreach (var (state, detail) in WATCHED)
                if (old.Has(state) != o.Has(state)) events.Add(State(o.Id, detail, o.Has(state)));
        }

        if (after.FocusedId != 0 && after.FocusedId != before.FocusedId)
            events.Add(State(after.FocusedId, "focused", true));
        return events;
    }

    private static readonly ImmutableArray<(AccessibleStates State, string Detail)> WATCHED =
    [
        (AccessibleStates.Checked, "checked"),
        (AccessibleStates.Showing, "showing"),
        (AccessibleStates.Active, "active"),
    ];

    private static void AddAnnouncement(List<AccessibilityEvent> events, AccessibleObject o)
    {
        if (o.Name.Length > 0) events.Add(new AccessibilityEvent(AccessibilityEventKind.Announcement, o.Id, Text: o.Name));
    }

    /// <summary>One edit that turns <paramref name="old"/> into <paramref name="now"/>: what lies between their common start and end.</summary>
    private static void AddTextChange(List<AccessibilityEvent> events, int id, string old, string now)
    {
        int start = 0;
        while (start < old.Length && start < now.Length && old[start] == now[start]) start++;
        int end = 0;
        while (end < old.Length - start && end < now.Length - start && old[^(end + 1)] == now[^(end + 1)]) end++;
        if (old.Length - start - end > 0)
            events.Add(new AccessibilityEvent(AccessibilityEventKind.TextChanged, id, "delete", start, Text: old[start..^end]));
        if (now.Length - start - end > 0)
            events.Add(new AccessibilityEvent(AccessibilityEventKind.TextChanged, id, "insert", start, Text: now[start..^end]));
    }

    private static AccessibilityEvent State(int id, string detail, bool on) =>
        new(AccessibilityEventKind.StateChanged, id, detail, on ? 1 : 0);
}
