using StbImageSharp;
using Tavik.Platform.Services;

namespace Tavik.Platform.Drawing;

/// <summary>A decoded picture: straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom.</summary>
public sealed class RasterImage(int width, int height, byte[] rgba)
{
    public int Width => width;
    public int Height => height;
    public byte[] Rgba => rgba;

    /// <summary>The pixel nearest to (u, v), fractions 0-1 across the picture from its top-left corner.</summary>
    public Color Sample(float u, float v)
    {
        int x = Math.Clamp((int)(u * width), 0, width - 1);
        int y = Math.Clamp((int)(v * height), 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Writes the picture as a PNG file.</summary>
    public void WritePng(Stream destination) =>
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, destination);

    /// <summary>Decodes a PNG, JPEG or other file the stb decoder reads.</summary>
    public static RasterImage Decode(Stream file)
    {
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        return new RasterImage(image.Width, image.Height, image.Data);
    }

    /// <summary>The pictures of an assets folder, each decoded once; a missing or unreadable file gives null.</summary>
    public static Func<ImageRef, RasterImage?> FolderLoader(string assetsFolder, ILog log)
    {
        var cache = new Dictionary<string, RasterImage?>();
        return image =>
        {
            if (cache.TryGetValue(image.Path, out var cached)) return cached;
            RasterImage? decoded = null;
            try
            {
                using var file = File.OpenRead(Path.Combine(assetsFolder, image.Path));
                decoded = Decode(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                log.Warning($"Picture not found or unreadable: {image.Path}");
            }
            cache[image.Path] = decoded;
            return decoded;
        };
    }
}
