using Tavik.Platform.Services;
using TavikPlanner.Tests.Fixtures;
using tavikplanner.app;

namespace TavikPlanner.Tests.Screens.Planner;

[Collection(ProcessWideCollection.NAME)]
public sealed class EmailSenderTests
{
    [Fact]
    public void The_link_carries_every_part_percent_encoded()
    {
        string link = EmailSender.MailtoLink("advisors@tavik.ac.nz", "Anna's results", "Line 1\nA & B = C?\nMāori 100%");

        Assert.Equal(
            "mailto:advisors@tavik.ac.nz?subject=Anna%27s%20results&body=Line%201%0AA%20%26%20B%20%3D%20C%3F%0AM%C4%81ori%20100%25",
            link);
    }

    [Fact]
    public void A_typed_name_cannot_add_recipients_or_fields_to_the_link()
    {
        string link = EmailSender.MailtoLink("", "x&cc=someone@example.com", "y\r\nbcc: other@example.com");

        Assert.Equal("mailto:?subject=x%26cc%3Dsomeone%40example.com&body=y%0D%0Abcc%3A%20other%40example.com", link);
    }

    [Fact]
    public void Without_a_handler_to_start_the_desktop_opener_reports_failure()
    {
        if (OperatingSystem.IsWindows()) return;
        string? path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N")));
            Assert.False(new DesktopLinkOpener().Open("mailto:?subject=x&body=y"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
