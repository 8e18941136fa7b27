using Tavik.Platform.Drawing;

namespace Tavik.Platform.Services;

/// <summary>Where drawn pictures are kept loaded; a screen whose large pictures are no longer shown gives them back.</summary>
public interface IPictureMemory
{
    /// <summary>Frees what <paramref name="image"/> holds; it is loaded again when next drawn.</summary>
    void Release(ImageRef image);
}

/// <summary>Keeps a record of the released pictures and nothing else; for tests.</summary>
public sealed class RecordingPictureMemory : IPictureMemory
{
    private readonly List<ImageRef> released = new();

    public IReadOnlyList<ImageRef> Released => released;

    public void Release(ImageRef image) => released.Add(image);
}
