using Microsoft.Data.Sqlite;

namespace tavikplanner.db;

/// <summary>
/// The stamp of the catalogue's version that plan codes carry. The catalogue has no version of its
/// own yet, so codes are made without one and open without the changed-catalogue note; once it has
/// one, this is where a code's stamp comes from (<see cref="tavikplanner.model.PlanCode.StampOf"/>).
/// </summary>
public static class CatalogueStamp
{
    public static ushort? Of(SqliteConnection? catalogue) => null;
}
