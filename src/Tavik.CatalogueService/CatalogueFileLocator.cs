using Microsoft.Extensions.Configuration;
using Tavik.Catalogue.Contract;
using Tavik.Files;

namespace Tavik.CatalogueService;

/// <summary>
/// Finds the catalogue file the service publishes: the file named by the setting
/// <c>CatalogueFile</c>, or else the service's own copy in its data folder, made from the
/// packaged catalogue on the first run.
/// </summary>
public static class CatalogueFileLocator
{
    public const string CATALOGUE_FILE_SETTING = "CatalogueFile";
    public const string DATA_FOLDER_SETTING = "DataFolder";

    public static string PackagedCatalogue => Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath);

    public static string Resolve(IConfiguration configuration)
    {
        string? configured = configuration[CATALOGUE_FILE_SETTING];
        if (!string.IsNullOrWhiteSpace(configured))
        {
            string file = Path.GetFullPath(configured);
            if (!File.Exists(file)) throw new FileNotFoundException($"The catalogue file {file} does not exist.", file);
            return file;
        }

        string folder = configuration[DATA_FOLDER_SETTING] is { Length: > 0 } f
            ? Path.GetFullPath(f)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "tavik-catalogue-service");
        string copy = Path.Combine(folder, CatalogueDatabase.FILE_NAME);
        // A first copy that a kill cut short leaves only its temporary file; it goes.
        DurableFile.RemoveStale(folder, DateTime.UtcNow);
        if (!File.Exists(copy))
        {
            if (!File.Exists(PackagedCatalogue))
                throw new FileNotFoundException($"The packaged catalogue {PackagedCatalogue} is missing.", PackagedCatalogue);
            DurableFile.WriteAllBytes(copy, File.ReadAllBytes(PackagedCatalogue));
        }
        return copy;
    }
}
