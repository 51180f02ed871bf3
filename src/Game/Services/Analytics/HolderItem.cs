namespace Game.Services.Analytics;

/// <summary>One event waiting in a network's buffer.</summary>
public sealed record HolderItem(string EventName, Dictionary<string, object?> Parameters);
