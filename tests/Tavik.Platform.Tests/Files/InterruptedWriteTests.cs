/*
 * Checks that DurableFile.RemoveStale deletes abandoned temporary files by their name and age. The
 * name carries the id of the writing process, and a file goes if that process has ended or if the
 * file is too old.
 */
using Tavik.Files;

namespace Tavik.Platform.Tests.Files;

/// <summary>What a kill in the middle of a durable write leaves is cleared at the next start, and nothing else.</summary>
public sealed class InterruptedWriteTests : IDisposable
{
    private readonly LoggedFolder files = new();

    public void Dispose() => files.Dispose();

    private string In(string name) => files.In(name);

    [Fact]
    public void Temporary_files_of_writes_that_ended_are_removed_and_those_still_being_written_kept()
    {
        var now = DateTime.UtcNow;
        // An id so high that no running process should have it, so the writer counts as ended.
        const int NO_SUCH_PROCESS = int.MaxValue - 7;
        string deadWriter = $".preferences.json.{NO_SUCH_PROCESS}.{Guid.NewGuid():N}.tmp";
        string liveWriter = $".preferences.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        string liveButAncient = $".push_token.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        // Near misses of the name pattern: even with a dead process id, a file without the full
        // random part is kept.
        string[] others = ["preferences.json", ".message.tmp", $".x.{NO_SUCH_PROCESS}.short.tmp", "note.tmp"];
        foreach (string name in others.Append(deadWriter).Append(liveWriter).Append(liveButAncient)) File.WriteAllText(In(name), "x");
        // The process in this name is alive, so only the age of two hours can get the file
        // removed.
        File.SetLastWriteTimeUtc(In(liveButAncient), now.AddHours(-2));

        int removed = DurableFile.RemoveStale(files.Path, now);

        Assert.Equal(2, removed);
        Assert.False(File.Exists(In(deadWriter)));
        Assert.False(File.Exists(In(liveButAncient)));
        Assert.True(File.Exists(In(liveWriter)));
        Assert.All(others, name => Assert.True(File.Exists(In(name)), name));
    }

    [Fact]
    public void A_folder_that_cannot_be_listed_removes_nothing() =>
        Assert.Equal(0, DurableFile.RemoveStale(In("absent"), DateTime.UtcNow));
}
