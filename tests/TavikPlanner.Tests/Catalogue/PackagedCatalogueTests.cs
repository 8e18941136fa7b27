using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace TavikPlanner.Tests.Catalogue;

/// <summary>
/// The packaged database must be exactly what its SQL source builds, and its columns must sit
/// where the readers look for them.
/// </summary>
public sealed class PackagedCatalogueTests
{
    [Fact]
    public void Packaged_file_holds_exactly_what_the_sql_source_builds()
    {
        using var source = CatalogueFiles.OpenBuiltFromSource();
        using var packaged = CatalogueFiles.OpenPackaged();

        var schemaSql = "SELECT type, name, tbl_name, sql FROM sqlite_master ORDER BY type, name";
        Assert.Equal(CatalogueFiles.Rows(source, schemaSql), CatalogueFiles.Rows(packaged, schemaSql));

        foreach (var table in CatalogueFiles.TableNames(source))
        {
            var rowsSql = $"SELECT * FROM \"{table}\" ORDER BY rowid";
            var expected = CatalogueFiles.Rows(source, rowsSql);
            var actual = CatalogueFiles.Rows(packaged, rowsSql);
            Assert.True(expected.SequenceEqual(actual),
                $"Table {table} of the packaged catalogue differs from the SQL source; rebuild it with the catalogue builder.");
        }
    }

    /// <summary>Each table with its columns as the app reads them; the SQL source states them independently.</summary>
    public static TheoryData<string, string[]> ReaderPositions
    {
        get
        {
            var data = new TheoryData<string, string[]>();
            foreach (var table in CatalogueTables.All) data.Add(table.Name, table.Columns.Select(c => $"{c.Name} {c.DeclaredType}").ToArray());
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ReaderPositions))]
    public void Columns_sit_where_the_readers_read_them(string table, string[] columns)
    {
        using var packaged = CatalogueFiles.OpenPackaged();

        var actual = CatalogueFiles.Column(packaged, $"PRAGMA table_info(\"{table}\")",
            r => (Position: r.GetInt32(0), Column: $"{r.GetString(1)} {r.GetString(2)}", IsKey: r.GetInt32(5) == 1));

        Assert.Equal(columns, actual.OrderBy(c => c.Position).Select(c => c.Column));
        // The synchronisation finds rows by column 0 and relies on it being unique.
        Assert.Equal([0], actual.Where(c => c.IsKey).Select(c => c.Position));
    }

    [Fact]
    public void Catalogue_has_exactly_the_fourteen_tables()
    {
        using var packaged = CatalogueFiles.OpenPackaged();

        Assert.Equal(CatalogueTables.All.Select(t => t.Name).Order(StringComparer.Ordinal), CatalogueFiles.TableNames(packaged));
    }
}
