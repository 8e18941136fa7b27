using System.Text.Json;

namespace tavikplanner.db;

/// <summary>
/// One table's response of the catalogue service: the row ids in array order and each row object
/// keyed by its id. An element that is not an object, an id that is not an integer or an id that
/// occurs twice makes the whole response fail before anything is applied; so does any text in it
/// that is not valid UTF-8, or that decodes to invalid UTF-16 (a lone surrogate escape).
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

    public static ServiceRows Parse(byte[] body, string idColumn)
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
                long id = ServiceValue.Id(element, idColumn);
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
