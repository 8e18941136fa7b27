using Tavik.Platform.Drawing;

namespace Tavik.Platform.Services;

/// <summary>Where drawn pictures are kept loaded; a screen whose large pictures are no longer shown gives them back.</summary>
public interface IPictureMemory
{
    /// <summary>Frees what <paramref name="image"/> holds; it is loaded again when next drawn.</summary>
    void Release(ImageRef image);
}
