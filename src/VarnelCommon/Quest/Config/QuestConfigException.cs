namespace Quests;

/// <summary>A quest configuration that the module cannot run on; the message names the file and each bad entry.</summary>
public sealed class QuestConfigException(string file, IReadOnlyList<string> problems)
    : Exception($"{file}: " + string.Join("; ", problems))
{
    public string File { get; } = file;

    public IReadOnlyList<string> Problems { get; } = problems;
}
