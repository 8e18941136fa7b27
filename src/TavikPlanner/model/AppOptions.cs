namespace tavikplanner.model;

/// <summary>
/// The app's settings for one run, bound from its configuration (see <see cref="tavikplanner.app.AppSettings.Bind"/>)
/// and handed to the scene's manager where it is put together. Whatever reaches a service, a mailbox
/// or a folder of the user has no default here: a host states it, so an app put together without
/// its settings cannot reach the real ones.
/// </summary>
public sealed class AppOptions
{
    /// <summary>Base address of the catalogue service, ending in "/db/get/".</summary>
    public required string SyncBaseAddress { get; set; }

    /// <summary>Recipient of the e-mail to the student advisors.</summary>
    public required string StudentAdvisorsEmail { get; set; }

    /// <summary>The per-user data folder: catalogue copy, preferences, log.</summary>
    public required string DataFolder { get; set; }

    /// <summary>Where "Save results" puts its files.</summary>
    public required string ResultsFolder { get; set; }

    /// <summary>How long one request to the catalogue service may take from sending to the last byte of its body.</summary>
    public TimeSpan SyncRequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Time per frame that applying the service's responses may take; the rest of the frame draws the screen.</summary>
    public TimeSpan SyncFrameBudget { get; set; } = TimeSpan.FromMilliseconds(8);
}
