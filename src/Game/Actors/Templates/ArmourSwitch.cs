using Boomstage.Engine.Scenes;

namespace Game.Actors.Templates;

/// <summary>Worn armour that rides on several bones: hiding this object hides every piece.</summary>
public sealed class ArmourSwitch : Component
{
    public SceneObject[] Pieces { get; set; } = [];

    protected override void OnEnable()
    {
        foreach (var piece in Pieces) piece.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var piece in Pieces) piece.SetActive(false);
    }
}
