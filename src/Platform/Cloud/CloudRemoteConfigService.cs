using System.Net;
using System.Text.Json;
using Boomstage.Platform.Net;

namespace Boomstage.Platform.Cloud;

/// <summary>
/// The cloud's remote configuration: fetch over HTTP into a pending set, activate it, read typed values.
/// Active values are kept in a file, so the next launch starts with what this one last activated.
/// Without a configured address every fetch fails at once and nothing is sent.
/// </summary>
public sealed class CloudRemoteConfigService
{
    public const int MaxBodyBytes = 64 * 1024;

    private readonly Uri? endpoint;
    private readonly string activePath;
    private readonly HttpClient http;
    private readonly object gate = new();
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;

    public CloudRemoteConfigService(string url, string activePath, HttpClient http)
    {
        this.activePath = activePath;
        this.http = http;
        if (url.Length > 0)
        {
            // A refused address leaves the game on its local values, as no address does; the owner logs why.
            if (EndpointPolicy.TryParse(url, out var uri)) endpoint = uri;
            else Refused = $"Remote configuration address '{url}' is neither https nor this machine; it is not used.";
        }
        LoadActive();
    }

    public bool HasEndpoint => endpoint is not null;

    /// <summary>Why the configured address is not used, when it was refused.</summary>
    public string? Refused { get; }

    /// <summary>How many requests reached the server; tests read it.</summary>
    public int RequestCount { get; private set; }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return active.Keys.ToArray(); }
    }

    public CloudConfigValue? GetValue(string key)
    {
        lock (gate) return active.TryGetValue(key, out var v) ? new CloudConfigValue(v) : null;
    }

    /// <summary>Fetches fresh values; a cache expiry of zero always asks the server. Faults on any failure.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellation = default)
    {
        if (endpoint is null) throw new InvalidOperationException("No remote configuration server is set.");
        if (cacheExpiration > TimeSpan.Zero && fetched is not null) return;
        RequestCount++;
        using var response = await http.GetAsync(endpoint, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new HttpRequestException($"Remote configuration answered {(int)response.StatusCode} {response.ReasonPhrase}.");
        if (response.Content.Headers.ContentLength > MaxBodyBytes)
            throw new InvalidDataException($"Remote configuration is larger than {MaxBodyBytes} bytes.");
        await using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var bytes = await ReadCapped(body, cancellation).ConfigureAwait(false);
        var values = Parse(bytes);
        lock (gate) fetched = values;
    }

    /// <summary>Makes the last fetched values active and keeps them for the next launch; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> values;
        lock (gate)
        {
            if (fetched is null) return Task.FromResult(false);
            values = fetched;
            fetched = null;
            active = values;
        }
        SaveActive(values);
        return Task.FromResult(true);
    }

    /// <summary>A flat JSON object: text stays text, numbers and booleans keep their literal text; nested values are skipped.</summary>
    public static Dictionary<string, string> Parse(ReadOnlySpan<byte> json)
    {
        using var document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("Remote configuration is not a JSON object.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String: values[member.Name] = member.Value.GetString()!; break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: values[member.Name] = member.Value.GetRawText(); break;
            }
        }
        return values;
    }

    private static async Task<byte[]> ReadCapped(Stream body, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes) throw new InvalidDataException($"Remote configuration is larger than {MaxBodyBytes} bytes.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void LoadActive()
    {
        if (!File.Exists(activePath)) return;
        try
        {
            active = Parse(File.ReadAllBytes(activePath));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException)
        {
            // A damaged cache only costs the values of the last launch; the server gives them again.
            active = new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void SaveActive(Dictionary<string, string> values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(activePath)!);
        var temporary = activePath + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temporary, activePath, overwrite: true);
    }
}
