using System.Buffers;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace Tavik.CatalogueService;

/// <summary>
/// Reads the current rows of one catalogue table, read-only, and writes them as a JSON array of
/// objects keyed by column name: integers as JSON integers, text as JSON strings.
/// </summary>
public sealed class CatalogueTableJson(string catalogueFile)
{
    // A fresh read-only connection per request sees every change a maintainer made to the file,
    // including a file replaced as a whole.
    private readonly string connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = catalogueFile,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    public string CatalogueFile { get; } = catalogueFile;

    /// <param name="table">One of <see cref="CatalogueTables"/>: its name goes into the statement, so never outside input.</param>
    public (byte[] Json, int Rows) Read(CatalogueTable table)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT * FROM \"" + table.Name + "\"";
        using var reader = command.ExecuteReader();

        var buffer = new ArrayBufferWriter<byte>();
        int rows = 0;
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            while (reader.Read())
            {
                json.WriteStartObject();
                for (int i = 0; i < reader.FieldCount; i++)
                {
                    json.WritePropertyName(reader.GetName(i));
                    WriteValue(json, reader.GetValue(i));
                }
                json.WriteEndObject();
                rows++;
            }
            json.WriteEndArray();
        }
        return (buffer.WrittenSpan.ToArray(), rows);
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case long l: json.WriteNumberValue(l); break;
            case double d: json.WriteNumberValue(d); break;
            case string s: json.WriteStringValue(s); break;
            case byte[] b: json.WriteBase64StringValue(b); break;
            default: json.WriteNullValue(); break;
        }
    }
}
