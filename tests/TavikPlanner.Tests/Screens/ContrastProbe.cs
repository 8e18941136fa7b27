using System.Numerics;
using Tavik.Platform.Drawing;
using Tavik.Platform.Scene;
using Tavik.Platform.Widgets;

namespace TavikPlanner.Tests.Screens;

/// <summary>One line of text as drawn, with what it is drawn on and the contrast between them.</summary>
public sealed record TextContrast(string Text, string Where, float Size, bool Bold, Color Colour, Color Backdrop, double Ratio)
{
    /// <summary>Large text (18 dp, or 14 dp bold) needs 3:1, all other text 4.5:1.</summary>
    public double Needed => Size >= 54f || (Bold && Size >= 42f) ? 3.0 : 4.5;

    public override string ToString() =>
        $"\"{Text}\" ({Where}, {Size:0} px{(Bold ? " bold" : "")}): {Hex(Colour)} on {Hex(Backdrop)} = {Ratio:0.00}:1, needs {Needed}:1";

    private static string Hex(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

/// <summary>
/// Draws a tree as the window would and measures every line of text the student can see: the
/// text's colour, its opacity composed, against everything drawn before it at the line's centre,
/// each fill, rounded fill and picture pixel composed in turn over the white window. A line outside
/// its clip region or under something drawn later at half opacity or more (a dialog's dimming, a
/// card) is not visible and not measured.
/// </summary>
public sealed class ContrastProbe(Func<ImageRef, RasterImage?> images)
{
    private const float COVERING = 0.5f;
    private static readonly Color Window = Color.White;

    public static ContrastProbe ForAppAssets() => new(RasterImage.FolderLoader(System.IO.Path.Combine(AppContext.BaseDirectory, "assets"), new MemoryLog()));

    public List<TextContrast> Measure(Scene scene)
    {
        var canvas = new RecordingCanvas(LogicalCanvas.Size, scene.TextMeasurer);
        SceneRenderer.Draw(scene.Root, canvas);
        var drawn = WithClips(canvas.Calls);
        var found = new List<TextContrast>();
        for (int k = 0; k < drawn.Count; k++)
        {
            if (drawn[k].Call is not DrawTextCall text || text.Color.A <= 0f || string.IsNullOrWhiteSpace(text.Text)) continue;
            var centre = text.TopLeft + new Vector2(canvas.MeasureWidth(text.Text, text.Font, text.Size), canvas.LineHeight(text.Font, text.Size)) / 2f;
            if (!drawn[k].Clip.Contains(centre)) continue;
            if (drawn.Skip(k + 1).Any(d => PaintAt(d, centre) is { A: >= COVERING })) continue;

            var backdrop = Window;
            foreach (var below in drawn.Take(k))
                if (PaintAt(below, centre) is { } paint) backdrop = Over(paint, backdrop);
            var colour = Over(text.Color, backdrop);
            bool bold = text.Font?.Path.Contains("-Bold", StringComparison.Ordinal) == true;
            found.Add(new TextContrast(text.Text, Where(scene.Root, text.Text), text.Size, bold, colour, backdrop, Ratio(colour, backdrop)));
        }
        return found;
    }

    /// <summary>Every call but the clip changes, each with the clip region it is drawn in.</summary>
    private static List<(CanvasCall Call, Rect Clip)> WithClips(IReadOnlyList<CanvasCall> calls)
    {
        var clips = new Stack<Rect>();
        clips.Push(LogicalCanvas.Bounds);
        var drawn = new List<(CanvasCall, Rect)>();
        foreach (var call in calls)
        {
            switch (call)
            {
                case PushClipCall push: clips.Push(clips.Peek().Intersect(push.Rect)); break;
                case PopClipCall: clips.Pop(); break;
                default: drawn.Add((call, clips.Peek())); break;
            }
        }
        return drawn;
    }

    /// <summary>The colour a call paints at <paramref name="p"/>, with its opacity there; null where it paints nothing.</summary>
    private Color? PaintAt((CanvasCall Call, Rect Clip) d, Vector2 p)
    {
        if (!d.Clip.Contains(p)) return null;
        switch (d.Call)
        {
            case FillRectCall fill when fill.Rect.Contains(p):
                return fill.Color;
            case FillRoundedRectCall fill when InsideRounded(fill.Rect, fill.CornerRadius, p):
                return fill.Color;
            case DrawImageCall image when image.Rect.Contains(p) && images(image.Image) is { } picture:
                float u = (p.X - image.Rect.X) / image.Rect.Width, v = (p.Y - image.Rect.Y) / image.Rect.Height;
                var c = picture.Sample(image.FlipX ? 1f - u : u, image.FlipY ? 1f - v : v);
                return new Color(c.R * image.Tint.R, c.G * image.Tint.G, c.B * image.Tint.B, c.A * image.Tint.A);
            default:
                return null;
        }
    }

    private static bool InsideRounded(Rect rect, float radius, Vector2 p)
    {
        if (!rect.Contains(p)) return false;
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var q = Vector2.Abs(p - rect.Center) - rect.Size / 2f + new Vector2(r);
        return q.X <= 0f || q.Y <= 0f || q.Length() <= r;
    }

    private static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1f - top.A),
        top.G * top.A + below.G * (1f - top.A),
        top.B * top.A + below.B * (1f - top.A));

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>The nodes of the shown labels that draw this line, by their names from the scene's root.</summary>
    private static string Where(Node root, string line)
    {
        var paths = root.GetComponentsInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.Lines.Contains(line))
            .Select(l => Path(l.Node)).Distinct().ToList();
        return paths.Count > 0 ? string.Join(", ", paths) : "text input";
    }

    private static string Path(Node node) => node.Parent?.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
