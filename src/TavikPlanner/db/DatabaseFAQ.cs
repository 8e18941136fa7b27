/*
 * Loads the FAQ categories and FAQ entries from the SQLite catalogue into lists of model objects.
 * Both queries follow one path: run the command, build a row check from the reader, then map each
 * row that passes it by column position. The connection comes from the constructor and is not
 * disposed here, while each call disposes its own command and reader.
 */
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;
using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>Reads the FAQ categories and the questions with their answers over the shared connection.</summary>
public class DatabaseFAQ
{
    public SqliteConnection? db;

    /// <summary>A reader on the catalogue connection of the app at work.</summary>
    public DatabaseFAQ()
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        : this(AppManager.Instance.sqlLiteDb)
#pragma warning restore RS0030
    {
    }

    public DatabaseFAQ(SqliteConnection? db)
    {
        this.db = db;
    }

    public List<FAQCategory> getFAQCategories()
    {
        var categories = new List<FAQCategory>();
        // Without a connection the result is an empty list, which a caller cannot tell from an
        // empty table.
        if (db is null) return categories;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT * FROM FAQ_CATEGORY";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.FaqCategory);
        while (reader.Read())
        {
            if (!rows.Readable()) continue;
            // Values are taken by position from SELECT *, so the table's column order must match
            // these ordinals.
            categories.Add(new FAQCategory(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Text(reader, 1),
                CatalogueRow.Text(reader, 2)));
        }
        return categories;
    }

    /// <summary>The questions whose category exists, in the order the join returns them.</summary>
    public List<FAQContents> getFAQContents()
    {
        var contents = new List<FAQContents>();
        if (db is null) return contents;
        using var command = db.CreateCommand();
        // Selecting only FAQ_CONTENTS.* keeps the category columns out, so ordinals 0 to 4 below
        // are that table's own. A question with faq_category 9 is dropped when no category has id
        // 9.
        command.CommandText =
            "select FAQ_CONTENTS.* from FAQ_CATEGORY, FAQ_CONTENTS where FAQ_CATEGORY.faq_category_id = FAQ_CONTENTS.faq_category;";
        using var reader = command.ExecuteReader();
        var rows = ReadableRows.Of(reader, db, CatalogueTables.FaqContents);
        while (reader.Read())
        {
            if (!rows.Readable()) continue;
            contents.Add(new FAQContents(
                CatalogueRow.Int(reader, 0),
                CatalogueRow.Int(reader, 1),
                CatalogueRow.Text(reader, 2),
                CatalogueRow.Text(reader, 3),
                CatalogueRow.Text(reader, 4)));
        }
        return contents;
    }
}
