/*
 * Reads the settings file once, in the constructor, and from then on answers from the dictionary
 * in memory. SetInt changes the dictionary first and then rewrites the whole file, so after an
 * IOException the new value still holds for this run and goes out with the next write that
 * succeeds.
 */
using Boomstage.Engine.Core;
using Newtonsoft.Json;

namespace VarnelCommon.LocalSettings;

/// <summary>
/// Small whole-number settings of this device by key, kept in "prefs.json" in the data folder and written at
/// every change. A missing or unreadable file reads as no settings at all.
/// </summary>
public sealed class LocalSettingsStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> values;
    private readonly EngineRuntime runtime;

    public LocalSettingsStore(EngineRuntime runtime)
    {
        this.runtime = runtime;
        FilePath = Path.Combine(runtime.DataPath, FileName);
        values = Read(FilePath, runtime);
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        try
        {
            // The data folder may not exist yet; for one that does, this call does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(FilePath, JsonConvert.SerializeObject(values, Formatting.Indented));
        }
        catch (IOException e)
        {
            runtime.Log.Warning("Local settings not written: " + e.Message);
        }
    }

    private static Dictionary<string, int> Read(string path, EngineRuntime runtime)
    {
        if (!File.Exists(path)) return new();
        try
        {
            // With TypeNameHandling.None, type names inside the file have no say in which objects
            // get created.
            var settings = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None };
            // A file that is empty or holds just "null" deserializes to null and counts as no
            // settings.
            return JsonConvert.DeserializeObject<Dictionary<string, int>>(File.ReadAllText(path), settings) ?? new();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            runtime.Log.Warning("Local settings unreadable, starting afresh: " + e.Message);
            return new();
        }
    }
}
