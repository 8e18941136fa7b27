/*
 * Starts a display server, checks that CanOpen accepts its name, then checks that the same name
 * and an unused one are refused.
 */
using Tavik.Platform.Raylib;
using TavikPlanner.Tests.Fixtures;

namespace TavikPlanner.Tests.Desktop;

public class DisplayConnectionTests
{
    [Fact]
    public async Task A_display_answers_while_its_server_runs_and_not_once_it_has_stopped()
    {
        string name;
        using (var server = await DisplayServer.Start())
        {
            // Kept outside the using block because the name is needed after the server is
            // disposed.
            name = server.Name;
            Assert.True(DisplayConnection.CanOpen(name));
        }

        Assert.False(DisplayConnection.CanOpen(name));
        Assert.False(DisplayConnection.CanOpen(DisplayServer.Unused()));
    }
}
