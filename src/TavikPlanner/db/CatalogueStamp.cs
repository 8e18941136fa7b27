using tavikplanner.model;

namespace tavikplanner.db;

/// <summary>The stamp of the catalogue's version (<see cref="CatalogueVersion"/>) that plan codes carry (<see cref="PlanCode.StampOf"/>).</summary>
public static class CatalogueStamp
{
    /// <summary>The stamp of the catalogue open on <paramref name="catalogue"/>; null without one.</summary>
    public static ushort? Of(AppCatalogue catalogue) => OfVersion(catalogue.Version);

    /// <summary>The stamp of a version text; null for the empty one (no catalogue).</summary>
    public static ushort? OfVersion(string version) => version.Length == 0 ? null : PlanCode.StampOf(version);
}
