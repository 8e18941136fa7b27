namespace Tavik.Catalogue.Contract;

/// <summary>One column of a catalogue table and the kind of value it holds.</summary>
public sealed record CatalogueColumn(string Name, bool IsInteger, bool MayBeNull = false)
{
    /// <summary>The declared type: integer columns turn the synchronisation's quoted numbers back into integers.</summary>
    public string DeclaredType => IsInteger ? "INTEGER" : "TEXT";
}
