namespace Tavik.Platform.Services;

/// <summary>
/// The persistent key-value store: strings, 32-bit integers and floats, defaults on read,
/// delete-all and an explicit flush. Writes are kept in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every write so far durable.</summary>
    void Save();
}

/// <summary>Typed in-memory entries shared by the store implementations.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, PreferenceValue> Entries = new();

    public string GetString(string key, string defaultValue = "") =>
        Current(key) is { Kind: PreferenceKind.String } v ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        Current(key) is { Kind: PreferenceKind.Int } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Current(key) is { Kind: PreferenceKind.Float } v ? v.Float : defaultValue;

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public bool HasKey(string key) => Current(key) is not null;

    public void DeleteKey(string key)
    {
        Entries.Remove(key);
        Changed(key, null);
    }

    public void DeleteAll()
    {
        Entries.Clear();
        ClearedAll();
    }

    public virtual void Save() { }

    /// <summary>Called before each read, so that a store shared with others can take in what they saved.</summary>
    protected virtual void Refresh() { }

    /// <summary>Called after each write of one key; <paramref name="value"/> is null when the key was deleted.</summary>
    protected virtual void Changed(string key, PreferenceValue? value) { }

    /// <summary>Called after every entry was deleted.</summary>
    protected virtual void ClearedAll() { }

    private PreferenceValue? Current(string key)
    {
        Refresh();
        return Entries.TryGetValue(key, out var v) ? v : null;
    }

    private void Set(string key, PreferenceValue value)
    {
        Entries[key] = value;
        Changed(key, value);
    }
}

public enum PreferenceKind { String, Int, Float }

public readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string s) => new(PreferenceKind.String, s, 0, 0f);
    public static PreferenceValue Of(int i) => new(PreferenceKind.Int, "", i, 0f);
    public static PreferenceValue Of(float f) => new(PreferenceKind.Float, "", 0, f);
}
