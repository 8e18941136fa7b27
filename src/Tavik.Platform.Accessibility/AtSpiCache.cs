using Tmds.DBus.Protocol;

namespace Tavik.Platform.Accessibility;

/// <summary>
/// The cache object readers ask for when they meet the application. It hands out no items: the
/// view changes with every screen, and a reader that cached its objects would hear stale names;
/// asked for nothing in bulk, readers ask each object, which always answers from the last capture.
/// </summary>
internal sealed class AtSpiCache : IPathMethodHandler
{
    public string Path => AtSpiPaths.CACHE;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString == "org.a11y.atspi.Cache" && request.MemberAsString == "GetItems")
        {
            var writer = context.CreateReplyWriter("a((so)(so)(so)iiassusau)");
            try
            {
                var start = writer.WriteArrayStart(DBusType.Struct);
                writer.WriteArrayEnd(start);
                context.Reply(writer.CreateMessage());
            }
            finally { writer.Dispose(); }
        }
        else context.ReplyUnknownMethodError();
        return ValueTask.CompletedTask;
    }
}
