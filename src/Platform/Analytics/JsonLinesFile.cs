using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Boomstage.Platform.Analytics;

/// <summary>
/// One analytics network's record on disk: a line {"event", "params", "ts"} per event, flushed as it is
/// written so jq or tail can follow it. Safe to write from several threads. An event tracked after
/// <see cref="Dispose"/> (the game still ending its stage as it shuts down) is written too, its file closed again at once.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    // Quotes and non-ASCII text stay readable; the lines are read by tools, never put into a web page.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly TimeProvider clock;
    private readonly MemoryStream line = new();
    private StreamWriter? writer;
    private bool disposed;

    public JsonLinesFile(string path, TimeProvider clock)
    {
        Path = path;
        this.clock = clock;
    }

    public string Path { get; }

    public int LinesWritten { get; private set; }

    public void Append(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        lock (gate)
        {
            line.SetLength(0);
            using (var json = new Utf8JsonWriter(line, WriterOptions))
            {
                json.WriteStartObject();
                json.WriteString("event", eventName);
                json.WriteStartObject("params");
                if (parameters is not null)
                    foreach (var (key, value) in parameters)
                        WriteValue(json, key, value);
                json.WriteEndObject();
                json.WriteNumber("ts", clock.GetUtcNow().ToUnixTimeMilliseconds());
                json.WriteEndObject();
            }

            writer ??= Open();
            writer.WriteLine(Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length));
            writer.Flush();
            LinesWritten++;
            if (disposed) CloseWriter();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseWriter();
        }
    }

    private void CloseWriter()
    {
        writer?.Dispose();
        writer = null;
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        return new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
