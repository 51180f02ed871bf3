namespace Game.Gameplay.Levels.Files;

/// <summary>A level file that cannot be played; the message names the file, the stage and the field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int? stage, string field, string detail, Exception? inner = null)
        : base(Describe(file, stage, field, detail), inner)
    {
        File = file;
        Stage = stage;
        Field = field;
    }

    public string File { get; }

    /// <summary>Zero-based stage index, or none for a fault outside any stage.</summary>
    public int? Stage { get; }

    public string Field { get; }

    private static string Describe(string file, int? stage, string field, string detail) =>
        stage is { } s
            ? $"Level file \"{file}\", stage {s}, field \"{field}\": {detail}"
            : $"Level file \"{file}\", field \"{field}\": {detail}";
}
