using System.Collections.Immutable;
using System.Security.Cryptography;
using Microsoft.Extensions.Primitives;
using Microsoft.Net.Http.Headers;

namespace Tavik.CatalogueService;

/// <summary>
/// The strong entity tag of a table's JSON body and the conditional-request test against it. A
/// compressed response carries the tag with its content coding appended ("…-gzip", "…-br"), so that
/// every representation has a tag of its own; comparison takes any of them as the same body.
/// </summary>
public static class EntityTag
{
    private static readonly ImmutableArray<string> CodingSuffixes = ["-gzip", "-br"];

    /// <summary>The quoted tag of <paramref name="body"/>: the first 128 bits of its SHA-256, in hex.</summary>
    public static string Of(ReadOnlySpan<byte> body) =>
        "\"" + Convert.ToHexStringLower(SHA256.HashData(body)[..16]) + "\"";

    /// <summary>The tag a response sent with <paramref name="contentCoding"/> carries (none: the tag itself).</summary>
    public static string ForCoding(string tag, string? contentCoding) =>
        string.IsNullOrEmpty(contentCoding) || contentCoding == "identity" ? tag : tag[..^1] + "-" + contentCoding + "\"";

    /// <summary>
    /// The tag in <paramref name="ifNoneMatch"/> that names the body tagged <paramref name="tag"/>, by
    /// weak comparison (a "W/" prefix is ignored) and "*" matching any; null when none does, or when the
    /// header cannot be read.
    /// </summary>
    public static string? Match(StringValues ifNoneMatch, string tag)
    {
        if (StringValues.IsNullOrEmpty(ifNoneMatch)) return null;
        if (!EntityTagHeaderValue.TryParseList(ifNoneMatch, out var candidates)) return null;
        foreach (var candidate in candidates)
        {
            if (candidate.Equals(EntityTagHeaderValue.Any)) return tag;
            string opaque = candidate.Tag.Value ?? "";
            if (WithoutCoding(opaque) == tag) return opaque;
        }
        return null;
    }

    private static string WithoutCoding(string opaque)
    {
        foreach (string suffix in CodingSuffixes)
        {
            if (opaque.EndsWith(suffix + "\"", StringComparison.Ordinal)) return opaque[..^(suffix.Length + 1)] + "\"";
        }
        return opaque;
    }
}
