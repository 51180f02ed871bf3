using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Gameplay.Levels;

/// <summary>Reads and writes the saved index of the level being played.</summary>
public sealed class LevelNumberDataProvider
{
    private readonly DataContainer dataContainer;

    public LevelNumberDataProvider(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    public int GetLevelNumber() => dataContainer.GetData<UserData>().Level;

    /// <summary>Stores the index; with <paramref name="save"/> every record is written at once.</summary>
    public void SetLevelNumber(int levelNumber, bool save)
    {
        dataContainer.GetData<UserData>().Level = levelNumber;
        if (save) dataContainer.Save();
    }
}
