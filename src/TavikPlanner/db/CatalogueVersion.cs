using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Tavik.Catalogue.Contract;

namespace tavikplanner.db;

/// <summary>
/// The catalogue's version: the first 8 hex digits of a SHA-256 over every row of the planner tables
/// (each table in catalogue order, rows by key, every column but the change stamp, each value with its
/// kind and length). Equal rows give the same version on every machine; a message, a FAQ entry or a
/// stamp alone does not change it. Results, the About text and the plan-change notice carry it.
/// </summary>
public static class CatalogueVersion
{
    public const int LENGTH = 8;

    /// <summary>
    /// The version of the catalogue open on <paramref name="db"/>, computed now; empty without a
    /// connection. The app's <see cref="AppCatalogue.Version"/> keeps it until a commit changes the file.
    /// </summary>
    public static string Of(SqliteConnection? db) => db is null ? "" : Compute(db);

    private static string Compute(SqliteConnection db)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var table in CatalogueTables.Planner)
        {
            Append(hash, "T", Encoding.UTF8.GetBytes(table.Name));
            using var command = db.CreateCommand();
            command.CommandText = "SELECT * FROM \"" + table.Name + "\" ORDER BY \"" + table.Key + "\";";
            using var reader = command.ExecuteReader();
            var hashed = Enumerable.Range(0, reader.FieldCount).Where(i => reader.GetName(i) != ChangeStamp.COLUMN).ToList();
            while (reader.Read())
            {
                Append(hash, "R", []);
                foreach (int i in hashed) AppendValue(hash, reader.GetValue(i));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..LENGTH];
    }

    private static void AppendValue(IncrementalHash hash, object value)
    {
        switch (value)
        {
            case long l: Append(hash, "i", Encoding.UTF8.GetBytes(l.ToString(System.Globalization.CultureInfo.InvariantCulture))); break;
            case double d: Append(hash, "f", Encoding.UTF8.GetBytes(d.ToString("R", System.Globalization.CultureInfo.InvariantCulture))); break;
            case string s: Append(hash, "s", Encoding.UTF8.GetBytes(s)); break;
            case byte[] b: Append(hash, "b", b); break;
            default: Append(hash, "n", []); break;
        }
    }

    private static void Append(IncrementalHash hash, string kind, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[5];
        head[0] = (byte)kind[0];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(head[1..], data.Length);
        hash.AppendData(head);
        hash.AppendData(data);
    }
}
