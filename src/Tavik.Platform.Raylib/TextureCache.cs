using Raylib_cs;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;
using PlatformServices = Tavik.Platform.Services.Platform;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Pictures loaded from the assets folder once per name, mipmapped for smooth downscaling.</summary>
internal sealed class TextureCache(string assetsFolder) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new();

    public Texture2D? Get(ImageRef image)
    {
        if (textures.TryGetValue(image.Path, out var cached)) return cached;
        string path = Path.Combine(assetsFolder, image.Path);
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var t = RL.LoadTexture(path);
            if (t.Id != 0)
            {
                RL.GenTextureMipmaps(ref t);
                RL.SetTextureFilter(t, TextureFilter.Trilinear);
                texture = t;
            }
        }
        if (texture is null) PlatformServices.Log.Warning($"Picture not found or unreadable: {path}");
        textures[image.Path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) RL.UnloadTexture(texture);
        textures.Clear();
    }
}
