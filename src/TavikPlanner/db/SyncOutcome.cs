using Tavik.Catalogue.Contract;

namespace tavikplanner.db;

/// <summary>
/// What one synchronisation run came to: whether every table's request got an answer from the
/// service, which tables it changed, and whether it was <see cref="DatabaseServerSync.Announced"/>.
/// </summary>
public sealed record SyncOutcome(bool Reached, IReadOnlySet<string> ChangedTables, bool Announced = false)
{
    /// <summary>Whether a table the plan is made from changed, so that a shown plan may be out of date.</summary>
    public bool PlannerTablesChanged => ChangedTables.Any(CatalogueTables.IsPlanner);
}
