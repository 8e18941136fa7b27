using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Tavik.Platform.Drawing;
using Tavik.Platform.Services;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Asks the system's font configuration (<c>fc-match</c>) which installed font it prefers for a code
/// point, and loads that face once. Where fontconfig is missing, one warning says so and nothing
/// is found.
/// </summary>
internal sealed class FontconfigFinder(ILog log) : IFallbackFinder, IDisposable
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(2);

    private readonly Dictionary<(string Path, int Index), FontFace?> faces = new();
    private bool missing;

    public IFontFace? FaceFor(int codepoint)
    {
        if (missing || Match(codepoint) is not { } match) return null;
        if (faces.TryGetValue(match, out var known)) return known;
        FontFace? face = null;
        try
        {
            var bytes = FontCollection.Extract(File.ReadAllBytes(match.Path), match.Index);
            face = new FontFace($"{match.Path}#{match.Index}", bytes, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            log.Warning($"Font {match.Path} could not be read: {e.Message}");
        }
        faces[match] = face;
        return face;
    }

    /// <summary>The file and the index in it of the face fontconfig prefers for <paramref name="codepoint"/>.</summary>
    internal (string Path, int Index)? Match(int codepoint)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            ArgumentList = { "--format=%{file}\n%{index}", ":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture) },
        };
        try
        {
            using var process = Process.Start(start)!;
            // Its answer is two short lines, well inside the pipe's buffer: waiting first cannot block it.
            if (!process.WaitForExit(AnswerTime))
            {
                process.Kill();
                log.Warning($"fc-match gave no answer within {AnswerTime.TotalSeconds:0} s");
                return null;
            }
            var lines = process.StandardOutput.ReadToEnd().Split('\n');
            if (process.ExitCode != 0 || lines.Length < 2 || lines[0].Length == 0) return null;
            // The high bits of a variable font's index name one of its instances; the file's face is in the low ones.
            return (lines[0], int.TryParse(lines[1], CultureInfo.InvariantCulture, out int index) ? index & 0xFFFF : 0);
        }
        catch (Win32Exception)
        {
            missing = true;
            log.Warning("fc-match (fontconfig) is not installed: characters the app's fonts lack show as boxes");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var face in faces.Values) face?.Dispose();
        faces.Clear();
    }
}
