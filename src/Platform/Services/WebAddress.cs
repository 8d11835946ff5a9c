namespace TapBattle.Platform;

/// <summary>Which web addresses the game may hand to the system.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host and no control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Contains(' ', StringComparison.Ordinal))
            return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }
}
