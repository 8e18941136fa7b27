using System.Text.Json;
using System.Text.Json.Serialization;
using Tavik.Platform.Services;

namespace tavikplanner.model;

/// <summary>
/// The last plan the planner showed, kept in the preferences store: the selection, the school
/// answers, the catalogue version and each term's codes, and while a notice stands, the plan the
/// student saw before the catalogue changed. A plan of the same selection and answers on another
/// catalogue that differs from what the student saw yields its changes; they stand, measured from
/// that earlier plan, until the selection or the answers change.
/// </summary>
public sealed partial class PlanMemory(IPreferences preferences)
{
    public const string KEY = "lastPlanShown";

    private sealed record Stored(List<int> Disciplines, List<int> Yes, string Catalogue, Dictionary<string, List<string>> Terms,
        Dictionary<string, List<string>>? Before);

    /// <summary>The stored entry's JSON, written at build time so that a native build needs no reflection.</summary>
    [JsonSerializable(typeof(Stored))]
    private sealed partial class StoredJson : JsonSerializerContext;

    /// <summary>
    /// Keeps the plan just shown and returns what the catalogue's change did to the student's plan:
    /// empty for a new selection or answers, and when the plan is as the student saw it.
    /// </summary>
    public List<PlanChange> Remember(IEnumerable<int> disciplines, IEnumerable<int> yes, string catalogue,
        Dictionary<string, List<string>> terms)
    {
        var selection = disciplines.Distinct().Order().ToList();
        var answers = yes.Distinct().Order().ToList();
        var last = Read();
        Dictionary<string, List<string>>? before = null;
        if (last is not null && last.Disciplines.SequenceEqual(selection) && last.Yes.SequenceEqual(answers))
            before = last.Catalogue == catalogue ? last.Before : last.Before ?? last.Terms;
        var changes = before is null ? new List<PlanChange>() : PlanDiff.Between(before, terms);
        Write(new Stored(selection, answers, catalogue, terms, changes.Count > 0 ? before : null));
        return changes;
    }

    private Stored? Read()
    {
        string text = preferences.GetString(KEY, "");
        if (text.Length == 0) return null;
        try
        {
            var stored = JsonSerializer.Deserialize(text, StoredJson.Default.Stored);
            return stored is { Disciplines: not null, Yes: not null, Catalogue: not null, Terms: not null } ? stored : null;
        }
        catch (JsonException)
        {
            // A damaged entry only costs one notice; the next plan is kept afresh.
            return null;
        }
    }

    private void Write(Stored stored)
    {
        preferences.SetString(KEY, JsonSerializer.Serialize(stored, StoredJson.Default.Stored));
        preferences.Save();
    }
}
