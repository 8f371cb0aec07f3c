namespace Zorvan.Engine;

/// <summary>Checks addresses before they are handed to the system's browser.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host, and nothing else.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
    }
}
