using System.Net;

namespace tavikplanner.db;

/// <summary>
/// Which base addresses the synchronisation may talk to: https anywhere, plain http only to this
/// machine (127.0.0.0/8, ::1, localhost), as used in development and tests.
/// </summary>
public static class ServiceAddress
{
    public static bool IsAllowed(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopbackHost(uri);
    }

    private static bool IsLoopbackHost(Uri uri)
    {
        string host = uri.DnsSafeHost;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip);
    }
}
