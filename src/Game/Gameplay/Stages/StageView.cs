using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Stages;

/// <summary>One stage of a level object; the level loader fills in where it stands in the level.</summary>
public sealed class StageView : Component
{
    private GameModel? gameModel;
    private Collider? rightEdge;

    public int StageIndex { get; set; }

    public bool IsLast { get; set; }

    public bool IsWin { get; set; }

    /// <summary>Shots of the stage, copied from its player view.</summary>
    public int AmmoCount { get; set; }

    /// <summary>The collider on the right edge of the camera's view at this stage.</summary>
    public Collider? RightEdge => rightEdge;

    [Inject]
    public void Construct(GameModel gameModel) => this.gameModel = gameModel;

    public void SetEdge(Collider? edge) => rightEdge = edge;

    protected override void Awake()
    {
        if (gameModel is not null) gameModel.StageActivationTime = (float)Runtime.Time.GameTime;
    }
}
