using System.Numerics;
using StbImageWriteSharp;

namespace Tavik.AssetGenerator.Rendering;

/// <summary>A transparent RGBA picture that regions are painted onto, back to front.</summary>
public sealed class Canvas(int width, int height)
{
    // Premultiplied RGBA, so painting over partly covered pixels blends correctly.
    private readonly float[] pixels = new float[width * height * 4];

    public int Width => width;
    public int Height => height;

    public Canvas Fill(Shape shape, Rgba color) => Fill(shape, _ => color);

    /// <summary>Paints a region with a colour that may vary across the picture (gradients).</summary>
    public Canvas Fill(Shape shape, Func<Vector2, Rgba> paint) => Paint(shape, paint, 1f);

    public Canvas Fill(IEnumerable<Layer> layers)
    {
        foreach (var layer in layers)
        {
            Fill(layer.Shape, layer.Color);
        }
        return this;
    }

    /// <summary>Paints a region whose edge fades out over <paramref name="blur"/> pixels: a drop shadow.</summary>
    public Canvas Shadow(Shape shape, Rgba color, float blur) => Paint(shape, _ => color, blur);

    /// <summary>Paints another canvas onto this one with its top-left corner at (x, y).</summary>
    public Canvas Draw(Canvas picture, int left, int top, float opacity = 1f)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var tx = left + x;
                var ty = top + y;
                if (tx < 0 || ty < 0 || tx >= width || ty >= height)
                {
                    continue;
                }
                var s = (y * picture.Width + x) * 4;
                var d = (ty * width + tx) * 4;
                var keep = 1f - picture.pixels[s + 3] * opacity;
                for (var c = 0; c < 4; c++)
                {
                    pixels[d + c] = picture.pixels[s + c] * opacity + pixels[d + c] * keep;
                }
            }
        }
        return this;
    }

    private Canvas Paint(Shape shape, Func<Vector2, Rgba> paint, float softness)
    {
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                // Coverage of the pixel by the region, from the distance of its centre to the edge.
                var t = Math.Clamp(0.5f - shape.Distance(centre) / softness, 0f, 1f);
                var coverage = softness == 1f ? t : t * t * (3f - 2f * t);
                if (coverage > 0f)
                {
                    Blend(y * width + x, paint(centre), coverage);
                }
            }
        });
        return this;
    }

    private void Blend(int index, Rgba color, float coverage)
    {
        var a = color.A * coverage;
        var i = index * 4;
        var keep = 1f - a;
        pixels[i] = color.R * a + pixels[i] * keep;
        pixels[i + 1] = color.G * a + pixels[i + 1] * keep;
        pixels[i + 2] = color.B * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    public void SavePng(string path)
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            for (var c = 0; c < 3; c++)
            {
                bytes[i + c] = a > 0f ? ToByte(pixels[i + c] / a) : (byte)0;
            }
            bytes[i + 3] = ToByte(a);
        }
        BleedIntoTransparent(bytes);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>
    /// Gives fully transparent pixels next to the picture the colour of their neighbours, so that
    /// bilinear filtering of a scaled picture does not pull a dark fringe into its edges.
    /// </summary>
    private void BleedIntoTransparent(byte[] bytes)
    {
        const int passes = 2;
        for (var pass = 0; pass < passes; pass++)
        {
            var source = (byte[])bytes.Clone();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width + x) * 4;
                    if (source[i + 3] != 0 || (source[i] | source[i + 1] | source[i + 2]) != 0)
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                            {
                                continue;
                            }
                            var j = (ny * width + nx) * 4;
                            if (source[j + 3] != 0 || (source[j] | source[j + 1] | source[j + 2]) != 0)
                            {
                                r += source[j];
                                g += source[j + 1];
                                b += source[j + 2];
                                n++;
                            }
                        }
                    }
                    if (n > 0)
                    {
                        bytes[i] = (byte)(r / n);
                        bytes[i + 1] = (byte)(g / n);
                        bytes[i + 2] = (byte)(b / n);
                    }
                }
            }
        }
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
