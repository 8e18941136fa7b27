using System.Text.Json;

namespace tavikplanner.db;

/// <summary>
/// One table's response of the catalogue service: the row ids in array order and each row object
/// keyed by its id. An element that is not an object, an id that is not an integer or an id that
/// occurs twice makes the whole response fail before anything is applied.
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
            foreach (var element in document.RootElement.EnumerateArray())
            {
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

    public void Dispose() => document.Dispose();
}
