namespace Tessera.Platform;

/// <summary>The one rule for which addresses the game fetches or opens: absolute http and https only.</summary>
public static class UrlRules
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
