using System.Globalization;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// When the catalogue was last brought in line with the service, and whether the latest attempt
/// failed to reach it: one write per synchronisation run, read by the About text.
/// </summary>
public sealed class SyncStatus(IPreferences preferences)
{
    public const string SYNCED_AT = "catalogueSyncedAt";
    public const string LAST_FAILED = "catalogueSyncFailed";

    /// <summary>The end of the last run that reached the service for every table; null before the first.</summary>
    public DateTimeOffset? LastSynchronised =>
        DateTimeOffset.TryParse(preferences.GetString(SYNCED_AT, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? at
            : null;

    /// <summary>Whether the latest run could not reach the service for some table.</summary>
    public bool LastAttemptFailed => preferences.GetInt(LAST_FAILED, 0) != 0;

    public void Record(SyncOutcome outcome, DateTimeOffset now)
    {
        if (outcome.Reached) preferences.SetString(SYNCED_AT, now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        preferences.SetInt(LAST_FAILED, outcome.Reached ? 0 : 1);
        preferences.Save();
    }
}
