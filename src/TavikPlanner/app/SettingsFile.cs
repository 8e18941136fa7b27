using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Tavik.Files;

namespace tavikplanner.app;

/// <summary>
/// The settings file beside the program, read as the app's own files are: a regular file (a link
/// to one is followed, the program's folder being the installer's) of at most
/// <see cref="MAX_BYTES"/>, never waiting on the open. What it holds is checked before the app
/// relies on it: a file that says something the app cannot take (not JSON, not one object, nested
/// too deep, a key given twice) ends the start with one line naming it, since running on defaults
/// would quietly ignore what someone set. An empty file, or something that is no settings file at
/// all (a FIFO, a device, an oversized file), is passed over with one warning and the defaults stand.
/// </summary>
public static class SettingsFile
{
    public const string FILE_NAME = "appsettings.json";
    public const int MAX_BYTES = 1024 * 1024;

    /// <summary>
    /// The file's bytes for the configuration; null when there is none to use (then
    /// <paramref name="warn"/> has been told why, unless there simply is no file). Throws
    /// <see cref="InvalidOperationException"/> with the one line when the app cannot run on it.
    /// </summary>
    public static byte[]? Read(string path, Action<string> warn)
    {
        SmallFile file;
        try
        {
            file = RegularFile.ReadSmall(path, MAX_BYTES, followLink: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The settings file {path} cannot be read ({e.Message}); the default settings are used.");
            return null;
        }
        if (file.Refusal == FileRefusal.Missing) return null;
        if (!file.WasRead)
        {
            warn($"The settings file {path} is passed over ({file.Problem}); the default settings are used.");
            return null;
        }
        if (IsBlank(file.Bytes))
        {
            warn($"The settings file {path} is empty; the default settings are used.");
            return null;
        }
        if (Problem(file.Bytes) is { } problem) throw new InvalidOperationException($"the settings file {path} {problem}");
        return file.Bytes;
    }

    private static bool IsBlank(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        return string.IsNullOrWhiteSpace(text);
    }

    /// <summary>Why the configuration cannot take the bytes, as the rest of a sentence; null when it can.</summary>
    private static string? Problem(byte[] bytes)
    {
        try
        {
            using (var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    return $"holds {Kind(document.RootElement.ValueKind)} where one object of settings belongs";
            }
            new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes)).Build();
            return null;
        }
        catch (JsonException e)
        {
            string place = e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
            return "is not valid JSON: " + FirstSentence(e.Message) + place;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return "cannot be taken: " + FirstSentence((e.InnerException ?? e).Message);
        }
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };

    private static string FirstSentence(string message)
    {
        string line = message.ReplaceLineEndings(" ").Trim();
        int end = line.IndexOf(". ", StringComparison.Ordinal);
        string sentence = end < 0 ? line.TrimEnd('.') : line[..end];
        // Read on after a colon: "a duplicate key", not "A duplicate key".
        return sentence.Length > 1 && char.IsUpper(sentence[0]) && !char.IsUpper(sentence[1]) ? char.ToLowerInvariant(sentence[0]) + sentence[1..] : sentence;
    }
}
