using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using PlatformServices = Tavik.Platform.Services.Platform;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Pictures loaded from the assets folder on first use, mipmapped for smooth downscaling, until
/// released. The mipmaps are made on the processor before the upload: under software GL the
/// driver's own mipmap generation costs over a hundred milliseconds on first use, which would
/// hold up the first frame.
/// </summary>
internal sealed class TextureCache(string assetsFolder) : IPictureMemory, IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();

    public Texture2D? Get(ImageRef image)
    {
        if (textures.TryGetValue(image.Path, out var cached)) return cached;
        string path = Path.Combine(assetsFolder, image.Path);
        Texture2D? texture = File.Exists(path) ? Load(path) : null;
        if (texture is null) PlatformServices.Log.Warning($"Picture not found or unreadable: {path}");
        textures[image.Path] = texture;
        return texture;
    }

    public void Release(ImageRef image)
    {
        if (textures.Remove(image.Path, out var texture) && texture is { } loaded) RL.UnloadTexture(loaded);
    }

    private static Texture2D? Load(string path)
    {
        var image = RL.LoadImage(path);
        if (image.Width == 0) return null;
        RL.ImageMipmaps(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id == 0) return null;
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) RL.UnloadTexture(texture);
        textures.Clear();
    }
}
