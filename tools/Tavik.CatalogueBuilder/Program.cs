/*
 * Command line entry point that reads an SQL script and has CatalogueFileBuilder write it out as a
 * database file, returning 0 on success and 1 when the script is missing.
 */
using System.CommandLine;
using Tavik.CatalogueBuilder;

var sqlArgument = new Argument<FileInfo>("sql") { Description = "The catalogue's SQL source." };
var databaseArgument = new Argument<FileInfo>("database") { Description = "The database file to write; replaced if it exists." };

var root = new RootCommand("Builds the packaged catalogue database from its SQL source.");
root.Arguments.Add(sqlArgument);
root.Arguments.Add(databaseArgument);
root.SetAction(parseResult =>
{
    var sql = parseResult.GetValue(sqlArgument)!;
    var database = parseResult.GetValue(databaseArgument)!;
    // This check must come before the build, which begins by deleting the existing database.
    if (!sql.Exists)
    {
        Console.Error.WriteLine($"No SQL source at {sql.FullName}");
        return 1;
    }
    CatalogueFileBuilder.Build(File.ReadAllText(sql.FullName), database.FullName);
    Console.WriteLine($"Wrote {database.FullName}");
    return 0;
});

return root.Parse(args).Invoke();
