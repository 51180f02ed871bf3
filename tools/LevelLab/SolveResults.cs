using Newtonsoft.Json;

namespace LevelLab;

/// <summary>
/// What <c>solve</c> found, as <c>results.json</c> beside its replays, for <c>report</c> and other tools to read:
/// the grid searched and, per level, its stages' findings. Plain JSON, no type tags.
/// </summary>
public sealed record SolveResults
{
    public const string FileName = "results.json";
    public const int CurrentFormat = 1;

    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Error,
        // A "$type" field is then an unknown field like any other, and refused.
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
    };

    public int Format { get; init; } = CurrentFormat;
    public IReadOnlyList<string> Kinds { get; init; } = [];
    public IReadOnlyList<float> Angles { get; init; } = [];
    public IReadOnlyList<float> Powers { get; init; } = [];
    public int Workers { get; init; }
    public IReadOnlyList<LevelResult> Levels { get; init; } = [];

    public static SolveResults Of(ShotGrid grid, int workers, IEnumerable<LevelSolution> solutions) => new()
    {
        Kinds = grid.Kinds,
        Angles = grid.Angles,
        Powers = grid.Powers,
        Workers = workers,
        Levels = solutions.Select(s => LevelResult.Of(s, grid)).ToArray(),
    };

    public string Write() => JsonConvert.SerializeObject(this, Settings);

    public static SolveResults Read(string json, string source)
    {
        try
        {
            var results = JsonConvert.DeserializeObject<SolveResults>(json, Settings) ?? throw new FormatException($"{source}: empty file.");
            if (results.Format != CurrentFormat) throw new FormatException($"{source}: results format {results.Format}, this build reads {CurrentFormat}.");
            return results;
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not a solve results file: {e.Message}", e);
        }
    }
}
