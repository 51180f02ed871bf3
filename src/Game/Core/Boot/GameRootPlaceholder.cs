using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;

namespace Game.Core.Boot;

/// <summary>Holds the game root's place in the flow until the level loop exists: starts with its scene.</summary>
public sealed class GameRootPlaceholder : IInitializable
{
    public const string StartedLine = "Game root started";

    private readonly Log log;

    public GameRootPlaceholder(Log log)
    {
        this.log = log;
    }

    public void Initialize() => log.Info(StartedLine);
}
