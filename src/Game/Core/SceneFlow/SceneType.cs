namespace Game.Core.SceneFlow;

/// <summary>The scenes the code loads; a scene's name is its member's name.</summary>
public enum SceneType
{
    Loading = 0,
    Game = 1,
    Ui = 2,
}
