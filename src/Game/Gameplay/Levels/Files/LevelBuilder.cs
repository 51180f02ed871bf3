using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Enemy;
using Game.Gameplay.Cameras;
using Game.Gameplay.Physics;
using Game.Gameplay.Scenery;
using Game.Gameplay.Templates;
using Boomstage.Engine.Rendering;
using Game.Gameplay.Stages;
using Game.Player;

namespace Game.Gameplay.Levels.Files;

/// <summary>
/// Turns a level definition into a detached level object: a root with <see cref="LevelView"/> and one
/// child per stage with <see cref="StageView"/>, each holding its camera setup, player, pieces and enemies.
/// A level with an environment also gets its backdrop, unless <c>backdrop</c> is false: it only shows (no body,
/// no collider, its own random draws), so a game nothing draws leaves it out and plays out the same.
/// </summary>
public static class LevelBuilder
{
    public const string CameraSetupName = "CameraSetup";

    public static SceneObject Build(LevelDefinition level, ResourceStore resources, bool backdrop = true)
    {
        var root = new SceneObject(level.Name);
        root.AddComponent<LevelView>().Environment = level.Environment;
        SceneryKit? kit = null;
        var dressed = level.Environment is not null && resources.TryLoad(SceneryKit.ResourcePath, out kit);
        // The stages' ground blocks take the environment's ground (sand, street) so they meet the backdrop.
        var ground = dressed ? SceneryBuilder.Layout(kit!, level.Environment!.Value).StageGround : null;
        for (var i = 0; i < level.Stages.Count; i++) BuildStage(level, i, resources, root.Transform, dressed, ground);
        if (dressed && backdrop)
        {
            var origins = level.Stages.Select(s => s.Origin).ToArray();
            var scenery = SceneryBuilder.Build(kit!, level.Environment!.Value, origins, seed: StableSeed(level.Name));
            scenery.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }

    private static void BuildStage(LevelDefinition level, int index, ResourceStore resources, Transform parent, bool dressed, Material? ground)
    {
        var definition = level.Stages[index];
        var stage = new SceneObject(definition.Name, parent);
        stage.Transform.LocalPosition = definition.Origin;
        stage.AddComponent<StageView>();

        var view = new SceneObject(CameraSetupName, stage.Transform);
        view.Transform.LocalPosition = definition.Camera.Position;
        view.Transform.LocalRotation = Rotations.Euler(definition.Camera.EulerAngles);
        view.AddComponent<CameraSetup>().FieldOfView = definition.Camera.FieldOfView;

        var player = Place(level, index, "Player.Template", definition.Player.Template, resources, stage.Transform);
        player.Transform.LocalPosition = definition.Player.Position;
        var playerView = player.GetComponentInChildren<PlayerView>(includeInactive: true)
                         ?? throw new LevelFileException(level.File, index, "Player.Template",
                             $"template \"{definition.Player.Template}\" has no player view.");
        playerView.AmmoCount = definition.Player.Shots;

        for (var i = 0; i < definition.Pieces.Count; i++)
        {
            var piece = definition.Pieces[i];
            var field = $"Pieces[{i}]";
            var obj = Place(level, index, field + ".Template", piece.Template, resources, stage.Transform);
            obj.Transform.LocalPosition = piece.Position;
            obj.Transform.LocalRotation = Rotations.Euler(0f, 0f, piece.RotationZ);
            if (piece.Size is { } size) obj.Transform.LocalScale = size;
            if (piece.Health is { } health) obj.AddComponent<PieceSetup>().Health = health;
            // A dressed stage burns: its ground on top (in the environment's own ground, where it has one), its
            // blocks on their front faces. Grass keeps the ground's own look.
            if (dressed && piece.Template == PlaceholderTemplates.Ground)
            {
                if (ground is not null)
                    foreach (var r in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.SharedMaterial = ground;
                Scorchable(obj, definition.Origin + piece.Position, piece.Size ?? Vector3.One);
            }
            else if (dressed && obj.GetComponent<MeshFilter>() is not null) obj.AddComponent<BlockScorch>();
            if (piece.Watched) Watch(level, index, field + ".Watched", piece.Template, obj);
        }

        for (var i = 0; i < definition.Enemies.Count; i++)
        {
            var enemy = definition.Enemies[i];
            var field = $"Enemies[{i}]";
            var obj = Place(level, index, field + ".Template", enemy.Template, resources, stage.Transform);
            if (obj.GetComponentInChildren<EnemyView>(includeInactive: true) is null)
                throw new LevelFileException(level.File, index, field + ".Template", $"template \"{enemy.Template}\" has no enemy view.");
            obj.Transform.LocalPosition = enemy.Position;
            obj.Transform.LocalRotation = Rotations.Euler(0f, enemy.Facing == Facing.Left ? -90f : 90f, 0f);
            var setup = obj.AddComponent<EnemySetup>();
            setup.Health = enemy.Health;
            setup.Armor = enemy.Armor;
            setup.Weapon = enemy.Weapon;
            if (enemy.Weapon is { } weapon && !resources.HasTemplate(weapon))
                throw new LevelFileException(level.File, index, field + ".Weapon", $"no object template at \"{weapon}\".");
            if (enemy.Watched) Watch(level, index, field + ".Watched", enemy.Template, obj);
        }
    }

    // Explosions near a ground block leave burns on its top.
    private static void Scorchable(SceneObject ground, Vector3 centre, Vector3 size)
    {
        var marks = ground.AddComponent<ScorchMarks>();
        marks.Area = new Boomstage.Engine.UI.Rect(centre.X - size.X / 2, centre.Z - size.Z / 2, size.X, size.Z);
        marks.GroundY = centre.Y + size.Y / 2;
    }

    // The same level always gets the same backdrop.
    private static int StableSeed(string name)
    {
        var hash = 17;
        foreach (var c in name) hash = hash * 31 + c;
        return hash & 0x7FFFFFFF;
    }

    private static SceneObject Place(LevelDefinition level, int stage, string field, string path, ResourceStore resources, Transform parent)
    {
        if (!resources.HasTemplate(path))
            throw new LevelFileException(level.File, stage, field, $"no object template at \"{path}\".");
        var obj = resources.LoadTemplate(path).Build();
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    private static void Watch(LevelDefinition level, int stage, string field, string template, SceneObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is null)
            throw new LevelFileException(level.File, stage, field, $"template \"{template}\" has no rigid body to watch.");
        obj.AddComponent<PhysicsAwaitable>();
    }
}
