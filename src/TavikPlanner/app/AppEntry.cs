namespace tavikplanner.app;

/// <summary>What the program does when no command is given.</summary>
public static class AppEntry
{
    // The lead fills this in with the window start.
    public static int RunApp(string[] args) => 0;
}
