using Game.Gameplay;
using VarnelCommon.RateUs;

namespace Game.Services.RateUs;

/// <summary>Progress for the rating prompt: the current level index, which after a win is the number of levels won.</summary>
public sealed class LevelProgressRateProvider : IRateConditionalProvider
{
    private readonly GameModel gameModel;

    public LevelProgressRateProvider(GameModel gameModel)
    {
        this.gameModel = gameModel;
    }

    public int GetConditionalValue() => gameModel.LevelIndex;
}
