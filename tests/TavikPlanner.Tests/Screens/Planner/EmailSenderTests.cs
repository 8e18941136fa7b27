/*
 * Checks the two halves of sending an e-mail: building the mailto link, and handing it to a
 * launcher program whose exit status tells whether it was taken.
 */
using Tavik.Platform.Services;
using tavikplanner.app;

namespace TavikPlanner.Tests.Screens.Planner;

public sealed class EmailSenderTests
{
    [Fact]
    public void The_link_carries_every_part_percent_encoded()
    {
        // Each reserved character becomes its UTF-8 bytes in percent form: the line break is %0A
        // and ā, two bytes long, is %C4%81. The @ of the recipient stays as it is.
        string link = EmailSender.MailtoLink("advisors@tavik.ac.nz", "Anna's results", "Line 1\nA & B = C?\nMāori 100%");

        Assert.Equal(
            "mailto:advisors@tavik.ac.nz?subject=Anna%27s%20results&body=Line%201%0AA%20%26%20B%20%3D%20C%3F%0AM%C4%81ori%20100%25",
            link);
    }

    [Fact]
    public void A_typed_name_cannot_add_recipients_or_fields_to_the_link()
    {
        // With & as %26 and = as %3D the typed text stays inside the subject, and the encoded line
        // break keeps "bcc:" inside the body.
        string link = EmailSender.MailtoLink("", "x&cc=someone@example.com", "y\r\nbcc: other@example.com");

        Assert.Equal("mailto:?subject=x%26cc%3Dsomeone%40example.com&body=y%0D%0Abcc%3A%20other%40example.com", link);
    }

    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("exit 3", false)]
    [InlineData("exit 1", false)]
    [InlineData("sleep 30", true)]
    [InlineData(null, false)]
    public async Task The_desktop_opener_reports_what_the_launcher_s_exit_status_says(string? script, bool taken)
    {
        string folder = Directory.CreateTempSubdirectory("tavik-opener-").FullName;
        try
        {
            string launcher = Path.Combine(folder, "open-link");
            if (script is not null && !OperatingSystem.IsWindows())
            {
                File.WriteAllText(launcher, $"#!/bin/sh\n{script}\n");
                File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            var opening = new DesktopLinkOpener(launcher, TimeSpan.FromSeconds(1)).Open("mailto:?subject=x&body=y");

            // Awaited inside the try, so the folder is not deleted before the answer is in.
            Assert.Equal(taken, await opening);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
