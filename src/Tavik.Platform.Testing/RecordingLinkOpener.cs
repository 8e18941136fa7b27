using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Remembers every link it is asked to open; answers as told.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public bool Succeeds { get; set; } = true;

    public bool Open(string link)
    {
        Opened.Add(link);
        return Succeeds;
    }
}
