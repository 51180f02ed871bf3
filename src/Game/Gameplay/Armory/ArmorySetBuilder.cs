/*
 * Assembles the armory display in code and returns its ArmoryView with the stands, grounds,
 * cameras and animator filled in. Under the root sit the grounds, the two camera views and a child
 * named Set, which holds the dais, pedestals and awning. Only Set carries the animator, so the
 * rise moves the display and its stands while the ground and the views stay still. ArmoryView.Init
 * later picks the ground, and StartAnim plays the clip made in Bob.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Cameras;
using Game.Gameplay.Templates;

namespace Game.Gameplay.Armory;

/// <summary>The armory set: a stone dais with two pedestals under a striped awning, one ground cover per environment, and its two camera views.</summary>
public static class ArmorySetBuilder
{
    public static ArmoryView Build(Scene scene, string name)
    {
        var kit = new LookKit();
        var root = new SceneObject(name, scene);
        var view = root.AddComponent<ArmoryView>();

        var set = new SceneObject("Set", root.Transform);
        // Centred at 0.25 and 0.5 high, the dais has its top at Y 0.5 in the set's space.
        kit.Shape("Dais", set.Transform, PrimitiveType.Cube, kit.Stone, new Vector3(0, 0.25f, 0), new Vector3(2.6f, 0.5f, 2.4f));
        // The order matters: Init puts the first kind on placement1 and the second on placement2.
        view.placement1 = Pedestal(kit, set.Transform, "Placement1", -0.6f);
        view.placement2 = Pedestal(kit, set.Transform, "Placement2", 0.6f);
        var pole = Plain("Pole", "#5A4632");
        kit.Shape("PoleLeft", set.Transform, PrimitiveType.Cube, pole, new Vector3(-1.25f, 1.9f, 0.9f), new Vector3(0.14f, 3f, 0.14f));
        kit.Shape("PoleRight", set.Transform, PrimitiveType.Cube, pole, new Vector3(1.25f, 1.9f, 0.9f), new Vector3(0.14f, 3f, 0.14f));
        // Six stripes 0.5 wide at 0.5 steps touch without gaps: centres run from -1.25 to 1.25, so
        // the awning spans X -1.5 to 1.5, a little beyond the poles.
        for (var i = 0; i < 6; i++)
        {
            var stripe = Plain("Awning" + i, i % 2 == 0 ? "#E0452F" : "#FFF4DC");
            kit.Shape("Awning" + i, set.Transform, PrimitiveType.Cube, stripe, new Vector3(-1.25f + i * 0.5f, 3.45f, 0.7f), new Vector3(0.5f, 0.2f, 0.9f),
                Rotations.Euler(-18f, 0f, 0f));
        }

        // All three grounds share one place and size; Init activates the one for the level's
        // environment and hides the others.
        view.envGrass = Ground(kit, root.Transform, "EnvGrass", "#6BAF4F");
        view.envCity = Ground(kit, root.Transform, "EnvCity", "#8C8F99");
        view.envBeach = Ground(kit, root.Transform, "EnvBeach", "#E8D39A");

        // Both views look below the dais, so the set stands in the upper half, above the window's cards.
        view.startCamera = View(root.Transform, "StartCamera", new Vector3(0, 5, -16), new Vector3(0, -0.6f, 0), 40);
        // The 40 degrees here is the authored value. ArmoryView remembers it at its first Init and
        // restores it on later visits, since MoveToStage adjusts the setup's field of view to the
        // screen.
        view.finishCamera = View(root.Transform, "FinishCamera", new Vector3(0, 2.3f, -6f), new Vector3(0, 0.35f, 0), 40);

        view.animator = set.AddComponent<Animator>();
        view.animator.Controller = Bob();
        return view;
    }

    /// <summary>
    /// Returns an empty spot above the column, not the column itself, so a model parented there is
    /// not distorted by the column's scale.
    /// </summary>
    private static Transform Pedestal(LookKit kit, Transform parent, string name, float x)
    {
        kit.Shape(name + "Column", parent, PrimitiveType.Cylinder, kit.Wood, new Vector3(x, 0.8f, 0), new Vector3(0.5f, 0.3f, 0.5f));
        var spot = new SceneObject(name, parent);
        spot.Transform.LocalPosition = new Vector3(x, 1.3f, 0);
        return spot.Transform;
    }

    // Reaches back under both camera views: the gliding camera looks down on the ground in front of the dais.
    private static SceneObject Ground(LookKit kit, Transform parent, string name, string color) =>
        kit.Shape(name, parent, PrimitiveType.Cube, Plain(name, color), new Vector3(0, -0.05f, -5), new Vector3(30, 0.1f, 30));

    private static CameraSetup View(Transform parent, string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        // Position and target are both in the parent's space, so their difference gives a local
        // rotation that stays right when the root is moved.
        o.Transform.LocalRotation = Rotations.LookRotation(lookAt - position);
        var setup = o.AddComponent<CameraSetup>();
        setup.FieldOfView = fieldOfView;
        return setup;
    }

    // The set rises a little and settles as the camera arrives.
    private static AnimatorController Bob()
    {
        // Still is the default state and holds the set 0.6 below its place until StartAnim plays
        // the other state by name, so that state must keep the name ArmoryView.DefaultState. At
        // StartAnim's speed of 0.6 the 0.8 second clip lasts about 1.33 seconds.
        var controller = new AnimatorController("Armory");
        var clip = new AnimationClip(ArmoryView.DefaultState);
        // The empty path targets the animator's own object, here Set. It overshoots to 0.15 and
        // ends at zero, the position the rest of the layout assumes.
        clip.Track("").Position(0f, new Vector3(0, -0.6f, 0)).Position(0.5f, new Vector3(0, 0.15f, 0)).Position(0.8f, Vector3.Zero);
        var still = new AnimationClip("Still");
        still.Track("").Position(0f, new Vector3(0, -0.6f, 0));
        var layer = controller.BaseLayer;
        layer.DefaultState = layer.AddState("Still", still);
        layer.AddState(ArmoryView.DefaultState, clip);
        return controller;
    }

    private static Material Plain(string name, string color) => new(Shader.Lit) { Name = name, Color = Color.FromHex(color) };
}
