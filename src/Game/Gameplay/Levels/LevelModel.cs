/*
 * Works out a level's fixed facts once, in the constructor, and afterwards tracks only the
 * ammunition choice. SelectAmmo replaces the chosen list and ChangeAmmo then picks from that list
 * by index. LevelFactory builds the model after hiding all stages but the first, then rebinds it
 * in the container.
 */
using Game.Enemy;
using Game.Gameplay.Cameras;
using Game.Gameplay.Stages;
using Game.Persistence.Inventory;
using Game.Settings;

namespace Game.Gameplay.Levels;

/// <summary>One loaded level: its stages, the ammunition offered and chosen for it, its environment and armory visit.</summary>
public sealed class LevelModel
{
    private readonly List<StageView> stages;
    private List<AmmoSetup> selectedAmmo = new();

    public LevelModel(IEnumerable<StageView> stages, IEnumerable<AmmoSetup> availableAmmo, ArmorySettings? armorySettings,
        EnvironmentSettings environmentSettings)
    {
        this.stages = stages.ToList();
        if (this.stages.Count == 0) throw new ArgumentException("A level needs at least one stage.", nameof(stages));
        var enemies = new List<EnemyView>();
        // Stages after the first are already hidden by LevelFactory, so without includeInactive
        // their enemies would be missed.
        foreach (var stage in this.stages) stage.SceneObject.GetComponentsInChildren(enemies, includeInactive: true);
        EnemiesCount = enemies.Count;
        StartCamera = this.stages[0].SceneObject.GetComponentInChildren<CameraSetup>(includeInactive: true);
        AvailableAmmo = availableAmmo.ToList().AsReadOnly();
        // The first offered item serves until SelectAmmo runs; null when nothing is offered.
        CurrentAmmo = AvailableAmmo.Count > 0 ? AvailableAmmo[0] : null;
        ArmorySettings = armorySettings;
        CurrentEnvironment = environmentSettings;
    }

    public IReadOnlyList<StageView> Stages => stages;

    public IReadOnlyList<AmmoSetup> AvailableAmmo { get; }

    public IReadOnlyList<AmmoSetup> SelectedAmmo => selectedAmmo;

    public int StagesCount => stages.Count;

    public int EnemiesCount { get; }

    public EnvironmentSettings CurrentEnvironment { get; }

    public AmmoSetup? CurrentAmmo { get; set; }

    public CameraSetup? StartCamera { get; }

    public ArmorySettings? ArmorySettings { get; }

    public bool IsArmoryAvailable => ArmorySettings is not null;

    public void SelectAmmo(IEnumerable<AmmoSetup> ammoSetups)
    {
        // Copied and checked before any field changes, so an empty choice throws and leaves the
        // previous one in force.
        var chosen = ammoSetups.ToList();
        if (chosen.Count == 0) throw new ArgumentException("At least one ammunition must be chosen.", nameof(ammoSetups));
        selectedAmmo = chosen;
        CurrentAmmo = chosen[0];
    }

    /// <summary>
    /// The index counts within SelectedAmmo, not AvailableAmmo; until SelectAmmo has run that list
    /// is empty and every index throws.
    /// </summary>
    public void ChangeAmmo(int index) => CurrentAmmo = selectedAmmo[index];
}
