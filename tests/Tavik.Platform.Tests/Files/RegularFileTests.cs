/*
 * Places FIFOs, links, oversized and ordinary files at a path and checks how RegularFile,
 * OwnerOnlyFile and FileAside treat them. ReadSmall reports a refusal in its result, and
 * OpenAppend answers with null. Calls that might block run on a pool thread under a time limit, so
 * a hang shows up as a failed test. Tests that need a FIFO or Unix file modes return early on
 * Windows.
 */
using Tavik.Files;

namespace Tavik.Platform.Tests.Files;

/// <summary>
/// The one way the app opens its files: a FIFO, a device or a link never blocks, never feeds
/// endless bytes and is never written or narrowed through; what is refused says why.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// The limit is inclusive: a file of exactly this many bytes is still read.
    /// </summary>
    private const int LIMIT = 1024;
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(5);
    private readonly LoggedFolder files = new();

    public void Dispose() => files.Dispose();

    private string In(string name) => files.In(name);

    /// <summary>
    /// The flag says whether links are followed. Without it a link is refused as a link, whatever
    /// it points to; with it the target is judged, so a dangling link becomes Missing.
    /// </summary>
    public static TheoryData<string, bool, FileRefusal> Refusals => new()
    {
        { HostileEntry.FIFO, false, FileRefusal.NotARegularFile },
        { HostileEntry.FIFO, true, FileRefusal.NotARegularFile },
        { HostileEntry.ZERO_LINK, false, FileRefusal.Link },
        { HostileEntry.ZERO_LINK, true, FileRefusal.NotARegularFile },
        { HostileEntry.DANGLING_LINK, false, FileRefusal.Link },
        { HostileEntry.DANGLING_LINK, true, FileRefusal.Missing },
        { HostileEntry.OVERSIZED, false, FileRefusal.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Something_that_is_no_small_regular_file_is_refused_at_once(string kind, bool followLink, FileRefusal refusal)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = In("file");
        HostileEntry.Make(path, kind);

        // A blocking open on the test's own thread would never get as far as WaitAsync, so
        // Task.Run is what makes the time limit work.
        var read = await Task.Run(() => RegularFile.ReadSmall(path, LIMIT, followLink)).WaitAsync(Prompt);

        Assert.Equal(refusal, read.Refusal);
        Assert.Empty(read.Bytes);
        Assert.NotNull(read.Problem);
    }

    /// <summary>
    /// Size 0 shows that an empty file is a valid one and is not refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100_000 / 100)]
    [InlineData(LIMIT)]
    public void A_regular_file_up_to_the_limit_is_read_whole_directly_or_through_a_followed_link(int size)
    {
        byte[] content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(In("target"), content);
        File.CreateSymbolicLink(In("link"), In("target"));

        Assert.Equal(content, RegularFile.ReadSmall(In("target"), LIMIT).Bytes);
        Assert.Equal(content, RegularFile.ReadSmall(In("link"), LIMIT, followLink: true).Bytes);
        // One byte less than the size is enough for a refusal. Size 0 is skipped because its limit
        // would be -1.
        if (size > 0) Assert.Equal(FileRefusal.TooLarge, RegularFile.ReadSmall(In("target"), size - 1).Refusal);
        Assert.Equal(FileRefusal.Missing, RegularFile.ReadSmall(In("absent"), LIMIT).Refusal);
    }

    [Theory]
    [InlineData(HostileEntry.FIFO)]
    [InlineData(HostileEntry.ZERO_LINK)]
    [InlineData(HostileEntry.DANGLING_LINK)]
    public async Task Nothing_is_appended_into_a_link_or_a_FIFO(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = In("log");
        HostileEntry.Make(path, kind);

        var stream = await Task.Run(() => RegularFile.OpenAppend(path, OwnerOnlyFile.MODE)).WaitAsync(Prompt);

        Assert.Null(stream);
        // Opening for append can create a missing file, and through a dangling link that would
        // happen at the link's target; no such file may have appeared.
        Assert.Empty(Directory.GetFiles(files.Path, "nothing-here-*"));
    }

    [Fact]
    public void Appending_creates_an_owner_only_file_and_writes_at_its_end()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = In("log");
        // Each stream is closed before the next is opened, so the second call meets an existing
        // file and must write behind its four bytes.
        using (var first = RegularFile.OpenAppend(path, OwnerOnlyFile.MODE)!) first.Write("one\n"u8);
        using (var second = RegularFile.OpenAppend(path, OwnerOnlyFile.MODE)!) second.Write("two\n"u8);

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        Assert.Equal(OwnerOnlyFile.MODE, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Narrowing_a_link_leaves_what_it_points_to_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode READABLE_BY_ALL = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.WriteAllText(In("target"), "someone else's");
        // Set explicitly, because the mode of a newly created file depends on the process's umask.
        File.SetUnixFileMode(In("target"), READABLE_BY_ALL);
        File.CreateSymbolicLink(In("link"), In("target"));
        File.WriteAllText(In("own"), "ours");
        File.SetUnixFileMode(In("own"), READABLE_BY_ALL);

        OwnerOnlyFile.Restrict(In("link"));
        // The ordinary file is the counterpart: it shows that Restrict does narrow a file, so the
        // unchanged target is due to the link.
        OwnerOnlyFile.Restrict(In("own"));

        Assert.Equal(READABLE_BY_ALL, File.GetUnixFileMode(In("target")));
        Assert.Equal(OwnerOnlyFile.MODE, File.GetUnixFileMode(In("own")));
    }

    [Fact]
    public void Setting_aside_moves_the_link_itself_and_takes_the_next_free_name()
    {
        File.WriteAllText(In("target"), "kept");
        File.CreateSymbolicLink(In("entry"), In("target"));
        var now = new DateTimeOffset(2026, 12, 26, 9, 30, 5, TimeSpan.Zero);
        // Takes the name that the fixed time would produce, which forces the move to add "-2" and
        // keeps the earlier file from being overwritten.
        File.WriteAllText(In("entry.broken-20261226-093005"), "an earlier one");

        string aside = FileAside.Move(In("entry"), now);

        Assert.Equal(In("entry.broken-20261226-093005-2"), aside);
        // The moved entry still points to the target, which proves that the link was renamed and
        // the target's content was neither moved nor copied.
        Assert.Equal(In("target"), new FileInfo(aside).LinkTarget);
        Assert.False(RegularFile.Exists(In("entry")));
        Assert.Equal("kept", File.ReadAllText(In("target")));
    }
}
