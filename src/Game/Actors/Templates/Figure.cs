using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Game.Actors.Templates;

/// <summary>The bones of a built character, for the parts that hang things on them.</summary>
public sealed record Figure(
    SceneObject Rig,
    SceneObject Pelvis,
    SceneObject Chest,
    SceneObject Head,
    SceneObject ArmL,
    SceneObject ArmR,
    SceneObject LegL,
    SceneObject LegR,
    Material Face,
    MeshRenderer FaceRenderer);
