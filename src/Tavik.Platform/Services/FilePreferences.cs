using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavik.Files;

namespace Tavik.Platform.Services;

/// <summary>
/// Preferences kept in one JSON file. Every <see cref="Save"/> writes a temporary file beside the
/// store, flushes it to disk and renames it over the old one, so a crash at any moment leaves
/// either the old or the new store. The store holds the student's name: it is readable by its
/// owner only.
/// Another instance of the app may share the file: each save takes the file's lock, reads the
/// store again and writes what is there with this instance's own changes on top, so neither
/// instance ever wipes the keys the other saved; and a read after the file changed on disk takes
/// in what the other saved, so both see one store.
/// Only a regular file of at most <see cref="MAX_BYTES"/> is read, never through a link. A file
/// that cannot be used at all (a link, a FIFO, oversized, not a JSON object) is moved aside with
/// one warning and the store starts empty; an entry of a kind the store does not hold is dropped
/// alone, with one warning, and the other entries are kept.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const int MAX_BYTES = 1024 * 1024;

    private readonly string path;
    private readonly ILog log;
    private readonly TimeProvider time;
    /// <summary>This instance's writes since its last save; null for a deleted key.</summary>
    private readonly Dictionary<string, PreferenceValue?> changes = new();
    private readonly HashSet<string> droppedReported = new(StringComparer.Ordinal);
    private bool clearedAll;
    private (DateTime Written, long Length)? seen;
    private bool unwritable;
    private bool unreadable;

    public FilePreferences(string path, ILog log, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.path = path;
        this.log = log;
        this.time = time;
        OwnerOnlyFile.Restrict(path);
        seen = Stamp();
        foreach (var (key, value) in ReadStore() ?? []) Entries[key] = value;
    }

    public string FilePath => path;

    /// <summary>The file two instances take in turn while one of them saves.</summary>
    public string LockPath => path + ".lock";

    protected override void Changed(string key, PreferenceValue? value) => changes[key] = value;

    /// <summary>
    /// Takes in a store that another instance saved since this one last read or wrote the file,
    /// with this instance's unsaved changes kept on top. A file that is not a whole, readable store
    /// at the moment changes nothing here (the next save deals with it).
    /// </summary>
    protected override void Refresh()
    {
        if (clearedAll) return;
        var stamp = Stamp();
        if (stamp == seen || stamp is null) return;
        seen = stamp;
        if (ReadStore(repair: false) is not { } stored) return;
        WithOwnChanges(stored);
        ReplaceEntries(stored);
    }

    /// <summary>Puts this instance's unsaved writes on top of <paramref name="stored"/>.</summary>
    private void WithOwnChanges(Dictionary<string, PreferenceValue> stored)
    {
        foreach (var (key, value) in changes)
        {
            if (value is { } v) stored[key] = v;
            else stored.Remove(key);
        }
    }

    /// <summary>When the file was last written and how long it is; null when there is no regular file.</summary>
    private (DateTime Written, long Length)? Stamp()
    {
        var file = new FileInfo(path);
        return file.Exists && file.LinkTarget is null ? (file.LastWriteTimeUtc, file.Length) : null;
    }

    protected override void ClearedAll()
    {
        changes.Clear();
        clearedAll = true;
    }

    public override void Save()
    {
        using var turn = FileLock.Take(LockPath);
        var merged = clearedAll ? new Dictionary<string, PreferenceValue>() : ReadStore() ?? new Dictionary<string, PreferenceValue>(Entries);
        WithOwnChanges(merged);
        byte[] bytes = Serialize(merged);
        try
        {
            // A store the next start would refuse to read is not written.
            if (bytes.Length > MAX_BYTES) throw new IOException($"the store would be {bytes.Length} bytes, over the limit of {MAX_BYTES}");
            DurableFile.WriteAllBytes(path, bytes, ownerOnly: true);
            unwritable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; one warning until a write succeeds again.
            if (!unwritable) log.Warning($"Preferences store {path} cannot be written ({e.Message}); what is entered is kept for this run only.");
            unwritable = true;
            return;
        }
        seen = Stamp();
        changes.Clear();
        clearedAll = false;
        ReplaceEntries(merged);
    }

    private void ReplaceEntries(Dictionary<string, PreferenceValue> entries)
    {
        Entries.Clear();
        foreach (var (key, value) in entries) Entries[key] = value;
    }

    private static byte[] Serialize(Dictionary<string, PreferenceValue> entries)
    {
        var obj = new JsonObject();
        foreach (var (key, v) in entries)
        {
            obj[key] = v.Kind switch
            {
                PreferenceKind.String => new JsonObject { ["s"] = v.Text },
                PreferenceKind.Int => new JsonObject { ["i"] = v.Int },
                _ => new JsonObject { ["f"] = v.Float },
            };
        }
        return Encoding.UTF8.GetBytes(obj.ToJsonString());
    }

    /// <summary>
    /// The entries the file holds now: empty when there is no file or it was unusable (then, with
    /// <paramref name="repair"/>, it is moved aside); null when it cannot be read at this moment
    /// (no permission), or without <paramref name="repair"/> when it is no whole store, so that
    /// what is in memory stands.
    /// </summary>
    private Dictionary<string, PreferenceValue>? ReadStore(bool repair = true)
    {
        SmallFile stored;
        try
        {
            stored = RegularFile.ReadSmall(path, MAX_BYTES);
            unreadable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!unreadable) log.Warning($"Preferences store {path} could not be read ({e.Message}); what is entered is kept for this run.");
            unreadable = true;
            return null;
        }
        if (!stored.WasRead && !repair) return null;
        // A folder in the file's place is not ours to move; the save's warning says what happens.
        if (stored.Refusal == FileRefusal.Missing || RegularFile.Entry(path) is DirectoryInfo { LinkTarget: null }) return [];
        if (!stored.WasRead) return SetAside(stored.Problem!);
        List<KeyValuePair<string, JsonNode?>> members;
        try
        {
            // A store saved again by a text editor may start with a byte order mark.
            var json = stored.Bytes.AsSpan();
            if (json.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
            var root = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("the store is not a JSON object");
            // The object checks its member names only when first enumerated: a name given twice throws there.
            members = [.. root];
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return repair ? SetAside(e.Message) : null;
        }
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var dropped = new List<string>();
        foreach (var (key, node) in members)
        {
            if (Entry(node) is { } value) entries[key] = value;
            else if (droppedReported.Add(key)) dropped.Add(key);
        }
        if (dropped.Count > 0)
            log.Warning($"Preferences store {path}: {Names(dropped)} of a kind the store does not hold and dropped; the other entries are kept.");
        return entries;
    }

    /// <summary>The value of one stored entry: an object holding a string "s", a 32-bit integer "i" or a float "f"; null for anything else.</summary>
    private static PreferenceValue? Entry(JsonNode? node)
    {
        if (node is not JsonObject { Count: 1 } entry) return null;
        var (tag, inner) = entry.First();
        if (inner is not JsonValue value) return null;
        try
        {
            return tag switch
            {
                "s" when value.TryGetValue(out string? s) => PreferenceValue.Of(s),
                "i" when value.TryGetValue(out int i) => PreferenceValue.Of(i),
                // A number beyond a float's range reads as infinity, which no store can write back.
                "f" when value.TryGetValue(out float f) && float.IsFinite(f) => PreferenceValue.Of(f),
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            // A text holding half of a surrogate pair cannot be read as a string at all.
            return null;
        }
    }

    private static string Names(List<string> keys)
    {
        var quoted = keys.Take(5).Select(k => $"\"{LogText.Excerpt(k, 40)}\"").ToList();
        string list = string.Join(", ", quoted) + (keys.Count > 5 ? $" and {keys.Count - 5} more" : "");
        return keys.Count == 1 ? $"the entry {list} is" : $"the entries {list} are";
    }

    private Dictionary<string, PreferenceValue>? SetAside(string problem)
    {
        try
        {
            string aside = FileAside.Move(path, time.GetLocalNow());
            log.Warning($"Preferences store {path} could not be read ({problem}); it was moved aside as {Path.GetFileName(aside)} and the store starts empty.");
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences store {path} could not be read ({problem}) nor moved aside ({e.Message}); it is taken as empty.");
            return [];
        }
    }
}
