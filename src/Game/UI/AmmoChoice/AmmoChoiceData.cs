using Game.UI.GameWindow;

namespace Game.UI.AmmoChoice;

/// <summary>The kinds a level offers, in order, none picked yet.</summary>
public sealed class AmmoChoiceData
{
    public IReadOnlyList<AmmoElement> AmmoElements { get; init; } = [];
}
