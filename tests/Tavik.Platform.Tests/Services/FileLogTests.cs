/*
 * Logs two entries under a fixed clock and compares the file's lines exactly: time to the
 * millisecond, level letter, message.
 */
using Tavik.Platform.Services;

namespace Tavik.Platform.Tests.Logging;

public class FileLogTests
{
    [Fact]
    public void Every_entry_is_one_line_of_the_file_with_the_device_time_and_its_level()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tavik-log-{Guid.NewGuid():N}", "app.log");
        var log = new FileLog(path, DeviceClock.At(new DateTime(2025, 2, 10, 9, 30, 5, 250)));

        log.Info("Database doesn't exist");
        // The line break turns into " | ", so with the three spaces already before "at" four
        // follow the bar.
        log.Error("System.Exception: boom\n   at Somewhere()");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("2025-02-10 09:30:05.250 I Database doesn't exist", lines[0]);
        Assert.Equal("2025-02-10 09:30:05.250 E System.Exception: boom |    at Somewhere()", lines[1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
