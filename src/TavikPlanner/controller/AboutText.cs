using System.Globalization;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;
using tavikplanner.db;
using tavikplanner.Resources;

namespace tavikplanner.controller;

/// <summary>
/// The menu's About text: the app and its version, the catalogue's version with the time it was
/// last brought up to date, and a quiet line when the latest attempt could not reach the service.
/// </summary>
public static class AboutText
{
    private const string DATE_FORMAT = "d MMMM yyyy";
    private const string TIME_FORMAT = "d MMMM yyyy, HH:mm";

    /// <summary>Shows the About text in the course dialog, over <paramref name="planner"/>.</summary>
    public static void Show(AppManager manager, CoursePlannerActivity planner)
    {
        var dialog = manager.CourseDialog!;
        dialog.Init(planner, Strings.about, For(planner.Services, manager.Catalogue));
        dialog.showDialog();
    }

    public static string For(PlatformServices services, AppCatalogue appCatalogue)
    {
        var status = new SyncStatus(services.Preferences);
        var catalogue = appCatalogue.Connection;
        string version = appCatalogue.Version;
        var synchronised = status.LastSynchronised is { } at ? TimeZoneInfo.ConvertTime(at, services.Clock.LocalTimeZone) : (DateTimeOffset?)null;
        var lines = new List<string> { Format(Strings.about_app, services.AppInfo.Version) };
        if (version.Length > 0)
        {
            lines.Add(synchronised is { } local
                ? Format(Strings.about_catalogue_synchronised, version, local.ToString(TIME_FORMAT, CultureInfo.InvariantCulture))
                : Format(Strings.about_catalogue_packaged, version));
        }
        if (status.LastAttemptFailed)
        {
            var of = synchronised?.DateTime ?? NewestStamp(catalogue);
            if (of is { } date) lines.Add(Format(Strings.catalogue_unreachable, date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture)));
        }
        return string.Join("\n\n", lines);
    }

    /// <summary>The latest change stamp of the planner tables: the date of a catalogue never brought up to date here.</summary>
    private static DateTime? NewestStamp(SqliteConnection? catalogue)
    {
        if (catalogue is null) return null;
        DateTime? newest = null;
        foreach (var table in CatalogueTables.Planner.Where(t => t.HasStamp))
        {
            using var command = catalogue.CreateCommand();
            command.CommandText = "SELECT \"" + ChangeStamp.COLUMN + "\" FROM \"" + table.Name + "\";";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (!reader.IsDBNull(0) && ChangeStamp.TryParse(reader.GetString(0).Trim(), out var stamp) && (newest is null || stamp > newest))
                    newest = stamp;
            }
        }
        return newest;
    }

    private static string Format(string text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text, values);
}
