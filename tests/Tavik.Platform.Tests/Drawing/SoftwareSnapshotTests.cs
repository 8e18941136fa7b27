/*
 * Draws with RasterCanvas, directly or through SoftwareSnapshot for a tree of nodes, and compares
 * single pixels with colours worked out by hand. The picture is written as a PNG into memory and
 * decoded again, so the writer and the decoder are exercised as well. The constructor creates a
 * temporary folder with an images folder inside, from which image references are loaded, and
 * Dispose deletes it.
 */
using System.Numerics;
using StbImageWriteSharp;
using Tavik.Platform.Drawing;
using Tavik.Platform.Widgets;

namespace Tavik.Platform.Tests.Drawing;

public sealed class SoftwareSnapshotTests : IDisposable
{
    private static readonly Color Red = Color.FromBytes(200, 0, 0);
    /// <summary>
    /// The random part of the name keeps test cases that run at the same time out of each other's
    /// folder.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "tavik-raster-" + Guid.NewGuid().ToString("N"));

    public SoftwareSnapshotTests() => Directory.CreateDirectory(Path.Combine(assets, "images"));

    public void Dispose() => Directory.Delete(assets, recursive: true);

    private static RasterImage Decode(MemoryStream png)
    {
        // After writing, the stream stands at its end, where the decoder would find nothing to
        // read.
        png.Position = 0;
        return RasterImage.Decode(png);
    }

    private static (int R, int G, int B) Pixel(RasterImage image, int x, int y)
    {
        // Four bytes per pixel, row after row without padding: in an image 40 wide, pixel (2, 1)
        // starts at (40 + 2) * 4 = 168. The alpha byte is left out of the result.
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]);
    }

    [Fact]
    public void A_tree_is_drawn_from_the_region_on_at_the_given_scale_whatever_is_around_it()
    {
        using var scene = new TestScene();
        var panel = Ui.AddNode(scene.Screen, "Panel", new Rect(100, 3000, 200, 100));
        panel.AddComponent(new Picture { Color = Red, CornerRadius = 20 });
        Ui.Add(panel, "Half", new Rect(100, 0, 100, 100), new Picture { Color = Color.Black.WithAlpha(0.5f) });
        var png = new MemoryStream();

        new SoftwareSnapshot(assets, new MemoryLog()).Capture(panel, new Rect(100, 3000, 200, 100), scale: 0.5f).WritePng(png);

        var image = Decode(png);
        // 200 by 100 units at a scale of 0.5 give 100 by 50 pixels. The first pixel lies outside
        // the rounded corner and stays white, and at x = 75 half-transparent black turns the red
        // of 200 into 100.
        Assert.Equal((100, 50), (image.Width, image.Height));
        Assert.Equal((255, 255, 255), Pixel(image, 0, 0));
        Assert.Equal((200, 0, 0), Pixel(image, 25, 25));
        Assert.Equal((100, 0, 0), Pixel(image, 75, 25));
    }

    [Fact]
    public void Pictures_are_tinted_and_flipped_and_clips_keep_to_their_rectangle()
    {
        // One white and one blue pixel side by side. The using block closes the file before the
        // canvas loads it.
        using (var file = File.Create(Path.Combine(assets, "images", "two.png")))
            new ImageWriter().WritePng(new byte[] { 255, 255, 255, 255, 0, 0, 255, 255 }, 2, 1, ColorComponents.RedGreenBlueAlpha, file);
        var canvas = new RasterCanvas(new Vector2(1080, 1920), new Rect(0, 0, 40, 20), 1f, Color.White, new FixedWidthTextMeasurer(),
            RasterImage.FolderLoader(assets, new MemoryLog()));

        // Flipping puts blue on the left, and each source pixel covers 10 units. The tint
        // multiplies each channel: white's green becomes 255 * 0.5, rounded to 128, while blue has
        // no green to lose.
        canvas.DrawImage(new ImageRef("images/two.png"), new Rect(0, 0, 20, 10), new Color(1f, 0.5f, 1f), flipX: true, flipY: false);
        canvas.PushClip(new Rect(20, 0, 10, 20), Vector2.Zero);
        // The rectangle spans the full width, but the clip lets only x from 20 to 30 through, so
        // the pixels at 15 and 35 stay white.
        canvas.FillRect(new Rect(0, 10, 40, 10), Color.Black);
        canvas.PopClip();
        var png = new MemoryStream();
        canvas.ToImage().WritePng(png);

        var image = Decode(png);
        Assert.Equal((0, 0, 255), Pixel(image, 2, 2));
        Assert.Equal((255, 128, 255), Pixel(image, 17, 2));
        Assert.Equal((255, 255, 255), Pixel(image, 15, 15));
        Assert.Equal((0, 0, 0), Pixel(image, 25, 15));
        Assert.Equal((255, 255, 255), Pixel(image, 35, 15));
    }

    [Fact]
    public void Text_shows_as_one_block_for_each_character_but_blanks()
    {
        var canvas = new RasterCanvas(new Vector2(1080, 1920), new Rect(0, 0, 60, 25), 1f, Color.White, new FixedWidthTextMeasurer(), _ => null);

        canvas.DrawText("A b", Vector2.Zero, null, 20f, Color.Black);
        var png = new MemoryStream();
        canvas.ToImage().WritePng(png);

        var image = Decode(png);
        // Each character is 10 units wide and the line 25 tall; the capital stands taller than the small letter.
        Assert.Equal((0, 0, 0), Pixel(image, 5, 9));
        // The blank takes up its 10 units but paints nothing. At y = 9 the small letter is still
        // white where the capital is black.
        Assert.Equal((255, 255, 255), Pixel(image, 15, 15));
        Assert.Equal((255, 255, 255), Pixel(image, 25, 9));
        Assert.Equal((0, 0, 0), Pixel(image, 25, 15));
    }

    [Fact]
    public void A_rounded_outline_paints_its_rim_and_leaves_the_inside()
    {
        var canvas = new RasterCanvas(new Vector2(1080, 1920), new Rect(0, 0, 40, 40), 1f, Color.White, new FixedWidthTextMeasurer(), _ => null);

        // The 4 units of the line lie inside the rectangle, so y = 1 and x = 38 are painted while
        // y = 7 is already inside the rim. The corner pixel is beyond the curve of radius 8.
        canvas.StrokeRoundedRect(new Rect(0, 0, 40, 40), 8f, 4f, Color.Black);
        var png = new MemoryStream();
        canvas.ToImage().WritePng(png);

        var image = Decode(png);
        Assert.Equal((0, 0, 0), Pixel(image, 20, 1));
        Assert.Equal((0, 0, 0), Pixel(image, 38, 20));
        Assert.Equal((255, 255, 255), Pixel(image, 20, 20));
        Assert.Equal((255, 255, 255), Pixel(image, 20, 7));
        Assert.Equal((255, 255, 255), Pixel(image, 0, 0));
    }
}
