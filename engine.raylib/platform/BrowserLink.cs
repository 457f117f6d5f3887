namespace Tricor.Engine.Raylib;

/// <summary>Only absolute web links go to the browser; anything else (files, custom schemes, options) is refused.</summary>
public static class BrowserLink
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);
}
