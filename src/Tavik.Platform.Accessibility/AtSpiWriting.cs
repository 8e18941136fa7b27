using Tmds.DBus.Protocol;

namespace Tavik.Platform.Accessibility;

/// <summary>The shapes the accessibility bus sends again and again: object references, rectangles, variants.</summary>
internal static class AtSpiWriting
{
    /// <summary>An object reference (so): the bus name that owns it and its path.</summary>
    public static void WriteReference(ref MessageWriter writer, string busName, string path)
    {
        writer.WriteStructureStart();
        writer.WriteString(busName);
        writer.WriteObjectPath(path);
    }

    public static VariantValue Reference(string busName, string path) =>
        VariantValue.Struct(VariantValue.String(busName), VariantValue.ObjectPath(new ObjectPath(path)));

    /// <summary>A rectangle (iiii) in whole pixels.</summary>
    public static void WriteBox(ref MessageWriter writer, Drawing.Rect r)
    {
        writer.WriteStructureStart();
        writer.WriteInt32((int)MathF.Round(r.X));
        writer.WriteInt32((int)MathF.Round(r.Y));
        writer.WriteInt32((int)MathF.Round(r.Width));
        writer.WriteInt32((int)MathF.Round(r.Height));
    }

    /// <summary>An empty string-to-string map (a{ss}).</summary>
    public static void WriteNoAttributes(ref MessageWriter writer)
    {
        var start = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(start);
    }
}
