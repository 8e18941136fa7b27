/*
 * Translates the view's changes into D-Bus signals on the accessibility bus. Send picks the member
 * and arguments for each change, in list order, and Signal writes them in the one body layout
 * these signals share. AtSpiProvider hands each batch of changes to Send, and calls Activated
 * after joining the bus if the frame is already active. References to children carry the BusName
 * of the shared AtSpiTree, so that has to be set before events go out.
 */
using Tmds.DBus.Protocol;

namespace Tavik.Platform.Accessibility;

/// <summary>Sends the view's changes as the accessibility bus's object events, each from the object it is about.</summary>
internal sealed class AtSpiEvents(DBusConnection connection, AtSpiTree tree)
{
    private const string OBJECT_EVENTS = "org.a11y.atspi.Event.Object";
    private const string WINDOW_EVENTS = "org.a11y.atspi.Event.Window";

    public void Send(IReadOnlyList<AccessibilityEvent> changes)
    {
        foreach (var change in changes)
        {
            string path = AtSpiPaths.Of(change.Id);
            switch (change.Kind)
            {
                case AccessibilityEventKind.StateChanged:
                    Signal(path, OBJECT_EVENTS, "StateChanged", change.Detail, change.Value, 0, VariantValue.Int32(0));
                    // A change of the frame's active state is told twice, as an object state and
                    // as a window event; Value 1 gives Activate, any other value Deactivate.
                    if (change.Id == AccessibilitySnapshot.FRAME_ID && change.Detail == "active")
                        Signal(path, WINDOW_EVENTS, change.Value == 1 ? "Activate" : "Deactivate", "", 0, 0, VariantValue.String(""));
                    break;
                case AccessibilityEventKind.ChildrenChanged:
                    Signal(path, OBJECT_EVENTS, "ChildrenChanged", change.Detail, change.Value, 0,
                        AtSpiWriting.Reference(tree.BusName, AtSpiPaths.Of(change.ChildId)));
                    break;
                case AccessibilityEventKind.NameChanged:
                    Signal(path, OBJECT_EVENTS, "PropertyChange", "accessible-name", 0, 0, VariantValue.String(change.Text));
                    break;
                case AccessibilityEventKind.Announcement:
                    Signal(path, OBJECT_EVENTS, "Announcement", "", AtSpiCodes.LIVE_POLITE, 0, VariantValue.String(change.Text));
                    break;
                case AccessibilityEventKind.TextChanged:
                    // The second number is the length of the text sent along: for "abc" it is 3.
                    Signal(path, OBJECT_EVENTS, "TextChanged", change.Detail, change.Value, change.Text.Length, VariantValue.String(change.Text));
                    break;
            }
        }
    }

    /// <summary>The window's frame tells that it is the active window: readers start from it.</summary>
    public void Activated() => Signal(AtSpiPaths.Of(AccessibilitySnapshot.FRAME_ID), WINDOW_EVENTS, "Activate", "", 0, 0, VariantValue.String(""));

    private void Signal(string path, string iface, string member, string detail, int detail1, int detail2, VariantValue data)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            // A null destination makes the signal a broadcast. The writes below must keep the
            // order of the signature: string, two integers, variant, then a dictionary that stays
            // empty.
            writer.WriteSignalHeader(null!, path, iface, member, "siiva{sv}");
            writer.WriteString(detail);
            writer.WriteInt32(detail1);
            writer.WriteInt32(detail2);
            writer.WriteVariant(data);
            var start = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(start);
            connection.TrySendMessage(writer.CreateMessage());
        }
        finally { writer.Dispose(); }
    }
}
