using Boomstage.Platform.Analytics;

namespace Boomstage.Platform.Urls;

/// <summary>
/// The one way the game opens a link: only https and mailto pass; every request, refused or not, is
/// recorded in "Logs/opened_urls.jsonl"; passed links reach the launcher, when there is one.
/// </summary>
public sealed class UrlOpener
{
    public const string FileName = "opened_urls.jsonl";

    private const int MaxLength = 8192;

    private readonly JsonLinesFile record;
    private readonly IUrlLauncher? launcher;

    public UrlOpener(JsonLinesFile record, IUrlLauncher? launcher)
    {
        this.record = record;
        this.launcher = launcher;
    }

    /// <summary>True when the link was accepted (and launched, when a launcher is set).</summary>
    public bool Open(string url)
    {
        var accepted = IsAllowed(url, out var uri);
        record.Append("open_url", [new("url", url.Length > MaxLength ? url[..MaxLength] : url), new("accepted", accepted)]);
        if (!accepted) return false;
        launcher?.Launch(uri);
        return true;
    }

    public static bool IsAllowed(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(parsed.UserInfo) && parsed.Host.Length > 0 || parsed.Scheme == Uri.UriSchemeMailto)
        {
            uri = parsed;
            return true;
        }
        return false;
    }
}
