/*
 * Answers the method calls that readers send to the application and to the objects of its view.
 * HandleMethodAsync wraps Handle, which turns the path into an id, takes one snapshot and passes
 * the call to the method for its interface; that method replies and returns true, or returns false
 * without replying. Throughout, a null object stands for the application at the root path.
 * AtSpiProvider sets BusName before it registers this handler, and Desktop once the registry has
 * answered the embedding, so until then the application's parent is the null reference.
 */
using System.Numerics;
using Tmds.DBus.Protocol;
using static Tavik.Platform.Accessibility.AtSpiWriting;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// Answers the accessibility bus for every object: the application at the root path, and each
/// object of the view's last capture at its id's path. Reads come from the immutable capture;
/// actions, focus and edits are queued to the frame thread and answered at once with whether the
/// object can take them.
/// </summary>
internal sealed class AtSpiTree(AccessibilityView view, string appName, string version) : IPathMethodHandler
{
    /// <summary>
    /// These names are constants because Handle, PropertyNames and PropertyValue use them as switch
    /// patterns; InterfacesOf reports the same names to readers.
    /// </summary>
    private const string ACCESSIBLE = "org.a11y.atspi.Accessible";
    private const string APPLICATION = "org.a11y.atspi.Application";
    private const string COMPONENT = "org.a11y.atspi.Component";
    private const string ACTION = "org.a11y.atspi.Action";
    private const string TEXT = "org.a11y.atspi.Text";
    private const string EDITABLE_TEXT = "org.a11y.atspi.EditableText";
    private const string PROPERTIES = "org.freedesktop.DBus.Properties";

    /// <summary>This connection's unique name, which every reference carries.</summary>
    public string BusName { get; set; } = "";

    /// <summary>The registry's desktop, the application's parent, as the embedding answered it.</summary>
    public (string Name, string Path) Desktop { get; set; } = ("", AtSpiPaths.NULL);

    /// <summary>
    /// Written when a caller sets the root's Id property and given back when it is read; 0 until
    /// then. Nothing else here depends on it.
    /// </summary>
    private int applicationId;

    public string Path => AtSpiPaths.PREFIX;
    /// <summary>
    /// One handler serves the root and every object path below the prefix, so objects need no
    /// registering or removing as screens change; Handle works out the object from the path on each
    /// call.
    /// </summary>
    public bool HandlesChildPaths => true;

    /// <summary>
    /// The work is done before this returns, so the task is already complete. An exception, such as
    /// one from arguments that cannot be read, becomes an error reply, so that the caller is not
    /// left waiting. The filter keeps a call from being answered twice: once a reply has gone out,
    /// the exception passes on instead.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            Handle(context);
        }
        catch (Exception e) when (!context.ReplySent)
        {
            context.ReplyError("org.freedesktop.DBus.Error.Failed", e.Message);
        }
        return ValueTask.CompletedTask;
    }

    private void Handle(MethodContext context)
    {
        var request = context.Request;
        // The prefix followed by /root gives 0 and by /7 gives 7; a missing path, the bare prefix,
        // /0 or any other text gives -1 and is refused below.
        int id = AtSpiPaths.IdOf(request.PathAsString ?? "");
        // Taken once and handed on, so that the object, its parent and its children in one answer
        // come from the same capture even if the frame thread makes a new one meanwhile.
        var snapshot = view.Current;
        if (id < 0)
        {
            context.ReplyError("org.freedesktop.DBus.Error.UnknownObject", "No such accessible object.");
            return;
        }
        // An object that left the view (a screen switched away) still answers, as defunct, to a reader that held on to it.
        AccessibleObject? o = id > 0 ? snapshot.Find(id) ?? Gone(id) : null;
        string iface = request.InterfaceAsString ?? "";
        string member = request.MemberAsString ?? "";
        // A defunct object has no place, actions or text to tell of, but its state, role and
        // properties can still be read, which is how a reader learns that it is gone.
        if (o is not null && o.Has(AccessibleStates.Defunct) && iface is not (ACCESSIBLE or PROPERTIES))
        {
            context.ReplyError("org.freedesktop.DBus.Error.UnknownObject", "The object is no longer shown.");
            return;
        }
        // Kept out of the switch below because Properties sends a reply on each of its paths, an
        // unknown member included, and so has no result to return.
        if (iface == PROPERTIES)
        {
            Properties(context, member, o, snapshot);
            return;
        }
        // The guards match the conditions in InterfacesOf, so an interface is answered just where
        // it is announced; change both together. They also protect the methods called: Component,
        // Action and EditableText take a non-null object, and Text needs one whose Text is set.
        bool handled = iface switch
        {
            ACCESSIBLE => Accessible(context, member, o, snapshot),
            APPLICATION when o is null => Application(context, member),
            COMPONENT when o is not null => Component(context, member, o, snapshot),
            ACTION when o is not null && o.Actions.Count > 0 => Action(context, member, o),
            TEXT when o?.Text is not null => Text(context, member, o),
            EDITABLE_TEXT when o is { Role: AccessibleRole.Entry } => EditableText(context, member, o),
            _ => false,
        };
        // Covers both an interface the object does not have and a member its method does not know.
        // A method that returns false must therefore not have replied.
        if (!handled) context.ReplyUnknownMethodError();
    }

    /// <summary>An object no capture holds any more: no parent, no children, no name, defunct.</summary>
    private static AccessibleObject Gone(int id) =>
        new(id, -1, -1, AccessibleRole.Panel, "", "", AccessibleStates.Defunct, default, [], [], null, 0, 0);

    /// <summary>
    /// The application has Accessible and Application, and a defunct object Accessible alone. An
    /// entry with text and actions has Accessible, Component, Action, Text and EditableText.
    /// </summary>
    private IEnumerable<string> InterfacesOf(AccessibleObject? o)
    {
        yield return ACCESSIBLE;
        if (o is null) yield return APPLICATION;
        if (o is null || o.Has(AccessibleStates.Defunct)) yield break;
        yield return COMPONENT;
        if (o.Actions.Count > 0) yield return ACTION;
        if (o.Text is not null) yield return TEXT;
        if (o.Role == AccessibleRole.Entry) yield return EDITABLE_TEXT;
    }

    private string NameOf(AccessibleObject? o) => o is null ? appName : o.Name;
    private static string DescriptionOf(AccessibleObject? o) => o?.Description ?? "";
    /// <summary>
    /// The application's one child is the frame; before the first capture there is no frame and the
    /// list is empty, so a reader is not sent to an object that does not exist yet.
    /// </summary>
    private IReadOnlyList<int> ChildrenOf(AccessibleObject? o, AccessibilitySnapshot s) =>
        o is null ? (s.Frame is null ? [] : [AccessibilitySnapshot.FRAME_ID]) : o.Children;

    /// <summary>
    /// A ParentId below 0 means no parent and gives the null reference. 0 means the application and
    /// needs its own case, because AtSpiPaths.Of(0) gives the null path and not the root.
    /// </summary>
    private (string Name, string Path) ParentOf(AccessibleObject? o) =>
        o is null ? Desktop
        : o.ParentId < 0 ? ("", AtSpiPaths.NULL)
        : o.ParentId == 0 ? (BusName, AtSpiPaths.ROOT) : (BusName, AtSpiPaths.Of(o.ParentId));

    private bool Accessible(MethodContext context, string member, AccessibleObject? o, AccessibilitySnapshot s)
    {
        switch (member)
        {
            case "GetChildAtIndex":
            {
                int index = context.Request.GetBodyReader().ReadInt32();
                var children = ChildrenOf(o, s);
                var writer = context.CreateReplyWriter("(so)");
                // An index out of range is answered with the null reference, not an error: with
                // three children, 0 to 2 give a child, and -1 or 3 give an empty name and the null
                // path.
                WriteReference(ref writer, index >= 0 && index < children.Count ? BusName : "",
                    index >= 0 && index < children.Count ? AtSpiPaths.Of(children[index]) : AtSpiPaths.NULL);
                Send(context, ref writer);
                return true;
            }
            case "GetChildren":
            {
                var writer = context.CreateReplyWriter("a(so)");
                var start = writer.WriteArrayStart(DBusType.Struct);
                foreach (int child in ChildrenOf(o, s)) WriteReference(ref writer, BusName, AtSpiPaths.Of(child));
                writer.WriteArrayEnd(start);
                Send(context, ref writer);
                return true;
            }
            case "GetIndexInParent":
                // The application answers -1, as its place among the desktop's children is not
                // known here.
                ReplyInt(context, o is null ? -1 : o.IndexInParent);
                return true;
            case "GetRelationSet":
            {
                var writer = context.CreateReplyWriter("a(ua(so))");
                var start = writer.WriteArrayStart(DBusType.Struct);
                if (o is not null)
                {
                    // An id of 0 means that the object has no label, so the relation is left out
                    // instead of being sent with an empty target.
                    if (o.LabelledById != 0) WriteRelation(ref writer, AtSpiCodes.RELATION_LABELLED_BY, [o.LabelledById]);
                    // Objects store only the link to their label, so the opposite direction is
                    // found by going through the whole capture. If entry 5 is labelled by 4,
                    // asking 5 gives LABELLED_BY with 4, and asking 4 gives LABEL_FOR with 5.
                    var labelFor = s.Objects.Values.Where(x => x.LabelledById == o.Id).Select(x => x.Id).ToList();
                    if (labelFor.Count > 0) WriteRelation(ref writer, AtSpiCodes.RELATION_LABEL_FOR, labelFor);
                }
                writer.WriteArrayEnd(start);
                Send(context, ref writer);
                return true;
            }
            case "GetRole":
                // Defunct is tested before the role, since Gone has to fill in some role and uses
                // Panel, which would otherwise be reported as real. GetRoleName tests in the same
                // order, so number and name agree.
                ReplyUInt(context, o is null ? AtSpiCodes.ROLE_APPLICATION : o.Has(AccessibleStates.Defunct) ? AtSpiCodes.ROLE_INVALID : AtSpiCodes.Role(o.Role));
                return true;
            case "GetRoleName" or "GetLocalizedRoleName":
                ReplyString(context, o is null ? "application" : o.Has(AccessibleStates.Defunct) ? "invalid" : AtSpiCodes.RoleName(o.Role));
                return true;
            case "GetState":
            {
                var writer = context.CreateReplyWriter("au");
                // The application has no states of its own and sends two zero words.
                writer.WriteArray(AtSpiCodes.States(o?.States ?? AccessibleStates.None));
                Send(context, ref writer);
                return true;
            }
            case "GetAttributes":
            {
                var writer = context.CreateReplyWriter("a{ss}");
                var start = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("toolkit");
                writer.WriteString("Tavik");
                writer.WriteDictionaryEnd(start);
                Send(context, ref writer);
                return true;
            }
            case "GetApplication":
            {
                var writer = context.CreateReplyWriter("(so)");
                WriteReference(ref writer, BusName, AtSpiPaths.ROOT);
                Send(context, ref writer);
                return true;
            }
            case "GetInterfaces":
            {
                var writer = context.CreateReplyWriter("as");
                writer.WriteArray(InterfacesOf(o).ToArray());
                Send(context, ref writer);
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes one element of the array that GetRelationSet opened: a structure of the relation's
    /// number and its targets. The writer is passed by ref so that the caller goes on writing after
    /// what is added here.
    /// </summary>
    private void WriteRelation(ref MessageWriter writer, uint type, IEnumerable<int> targets)
    {
        writer.WriteStructureStart();
        writer.WriteUInt32(type);
        var start = writer.WriteArrayStart(DBusType.Struct);
        foreach (int target in targets) WriteReference(ref writer, BusName, AtSpiPaths.Of(target));
        writer.WriteArrayEnd(start);
    }

    private bool Application(MethodContext context, string member)
    {
        switch (member)
        {
            case "GetLocale":
                ReplyString(context, LocaleName());
                return true;
            case "GetApplicationBusAddress":
                // Readers reach the application on the accessibility bus itself.
                ReplyString(context, "");
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Answers where the object is and what lies at a point. Object bounds are in canvas
    /// coordinates, while readers speak in screen, window or parent coordinates: CanvasPoint
    /// converts what comes in and Extents what goes out.
    /// </summary>
    private bool Component(MethodContext context, string member, AccessibleObject o, AccessibilitySnapshot s)
    {
        var window = s.Window;
        switch (member)
        {
            case "Contains":
            {
                var reader = context.Request.GetBodyReader();
                // C# evaluates arguments from left to right, so the three reads take x, y and the
                // coordinate type in the order they have in the message. Reordering the parameters
                // of CanvasPoint would break this.
                var point = CanvasPoint(window, reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                ReplyBool(context, o.Bounds.Contains(point));
                return true;
            }
            case "GetAccessibleAtPoint":
            {
                var reader = context.Request.GetBodyReader();
                var point = CanvasPoint(window, reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt32());
                var hit = view.At(point);
                // The view finds a hit anywhere in the window, but the question is about this
                // object, so a hit counts only if it is the object itself or lies below it;
                // otherwise the null reference is sent.
                bool within = hit is not null && IsWithin(hit, o, s);
                var writer = context.CreateReplyWriter("(so)");
                WriteReference(ref writer, within ? BusName : "", within ? AtSpiPaths.Of(hit!.Id) : AtSpiPaths.NULL);
                Send(context, ref writer);
                return true;
            }
            case "GetExtents":
            {
                uint coords = context.Request.GetBodyReader().ReadUInt32();
                var writer = context.CreateReplyWriter("(iiii)");
                WriteBox(ref writer, Extents(o, s, coords));
                Send(context, ref writer);
                return true;
            }
            case "GetPosition" or "GetSize":
            {
                uint coords = context.Request.GetBodyReader().ReadUInt32();
                var box = Extents(o, s, coords);
                var writer = context.CreateReplyWriter("ii");
                // MathF.Round takes halves to the even neighbour, so 10.5 becomes 10 and 11.5
                // becomes 12.
                writer.WriteInt32((int)MathF.Round(member == "GetSize" ? box.Width : box.X));
                writer.WriteInt32((int)MathF.Round(member == "GetSize" ? box.Height : box.Y));
                Send(context, ref writer);
                return true;
            }
            case "GetLayer":
                ReplyUInt(context, o.Role is AccessibleRole.Frame or AccessibleRole.Dialog ? 7u : 3u);
                return true;
            case "GetMDIZOrder":
            {
                var writer = context.CreateReplyWriter("n");
                writer.WriteInt16(0);
                Send(context, ref writer);
                return true;
            }
            case "GetAlpha":
            {
                var writer = context.CreateReplyWriter("d");
                writer.WriteDouble(1.0);
                Send(context, ref writer);
                return true;
            }
            case "GrabFocus":
                // True means that the request was taken, not that the focus has moved: that
                // happens later, on the frame thread.
                ReplyBool(context, view.RequestFocus(o.Id));
                return true;
            case "ScrollTo" or "ScrollToPoint" or "SetExtents" or "SetPosition" or "SetSize":
                // Layout belongs to the application, so requests to move, size or scroll are known
                // but answered with false instead of an unknown-method error.
                ReplyBool(context, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Climbs from the inner object through its parents, starting with itself, so an object is
    /// within itself. The walk ends without a match when the capture has no object for a parent id,
    /// as above the frame.
    /// </summary>
    private static bool IsWithin(AccessibleObject inner, AccessibleObject outer, AccessibilitySnapshot s)
    {
        for (var o = inner; o is not null; o = s.Find(o.ParentId))
            if (o.Id == outer.Id) return true;
        return false;
    }

    /// <summary>Coordinates: 0 the screen, 1 the window, 2 the parent's top left.</summary>
    private static Drawing.Rect Extents(AccessibleObject o, AccessibilitySnapshot s, uint coords)
    {
        // The frame is given the whole window's size, with its origin at 0, 0; other objects have
        // their canvas bounds converted. All the cases below start from this box in window
        // coordinates.
        var window = s.Window;
        var box = o.Role == AccessibleRole.Frame ? new Drawing.Rect(0, 0, window.WindowSize.X, window.WindowSize.Y) : window.ToWindow(o.Bounds);
        // A box at 10, 20 in a window that stands at 100, 50 on the screen is reported at 110, 70.
        if (coords == 0) return box.Offset(window.WindowOnScreen);
        // With the parent at 30, 40 and the box at 50, 70 in the window, the answer is 20, 30. A
        // frame as parent is left out because its origin is the window's, so the window
        // coordinates already fit; so is a parent the capture does not hold.
        if (coords == 2 && s.Find(o.ParentId) is { Role: not AccessibleRole.Frame } parent)
        {
            var p = window.ToWindow(parent.Bounds);
            return box.Offset(new Vector2(-p.X, -p.Y));
        }
        return box;
    }

    /// <summary>
    /// Works in the opposite direction to Extents: a screen point of 110, 70 with the window at
    /// 100, 50 becomes 10, 20 in the window, and FromWindow then takes it to the canvas.
    /// </summary>
    private static Vector2 CanvasPoint(WindowPlacement window, int x, int y, uint coords)
    {
        var point = new Vector2(x, y);
        if (coords == 0) point -= window.WindowOnScreen;
        return window.FromWindow(point);
    }

    private bool Action(MethodContext context, string member, AccessibleObject o)
    {
        switch (member)
        {
            case "GetActions":
            {
                var writer = context.CreateReplyWriter("a(sss)");
                var start = writer.WriteArrayStart(DBusType.Struct);
                foreach (var action in o.Actions)
                {
                    writer.WriteStructureStart();
                    writer.WriteString(action.Name);
                    writer.WriteString(action.Description);
                    // The third string is the key binding, empty here as in the answer to
                    // GetKeyBinding below.
                    writer.WriteString("");
                }
                writer.WriteArrayEnd(start);
                Send(context, ref writer);
                return true;
            }
            case "GetName" or "GetLocalizedName" or "GetDescription" or "GetKeyBinding":
            {
                int index = context.Request.GetBodyReader().ReadInt32();
                // An index outside the list gives null, which is answered with an empty string and
                // not an error.
                var action = index >= 0 && index < o.Actions.Count ? o.Actions[index] : null;
                ReplyString(context, action is null ? "" : member switch
                {
                    "GetDescription" => action.Description,
                    "GetKeyBinding" => "",
                    _ => action.Name,
                });
                return true;
            }
            case "DoAction":
                // The index is passed on as it came, and the view's answer is the reply; the
                // action itself runs later on the frame thread.
                ReplyBool(context, view.RequestAction(o.Id, context.Request.GetBodyReader().ReadInt32()));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Answers from the text of the capture alone and changes nothing, so it needs neither the view
    /// nor the snapshot. Each widget's text is treated as having one set of attributes and no
    /// selection.
    /// </summary>
    private static bool Text(MethodContext context, string member, AccessibleObject o)
    {
        string text = o.Text ?? "";
        switch (member)
        {
            case "GetText":
            {
                var reader = context.Request.GetBodyReader();
                // The start is read before the end, as in the message. Slice takes a negative or
                // too large end as the end of the text, so for "hello" the values 2 and -1 give
                // "llo".
                ReplyString(context, AtSpiText.Slice(text, reader.ReadInt32(), reader.ReadInt32()));
                return true;
            }
            case "GetCharacterAtOffset":
            {
                int offset = context.Request.GetBodyReader().ReadInt32();
                // An offset outside the text gives 0; inside it, the character's numeric value,
                // such as 65 for "A".
                ReplyInt(context, offset >= 0 && offset < text.Length ? text[offset] : 0);
                return true;
            }
            case "GetStringAtOffset" or "GetTextAtOffset" or "GetTextBeforeOffset" or "GetTextAfterOffset":
            {
                var reader = context.Request.GetBodyReader();
                int offset = reader.ReadInt32();
                uint kind = reader.ReadUInt32();
                // The newer call sends a granularity directly, while the older ones send a
                // boundary type that has to be mapped first: word start (1) and word end (2) both
                // become granularity 1.
                uint granularity = member == "GetStringAtOffset" ? kind : AtSpiText.GranularityOf(kind);
                var piece = AtSpiText.At(text, offset, granularity);
                // The piece before is the one that holds the position just ahead of the current
                // start. In "one two three", offset 5 lies in "two" (4 to 7), so position 3 is
                // looked up and gives "one" (0 to 3). At the start of the text there is none, and
                // the answer is empty.
                if (member == "GetTextBeforeOffset") piece = piece.Start > 0 ? AtSpiText.At(text, piece.Start - 1, granularity) : ("", 0, 0);
                if (member == "GetTextAfterOffset") piece = piece.End < text.Length ? AtSpiText.At(text, piece.End, granularity) : ("", text.Length, text.Length);
                var writer = context.CreateReplyWriter("sii");
                writer.WriteString(piece.Text);
                writer.WriteInt32(piece.Start);
                writer.WriteInt32(piece.End);
                Send(context, ref writer);
                return true;
            }
            case "GetNSelections":
                ReplyInt(context, 0);
                return true;
            case "GetSelection":
            {
                var writer = context.CreateReplyWriter("ii");
                writer.WriteInt32(0);
                writer.WriteInt32(0);
                Send(context, ref writer);
                return true;
            }
            case "GetDefaultAttributes" or "GetDefaultAttributeSet":
            {
                var writer = context.CreateReplyWriter("a{ss}");
                WriteNoAttributes(ref writer);
                Send(context, ref writer);
                return true;
            }
            case "GetAttributes" or "GetAttributeRun":
            {
                var writer = context.CreateReplyWriter("a{ss}ii");
                WriteNoAttributes(ref writer);
                // The attributes hold for one run that covers the whole text, whatever offset was
                // asked about: 0 to 12 for a text of 12 characters.
                writer.WriteInt32(0);
                writer.WriteInt32(text.Length);
                Send(context, ref writer);
                return true;
            }
            case "GetAttributeValue":
                ReplyString(context, "");
                return true;
            case "GetOffsetAtPoint":
                // -1 says that no offset is known for the point.
                ReplyInt(context, -1);
                return true;
            case "SetCaretOffset" or "AddSelection" or "RemoveSelection" or "SetSelection":
                // Caret and selection cannot be changed over the bus; false tells the reader so.
                ReplyBool(context, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Passes each edit to the view as a function from the widget's current value to its new one.
    /// The function runs later on the frame thread, when the value may differ from the captured
    /// text, so positions are fitted to the value inside the function and not here.
    /// </summary>
    private bool EditableText(MethodContext context, string member, AccessibleObject o)
    {
        var reader = context.Request.GetBodyReader();
        switch (member)
        {
            case "SetTextContents":
            {
                string contents = reader.ReadString();
                ReplyBool(context, view.RequestEdit(o.Id, _ => contents));
                return true;
            }
            case "InsertText":
            {
                int position = reader.ReadInt32();
                string text = reader.ReadString();
                int length = reader.ReadInt32();
                // A length shorter than the text cuts it, and a negative or larger one keeps it
                // whole: "hello" with 2 gives "he", with -1 "hello".
                string inserted = length >= 0 && length < text.Length ? text[..length] : text;
                // Clamping against v keeps Insert from throwing when the value has become shorter:
                // position 99 in "abc" inserts at 3.
                ReplyBool(context, view.RequestEdit(o.Id, v => v.Insert(Math.Clamp(position, 0, v.Length), inserted)));
                return true;
            }
            case "DeleteText":
            {
                int start = reader.ReadInt32();
                int end = reader.ReadInt32();
                ReplyBool(context, view.RequestEdit(o.Id, v =>
                {
                    // A negative or too large end means the end of the value, and the start is
                    // then held between 0 and that end, so the count cannot be negative. In
                    // "abcdef", 2 and 4 leave "abef"; 5 and 3 remove nothing.
                    int to = end < 0 || end > v.Length ? v.Length : end;
                    int from = Math.Clamp(start, 0, to);
                    return v.Remove(from, to - from);
                }));
                return true;
            }
            case "CopyText":
                // The clipboard belongs to the widget's own keys; a reader copies through them.
                context.Reply(EmptyReply(context));
                return true;
            case "CutText" or "PasteText":
                ReplyBool(context, false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Answers the standard D-Bus property calls. The interface read from the body is the one whose
    /// property is wanted, and comes first in each of the three calls; the request's own interface
    /// is the properties interface itself.
    /// </summary>
    private void Properties(MethodContext context, string member, AccessibleObject? o, AccessibilitySnapshot s)
    {
        var reader = context.Request.GetBodyReader();
        string iface = reader.ReadString();
        switch (member)
        {
            case "Get":
            {
                string name = reader.ReadString();
                // PropertyValue gives null both for an unknown name and for a property this object
                // does not have, such as Version asked of a view object; both get the same error.
                if (PropertyValue(iface, name, o, s) is not { } value)
                {
                    context.ReplyError("org.freedesktop.DBus.Error.UnknownProperty", $"No property {iface}.{name}.");
                    return;
                }
                var writer = context.CreateReplyWriter("v");
                writer.WriteVariant(value);
                Send(context, ref writer);
                return;
            }
            case "GetAll":
            {
                var writer = context.CreateReplyWriter("a{sv}");
                var start = writer.WriteDictionaryStart();
                foreach (string name in PropertyNames(iface))
                {
                    // Names that do not apply to this object are skipped, so asking a view object
                    // for the Application properties gives an empty dictionary and no error.
                    if (PropertyValue(iface, name, o, s) is not { } value) continue;
                    writer.WriteDictionaryEntryStart();
                    writer.WriteString(name);
                    writer.WriteVariant(value);
                }
                writer.WriteDictionaryEnd(start);
                Send(context, ref writer);
                return;
            }
            case "Set":
            {
                string name = reader.ReadString();
                var value = reader.ReadVariantValue();
                // The Id of the application is the one property that can be written; every other
                // name, known or not, is answered as read-only.
                if (o is null && iface == APPLICATION && name == "Id")
                {
                    applicationId = value.GetInt32();
                    context.Reply(EmptyReply(context));
                }
                else context.ReplyError("org.freedesktop.DBus.Error.PropertyReadOnly", $"{iface}.{name} cannot be set.");
                return;
            }
            default:
                context.ReplyUnknownMethodError();
                return;
        }
    }

    /// <summary>
    /// Lists what GetAll sends, while PropertyValue holds the values. A property added there but
    /// not here would be found by Get and missing from GetAll.
    /// </summary>
    private static IEnumerable<string> PropertyNames(string iface) => iface switch
    {
        ACCESSIBLE => ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText"],
        APPLICATION => ["ToolkitName", "Version", "AtspiVersion", "Id"],
        ACTION => ["NActions"],
        TEXT => ["CharacterCount", "CaretOffset"],
        _ => [],
    };

    /// <summary>
    /// The Accessible arms have no guard because they serve the application and defunct objects as
    /// well; the others apply only where the object has the interface. The caret is told for
    /// entries only, and other texts give -1. The cast in the last arm gives the switch its
    /// nullable type, so that null can mean no such property.
    /// </summary>
    private VariantValue? PropertyValue(string iface, string name, AccessibleObject? o, AccessibilitySnapshot s) => (iface, name) switch
    {
        (ACCESSIBLE, "Name") => VariantValue.String(NameOf(o)),
        (ACCESSIBLE, "Description") => VariantValue.String(DescriptionOf(o)),
        (ACCESSIBLE, "HelpText") => VariantValue.String(""),
        (ACCESSIBLE, "Parent") => Reference(ParentOf(o).Name, ParentOf(o).Path),
        (ACCESSIBLE, "ChildCount") => VariantValue.Int32(ChildrenOf(o, s).Count),
        (ACCESSIBLE, "Locale") => VariantValue.String(LocaleName()),
        (ACCESSIBLE, "AccessibleId") => VariantValue.String(o is null ? "" : o.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        (APPLICATION, "ToolkitName") when o is null => VariantValue.String("Tavik"),
        (APPLICATION, "Version") when o is null => VariantValue.String(version),
        (APPLICATION, "AtspiVersion") when o is null => VariantValue.String("2.1"),
        (APPLICATION, "Id") when o is null => VariantValue.Int32(applicationId),
        (ACTION, "NActions") when o is not null => VariantValue.Int32(o.Actions.Count),
        (TEXT, "CharacterCount") when o?.Text is not null => VariantValue.Int32(o.Text.Length),
        (TEXT, "CaretOffset") when o?.Text is not null => VariantValue.Int32(o.Role == AccessibleRole.Entry ? o.Caret : -1),
        _ => (VariantValue?)null,
    };

    /// <summary>
    /// The bus gets locale names in the POSIX form, so "en-US" becomes "en_US". The invariant
    /// culture has an empty name and is sent as "C".
    /// </summary>
    private static string LocaleName() =>
        System.Globalization.CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name.Replace('-', '_') : "C";

    /// <summary>
    /// Builds a reply without a body, for calls that return nothing but whose caller still waits
    /// for an answer. The null signature goes with the missing body.
    /// </summary>
    private static MessageBuffer EmptyReply(MethodContext context)
    {
        var writer = context.CreateReplyWriter(null!);
        try { return writer.CreateMessage(); }
        finally { writer.Dispose(); }
    }

    /// <summary>
    /// Ends a reply: the writer is disposed here even if sending throws, so callers must write
    /// everything first and not touch it afterwards.
    /// </summary>
    private static void Send(MethodContext context, ref MessageWriter writer)
    {
        try { context.Reply(writer.CreateMessage()); }
        finally { writer.Dispose(); }
    }

    /// <summary>
    /// The signature has to match what is written after it, here and in the three methods below; a
    /// reader decodes the body by the signature alone.
    /// </summary>
    private static void ReplyString(MethodContext context, string value)
    {
        var writer = context.CreateReplyWriter("s");
        writer.WriteString(value);
        Send(context, ref writer);
    }

    private static void ReplyInt(MethodContext context, int value)
    {
        var writer = context.CreateReplyWriter("i");
        writer.WriteInt32(value);
        Send(context, ref writer);
    }

    private static void ReplyUInt(MethodContext context, uint value)
    {
        var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(value);
        Send(context, ref writer);
    }

    private static void ReplyBool(MethodContext context, bool value)
    {
        var writer = context.CreateReplyWriter("b");
        writer.WriteBool(value);
        Send(context, ref writer);
    }
}
