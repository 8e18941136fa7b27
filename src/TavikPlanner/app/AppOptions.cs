namespace tavikplanner.app;

/// <summary>
/// The app's settings for one run, bound from its configuration (see <see cref="AppSettings.Bind"/>)
/// and handed to the scene's manager where it is put together.
/// </summary>
public sealed class AppOptions
{
    /// <summary>Base address of the catalogue service, ending in "/db/get/".</summary>
    public string SyncBaseAddress { get; set; } = AppSettings.DEFAULT_SYNC_BASE_ADDRESS;

    /// <summary>Recipient of the e-mail to the student advisors.</summary>
    public string StudentAdvisorsEmail { get; set; } = AppSettings.DEFAULT_STUDENT_ADVISORS_EMAIL;

    /// <summary>The per-user data folder: catalogue copy, preferences, log.</summary>
    public string DataFolder { get; set; } = AppSettings.DefaultDataFolder();

    /// <summary>Where "Save results" puts its files: the user's documents folder unless set (filled in by <see cref="AppSettings.Bind"/>).</summary>
    public string ResultsFolder { get; set; } = "";

    /// <summary>How long one request to the catalogue service may take from sending to the last byte of its body.</summary>
    public TimeSpan SyncRequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Time per frame that applying the service's responses may take; the rest of the frame draws the screen.</summary>
    public TimeSpan SyncFrameBudget { get; set; } = TimeSpan.FromMilliseconds(8);
}
