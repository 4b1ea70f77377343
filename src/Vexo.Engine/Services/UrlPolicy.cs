namespace Vexo.Engine.Services;

/// <summary>Which URLs the game may hand to the system: absolute http, https and market addresses only.</summary>
public static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    /// <summary>The parsed URL when it is allowed, otherwise null with the reason.</summary>
    public static Uri? Check(string? text, out string reason)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return null;
        }

        foreach (var ch in text)
        {
            // Any kind of space, control or invisible formatting character (which can disguise an address).
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || char.GetUnicodeCategory(ch) == System.Globalization.UnicodeCategory.Format)
            {
                reason = "the address contains spaces, control or invisible characters";
                return null;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute URL";
            return null;
        }

        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            reason = $"the scheme '{uri.Scheme}' is not allowed";
            return null;
        }

        if (uri.Scheme is "http" or "https" && string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }

        reason = string.Empty;
        return uri;
    }
}
