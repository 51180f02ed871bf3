using System.Net;

namespace Boomstage.Platform.Net;

/// <summary>Which addresses the game may send requests to: https anywhere, plain http only to this machine.</summary>
public static class EndpointPolicy
{
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return false;
        var allowed = parsed.Scheme == Uri.UriSchemeHttps
                      || (parsed.Scheme == Uri.UriSchemeHttp && IsLoopback(parsed));
        if (!allowed) return false;
        uri = parsed;
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
