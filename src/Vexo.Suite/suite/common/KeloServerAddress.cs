using System.Net;

namespace Vexo.suite.common;

/// <summary>Checks a server base address given at start-up.</summary>
public static class KeloServerAddress
{
    /// <summary>
    /// The address as a base URL ending in "/", or null with the reason. It must be absolute http or
    /// https without user, query or fragment; plain http only for a loopback address, since nothing
    /// else should be trusted without TLS.
    /// </summary>
    public static string? TryParse(string? text, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            error = $"'{text}' is not an absolute http or https address";
            return null;
        }

        if (uri.Scheme is not ("http" or "https"))
        {
            error = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }

        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = "the address may not carry a user, a query or a fragment";
            return null;
        }

        if (uri.Scheme == "http" && !IsLoopback(uri))
        {
            error = $"plain http is allowed only for a loopback address, not '{uri.Host}'; use https";
            return null;
        }

        var address = uri.GetLeftPart(UriPartial.Path);
        return address.EndsWith('/') ? address : address + "/";
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback && (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
            ? IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip)
            : string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase));
}
