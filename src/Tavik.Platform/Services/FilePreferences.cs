using System.Text.Json;
using System.Text.Json.Nodes;
using Tavik.Files;

namespace Tavik.Platform.Services;

/// <summary>
/// Preferences kept in one JSON file. Every <see cref="Save"/> writes a temporary file beside the
/// store, flushes it to disk and renames it over the old one, so a crash at any moment leaves
/// either the old or the new store. A store that cannot be read is logged and taken as empty.
/// The store holds the student's name: it is readable by its owner only.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string path;
    private readonly ILog log;
    private bool unwritable;

    public FilePreferences(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        OwnerOnlyFile.Restrict(path);
        Load();
    }

    public string FilePath => path;

    public override void Save()
    {
        var obj = new JsonObject();
        foreach (var (key, v) in Entries)
        {
            obj[key] = v.Kind switch
            {
                PreferenceKind.String => new JsonObject { ["s"] = v.Text },
                PreferenceKind.Int => new JsonObject { ["i"] = v.Int },
                _ => new JsonObject { ["f"] = v.Float },
            };
        }
        try
        {
            DurableFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(obj), ownerOnly: true);
            unwritable = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; one warning until a write succeeds again.
            if (!unwritable) log.Warning($"Preferences store {path} cannot be written ({e.Message}); what is entered is kept for this run only.");
            unwritable = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                ?? throw new JsonException("the store is not a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry) continue;
                if (entry["s"] is JsonValue s) Entries[key] = PreferenceValue.Of(s.GetValue<string>());
                else if (entry["i"] is JsonValue i) Entries[key] = PreferenceValue.Of(i.GetValue<int>());
                else if (entry["f"] is JsonValue f) Entries[key] = PreferenceValue.Of(f.GetValue<float>());
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Entries.Clear();
            log.Warning($"Preferences store {path} could not be read and is taken as empty: {e.Message}");
        }
    }
}
