using Tavik.Platform.Drawing;
using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Keeps a record of the released pictures and nothing else; for tests.</summary>
public sealed class RecordingPictureMemory : IPictureMemory
{
    private readonly List<ImageRef> released = new();

    public IReadOnlyList<ImageRef> Released => released;

    public void Release(ImageRef image) => released.Add(image);
}
