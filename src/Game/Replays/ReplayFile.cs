using System.Reflection;
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Game.Replays;

/// <summary>Reads and writes replays as plain indented JSON, with no type tags: a replay file names data, never code.</summary>
public static class ReplayFile
{
    public const string FolderName = "Replays";

    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.Indented,
        MissingMemberHandling = MissingMemberHandling.Error,
    };

    /// <summary>The version of this build, as a replay records it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "unknown";

    public static string Write(LevelReplay replay) => JsonConvert.SerializeObject(replay, Settings);

    /// <summary>The replay in <paramref name="json"/>; a text that is not one throws <see cref="FormatException"/> naming <paramref name="source"/>.</summary>
    public static LevelReplay Read(string json, string source)
    {
        LevelReplay? replay;
        try
        {
            replay = JsonConvert.DeserializeObject<LevelReplay>(json, Settings);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source} is not a replay: {e.Message}", e);
        }
        if (replay is null || string.IsNullOrEmpty(replay.Level)) throw new FormatException($"{source} is not a replay: it names no level.");
        if (replay.Format != LevelReplay.CurrentFormat)
            throw new FormatException($"{source} is a replay of format {replay.Format}; this build reads format {LevelReplay.CurrentFormat}.");
        return replay;
    }

    public static LevelReplay ReadFile(string path) => Read(File.ReadAllText(path), path);

    /// <summary>A shot list: a JSON array of shots, or a replay whose shots are taken.</summary>
    public static IReadOnlyList<ShotRecord> ReadShots(string json, string source)
    {
        if (!json.TrimStart().StartsWith('[')) return Read(json, source).Shots;
        try
        {
            return JsonConvert.DeserializeObject<ShotRecord[]>(json, Settings) ?? [];
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source} is not a shot list: {e.Message}", e);
        }
    }

    /// <summary>Writes under <paramref name="folder"/> as Level-N.json, N the first number not yet taken; returns the path.</summary>
    public static string Save(LevelReplay replay, string folder)
    {
        Directory.CreateDirectory(folder);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, $"{replay.Level}-{n}.json");
            try
            {
                // CreateNew: two runs writing at once never overwrite each other's replay.
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(stream);
                writer.Write(Write(replay));
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    /// <summary>SHA-256 of the file's bytes in lower-case hex; empty when the file cannot be read.</summary>
    public static string HashOfFile(string path)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
