using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Pictures loaded from the assets folder on first use, mipmapped for smooth downscaling, until
/// released. A picture drawn much smaller than its file is kept halved as often as it stays at
/// least as large as drawn, and loaded again larger when it is drawn larger. The mipmaps are made
/// on the processor before the upload: under software GL the driver's own mipmap generation costs
/// over a hundred milliseconds on first use, which would hold up the first frame.
/// </summary>
internal sealed class TextureCache(string assetsFolder, ILog log) : IPictureMemory, IDisposable
{
    private readonly Dictionary<string, Loaded?> textures = new();

    /// <summary>The picture as a texture at least <paramref name="drawnPixels"/> wide where the file allows; null when it cannot be read.</summary>
    public Texture2D? Get(ImageRef image, float drawnPixels)
    {
        if (textures.TryGetValue(image.Path, out var cached) && (cached is null || !cached.TooSmallFor(drawnPixels)))
            return cached?.Texture;
        if (cached is not null) RL.UnloadTexture(cached.Texture);
        string path = Path.Combine(assetsFolder, image.Path);
        var loaded = File.Exists(path) ? Load(path, drawnPixels) : null;
        if (loaded is null) log.Warning($"Picture not found or unreadable: {path}");
        textures[image.Path] = loaded;
        return loaded?.Texture;
    }

    public void Release(ImageRef image)
    {
        if (textures.Remove(image.Path, out var loaded) && loaded is not null) RL.UnloadTexture(loaded.Texture);
    }

    private static Loaded? Load(string path, float drawnPixels)
    {
        var image = RL.LoadImage(path);
        if (image.Width == 0) return null;
        int fileWidth = image.Width;
        int halvings = 0;
        while (image.Width / (2 << halvings) >= drawnPixels && image.Height / (2 << halvings) > 0) halvings++;
        if (halvings > 0) RL.ImageResize(ref image, image.Width >> halvings, image.Height >> halvings);
        RL.ImageMipmaps(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id == 0) return null;
        // Filtered within the nearest mipmap level: half the samples of blending two levels, which
        // software GL pays on every drawn pixel, and no visible difference at the sizes drawn.
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Loaded(texture, fileWidth);
    }

    public void Dispose()
    {
        foreach (var loaded in textures.Values)
            if (loaded is not null) RL.UnloadTexture(loaded.Texture);
        textures.Clear();
    }

    private sealed record Loaded(Texture2D Texture, int FileWidth)
    {
        /// <summary>Whether the picture is drawn wider than kept while the file has more pixels.</summary>
        public bool TooSmallFor(float drawnPixels) => Texture.Width < drawnPixels && Texture.Width < FileWidth;
    }
}
