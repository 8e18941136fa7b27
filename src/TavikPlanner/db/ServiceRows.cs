using System.Text.Json;
using Tavik.Catalogue.Contract;
using Tavik.Platform.Services;

namespace tavikplanner.db;

/// <summary>
/// One table's response of the catalogue service: the row ids in array order and each row object
/// keyed by its id. An element that is not an object, an id that is not an integer or an id that
/// occurs twice makes the whole response fail before anything is applied; so does any text in it
/// that is not valid UTF-8, or that decodes to invalid UTF-16 (a lone surrogate escape). So does,
/// with a <see cref="WrongKindException"/>, a value that would not be of its column's kind once
/// stored (a word in an integer column, an id out of range): the readers could not use that row.
/// </summary>
internal sealed class ServiceRows : IDisposable
{
    private readonly JsonDocument document;

    private ServiceRows(JsonDocument document, List<long> ids, OrderedDictionary<long, JsonElement> rows)
    {
        this.document = document;
        Ids = ids;
        Rows = rows;
    }

    public List<long> Ids { get; }
    public OrderedDictionary<long, JsonElement> Rows { get; }

    /// <summary>
    /// Reads a body; <paramref name="table"/>, when the table is one of the catalogue's, gives the
    /// kinds its values must have.
    /// </summary>
    public static ServiceRows Parse(byte[] body, string idColumn, CatalogueTable? table = null)
    {
        var document = JsonDocument.Parse(body);
        try
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new JsonException($"The response is a JSON {document.RootElement.ValueKind}, not an array.");
            var ids = new List<long>();
            var rows = new OrderedDictionary<long, JsonElement>();
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                CheckTexts(element, index++);
                long id = table is null ? ServiceValue.Id(element, idColumn) : CheckedId(element, index - 1, table);
                if (table is not null) CheckKinds(element, id, table);
                ids.Add(id);
                rows.Add(id, element);
            }
            return new ServiceRows(document, ids, rows);
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Decodes every member name and text once, so a bad one fails the whole response here rather
    /// than the row that holds it half-way through the writes.
    /// </summary>
    private static void CheckTexts(JsonElement element, int index)
    {
        try
        {
            Walk(element);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException($"Row {index} holds text that is not valid UTF-8 or UTF-16: {e.Message}", e);
        }
    }

    /// <summary>The row's id; an id that is not an integer fails naming the row by its place in the array.</summary>
    private static long CheckedId(JsonElement row, int index, CatalogueTable table)
    {
        try
        {
            return ServiceValue.Id(row, table.Key);
        }
        catch (FormatException)
        {
            string found = row.GetProperty(table.Key) is { ValueKind: JsonValueKind.String } text
                ? $"\"{LogText.Excerpt(text.GetString()!, 40)}\""
                : LogText.Excerpt(row.GetProperty(table.Key).GetRawText(), 40);
            throw new WrongKindException($"{table.Name} row {index} of the response holds {found} in {table.Key}, which takes {table.Columns[0].Kind}; the table is kept as it is");
        }
    }

    /// <summary>Fails on the first required column whose value the table would not store as its kind.</summary>
    private static void CheckKinds(JsonElement row, long id, CatalogueTable table)
    {
        foreach (var column in table.Required)
        {
            if (column.Name == table.Key)
            {
                // An absent id counts as 0, but the row would be written with no value for it.
                if (!row.TryGetProperty(column.Name, out _)) throw new WrongKindException(table, id, column, "no value");
                if (!column.Holds(id)) throw new WrongKindException(table, id, column, $"the id {id}");
                continue;
            }
            if (!ServiceValue.TryText(row, column.Name, out string text))
                throw new WrongKindException(table, id, column, $"a JSON {row.GetProperty(column.Name).ValueKind}");
            if (!column.TakesText(text))
                throw new WrongKindException(table, id, column, text.Length == 0 ? "no value" : $"\"{LogText.Excerpt(text, 40)}\"");
        }
    }

    private static void Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    _ = member.Name;
                    Walk(member.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Walk(item);
                break;
        }
    }

    public void Dispose() => document.Dispose();
}

/// <summary>A service row holding a value that is not of its column's kind; the message names the table, the row and the column.</summary>
internal sealed class WrongKindException(string message) : Exception(message)
{
    public WrongKindException(CatalogueTable table, long id, CatalogueColumn column, string found)
        : this($"{table.Name} row {id} holds {found} in {column.Name}, which takes {column.Kind}; the table is kept as it is")
    {
    }
}
