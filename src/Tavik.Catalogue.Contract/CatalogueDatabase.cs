namespace Tavik.Catalogue.Contract;

/// <summary>The catalogue database file: its name, and where the app and the service find the packaged copy.</summary>
public static class CatalogueDatabase
{
    public const string FILE_NAME = "course_planner_new2.db";

    /// <summary>The folder of the app archive (and of the build output) that holds the packaged copy.</summary>
    public const string PACKAGED_FOLDER = "assets";

    /// <summary>The packaged copy, relative to the app archive or the program's folder.</summary>
    public static string PackagedPath { get; } = Path.Combine(PACKAGED_FOLDER, FILE_NAME);
}
