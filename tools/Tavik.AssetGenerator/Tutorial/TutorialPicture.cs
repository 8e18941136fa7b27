using System.Numerics;
using Tavik.AssetGenerator.Icons;
using Tavik.AssetGenerator.Pictures;
using Tavik.AssetGenerator.Rendering;
using static Tavik.AssetGenerator.Rendering.Primitives;

namespace Tavik.AssetGenerator.Tutorial;

/// <summary>
/// One walkthrough picture: a light page with a simple drawing of the step the page explains.
/// Its width over its height is the walkthrough's default picture ratio (0.681), so it fills
/// the page's width and leaves room for the page's text under it.
/// </summary>
public abstract class TutorialPicture(int number) : IPicture
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1586;

    public string FileName => $"tutorial_{number}.png";

    public Canvas Render()
    {
        var canvas = new Canvas(WIDTH, HEIGHT).Fill(Box(0, 0, WIDTH, HEIGHT), Palette.Page);
        Draw(canvas);
        return canvas;
    }

    protected abstract void Draw(Canvas canvas);

    /// <summary>A large symbol in purple on a pale disc.</summary>
    protected static void Emblem(Canvas canvas, IIcon icon, float cx, float cy, float radius)
    {
        canvas.Fill(Circle(cx, cy, radius), Palette.Pale);
        var size = radius * 1.5f;
        canvas.Fill(icon.Place(Palette.Accent, Palette.Soft, new Vector2(cx - size / 2, cy - size / 2), size));
    }

    /// <summary>A white card with a soft shadow: a dialog or a panel of the app.</summary>
    protected static void Card(Canvas canvas, float left, float top, float right, float bottom)
    {
        canvas.Shadow(Box(left, top + 14, right, bottom + 14, 48), Palette.Shadow, 36);
        canvas.Fill(Box(left, top, right, bottom, 44), Palette.White);
    }

    /// <summary>A rounded bar standing for a line of text.</summary>
    protected static Shape TextBar(float left, float centreY, float length, float thickness = 26) =>
        Line(left + thickness / 2, centreY, left + length - thickness / 2, centreY, thickness);

    protected static Shape Pill(float left, float top, float right, float bottom) =>
        Box(left, top, right, bottom, (bottom - top) / 2);

    /// <summary>A finger's touch point: a white dot with a purple rim in a faint halo.</summary>
    protected static void Touch(Canvas canvas, float cx, float cy)
    {
        canvas.Fill(Circle(cx, cy, 96), Palette.Accent.WithAlpha(0.16f));
        canvas.Shadow(Circle(cx, cy + 6, 48), Palette.Shadow, 16);
        canvas.Fill(Circle(cx, cy, 48), Palette.White.WithAlpha(0.92f));
        canvas.Fill(Circle(cx, cy, 45).Outline(6), Palette.Accent);
    }

    /// <summary>A round purple badge with a white tick.</summary>
    protected static void Tick(Canvas canvas, float cx, float cy, float radius)
    {
        canvas.Fill(Circle(cx, cy, radius + 10), Palette.White);
        canvas.Fill(Circle(cx, cy, radius), Palette.Accent);
        var s = radius / 56f;
        canvas.Fill(Polyline(14 * s, new Vector2(cx - 24 * s, cy + 2 * s), new(cx - 6 * s, cy + 20 * s), new(cx + 26 * s, cy - 18 * s)),
            Palette.White);
    }

    protected static void Tile(Canvas canvas, IIcon icon, int left, int top, int size, float opacity = 1f) =>
        canvas.Draw(new DisciplineTile("", icon).Render(size), left, top, opacity);
}
