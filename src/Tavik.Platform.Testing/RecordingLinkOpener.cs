using Tavik.Platform.Services;

namespace Tavik.Platform.Testing;

/// <summary>Remembers every link it is asked to open; answers as told, at once or when <see cref="Answer"/> is completed.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public bool Succeeds { get; set; } = true;

    /// <summary>When set, what the next links are answered with, as late as the test completes it.</summary>
    public TaskCompletionSource<bool>? Answer { get; set; }

    public Task<bool> Open(string link)
    {
        Opened.Add(link);
        return Answer?.Task ?? Task.FromResult(Succeeds);
    }
}
