using Game.Persistence.Inventory;

namespace Game.UI.ArmoryWindow;

/// <summary>What the armory window offers: one or two kinds, and the coins of the coin card.</summary>
public sealed record ArmoryWindowData(IReadOnlyList<AmmoSetup> Setups, int Money, int Reward);
