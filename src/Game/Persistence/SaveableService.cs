using VarnelCommon.SaveSystem;

namespace Game.Persistence;

/// <summary>The game's access to its saved flags; setters only change memory, the next save writes them.</summary>
public sealed class SaveableService
{
    private readonly SaveableState saveableState;
    private readonly DataContainer dataContainer;

    public SaveableService(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
        saveableState = dataContainer.GetData<SaveableState>();
    }

    public bool IsTutorialCompleted
    {
        get => saveableState.TutorialComplete;
        set => saveableState.TutorialComplete = value;
    }

    public bool IsVibrationOn
    {
        get => !saveableState.IsVibrationOff;
        set => saveableState.IsVibrationOff = !value;
    }

    public bool IsFirstAmmoBuyed
    {
        get => saveableState.IsFirstAmmoBuyed;
        set => saveableState.IsFirstAmmoBuyed = value;
    }
}
