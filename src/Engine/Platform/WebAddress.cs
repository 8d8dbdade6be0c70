namespace DeadWaves.Engine.Platform;

/// <summary>Which addresses the game may hand to the browser: absolute http and https ones with a host, nothing else.</summary>
public static class WebAddress
{
    /// <summary>The address in its normalised, escaped form when it may be opened; null otherwise.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        url = url.Trim();
        for (int i = 0; i < url.Length; i++)
            if (char.IsControl(url[i])) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    public static bool IsOpenable(string? url) => Normalise(url) != null;
}
