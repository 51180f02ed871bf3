using VarnelCommon.RateUs;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Services.RateUs;

/// <summary>Progress for the rating prompt: the saved level index, which is the number of levels won.</summary>
public sealed class LevelProgressRateProvider : IRateConditionalProvider
{
    private readonly DataContainer dataContainer;

    public LevelProgressRateProvider(DataContainer dataContainer)
    {
        this.dataContainer = dataContainer;
    }

    public int GetConditionalValue() => dataContainer.GetData<UserData>().Level;
}
