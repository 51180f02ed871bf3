using Boomstage.Engine.Scenes;

namespace Game.Actors.Templates;

/// <summary>Worn armour that rides on several bones: hiding this object hides every piece.</summary>
public sealed class ArmourSwitch : Component
{
    public SceneObject[] Pieces { get; set; } = [];

    /// <summary>Shows or hides every piece, also before this object has woken.</summary>
    public void Apply(bool worn)
    {
        foreach (var piece in Pieces) piece.SetActive(worn);
    }

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);
}
