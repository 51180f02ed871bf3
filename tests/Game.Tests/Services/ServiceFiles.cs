using System.Text.Json;
using Boomstage.Engine.Hosting;
using Boomstage.Platform;

namespace Game.Tests.Services;

/// <summary>Reading what the stand-ins wrote, and waiting for work that finishes off the main thread.</summary>
internal static class ServiceFiles
{
    public sealed record Line(string Event, JsonElement Params, long Ts)
    {
        public int Int(string name) => Params.GetProperty(name).GetInt32();

        public string? Text(string name) => Params.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        public bool Has(string name) => Params.TryGetProperty(name, out _);

        /// <summary>"name" or "name:sublevel" when the event has a sublevel.</summary>
        public string Short => Has("sublevel_number") ? $"{Event}:{Int("sublevel_number")}" : Event;
    }

    public static List<Line> Analytics(string dataPath, string network)
    {
        var path = DesktopPlatform.AnalyticsPath(dataPath, network);
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<Line>();
        while (reader.ReadLine() is { } text)
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            lines.Add(new Line(root.GetProperty("event").GetString()!, root.GetProperty("params").Clone(), root.GetProperty("ts").GetInt64()));
        }
        return lines;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; work on other threads (HTTP, the cloud) gets real time to finish.</summary>
    public static void PumpUntil(HeadlessHost host, Func<bool> condition, double wallSeconds = 20)
    {
        var deadline = Environment.TickCount64 + (long)(wallSeconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException("The condition did not hold in time.");
            host.Step();
            Thread.Yield();
        }
    }
}
