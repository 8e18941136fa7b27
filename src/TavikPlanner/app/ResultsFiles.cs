using System.Globalization;
using System.Text;
using Tavik.Files;

namespace tavikplanner.app;

/// <summary>
/// Writes a text and a picture of the results side by side into a folder, named after the time
/// ("Tavik plan 2026-12-23 14-05-09.txt" and ".png"). Existing files are never touched: a name
/// already taken (by a file, a folder or a link) gets " (2)", " (3)" and so on, and every file is
/// created as a new one.
/// </summary>
public static class ResultsFiles
{
    /// <summary>The paths written. On a failure, what this call created is removed again and the error thrown.</summary>
    public static (string Text, string Picture) Save(string folder, DateTime time, string text, Action<Stream> writePicture)
    {
        Directory.CreateDirectory(folder);
        string stem = "Tavik plan " + time.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? stem : $"{stem} ({n})";
            string textPath = Path.Combine(folder, name + ".txt");
            string picturePath = Path.Combine(folder, name + ".png");
            if (RegularFile.Exists(textPath) || RegularFile.Exists(picturePath)) continue;
            if (!TryWriteNew(textPath, stream => stream.Write(new UTF8Encoding(false).GetBytes(text)))) continue;
            try
            {
                if (TryWriteNew(picturePath, writePicture)) return (textPath, picturePath);
            }
            catch
            {
                File.Delete(textPath);
                throw;
            }
            // The picture's name was taken in the meantime: give up this pair and try the next.
            File.Delete(textPath);
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new file and writes it; false when a file of that name
    /// already exists. A file that fails half-way is removed.
    /// </summary>
    private static bool TryWriteNew(string path, Action<Stream> write)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && RegularFile.Exists(path))
        {
            return false;
        }
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            return true;
        }
        catch
        {
            File.Delete(path);
            throw;
        }
    }
}
