/*
 * Builds the player's character and the showroom turntable as named templates. Build keeps the
 * root unturned and puts the figure on a Body child turned a quarter, then mounts the launcher on
 * the chest and wires trajectory, look and weapon together before PlayerView receives them. Dress
 * comes last, because it searches the finished body for cloth before adding the hideable
 * accessories. The animator runs from idle to aim to recoil and back, with victory open from any
 * state.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Settings;
using Game.Gameplay.Templates;
using Game.Player;
using Game.Weapons;
using Game.Weapons.Templates;
using VarnelCommon.Shop.Showroom;

namespace Game.Actors.Templates;

/// <summary>The player's character: a jointed figure with a launcher on its shoulder, aiming arc and aim target.</summary>
public static class PlayerTemplates
{
    public const string Default = "Player/Default";
    public const string AimState = "Aim";
    public const int ArcPoints = 40;

    public const string OutfitStand = "Player/OutfitStand";

    public static void Register(ResourceStore resources, LookKit kit)
    {
        // The dot template is loaded inside the factory, so it has to be registered by the time a
        // player is built, not before this call.
        resources.RegisterTemplate(Default, () => Build(kit, resources.LoadTemplate(ProjectileTemplates.Dot)));
        resources.RegisterTemplate(OutfitStand, () => Stand(kit));
    }

    public static SceneObject Build(LookKit kit, ObjectTemplate dot)
    {
        var root = new SceneObject("Player") { Layer = GameLayers.Player };
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.92f, 0f);
        // The long side lies along x, unlike the enemies' box, because here the figure is turned a
        // quarter beneath an unturned root.
        box.Size = new Vector3(0.72f, 1.84f, 0.46f);

        var body = new SceneObject("Body", root.Transform);
        // A quarter turn puts the figure's face toward the camera and its launcher toward the enemies.
        body.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var figure = FigureBuilder.Build(kit, body.Transform, kit.Hero, GameLayers.Player);
        // The player has no emotion switcher, hence the null.
        EyesBuilder.Add(kit, root, figure, null);

        var launcher = new SceneObject("Launcher", figure.Chest.Transform);
        // The launcher rides on the chest bone, so it follows breathing, recoil and aiming. Its
        // forward axis is local z, which Body's quarter turn points along the root's x.
        launcher.Transform.LocalPosition = new Vector3(0f, 0.56f, 0.2f);
        // A cylinder stands along y; the 90 degree tilt lays the tube along the launcher's z.
        kit.Shape("Tube", launcher.Transform, PrimitiveType.Cylinder, kit.Launcher, new Vector3(0f, 0f, 0.15f), new Vector3(0.2f, 0.45f, 0.2f), Rotations.Euler(90f, 0f, 0f));
        kit.Shape("Sight", launcher.Transform, PrimitiveType.Cube, kit.Gun, new Vector3(0f, 0.14f, 0.1f), new Vector3(0.06f, 0.08f, 0.16f));
        var back = new SceneObject("BackGunPosition", figure.Chest.Transform);
        // The same height as the launcher's mount, mirrored to the other side of the chest.
        back.Transform.LocalPosition = new Vector3(0f, 0.56f, -0.2f);
        var removed = new SceneObject("RemovedWeapon", root.Transform);
        // This spot hangs on the root rather than on Body, so its offset is measured in unturned
        // axes and stays near the ground when the body moves.
        removed.Transform.LocalPosition = new Vector3(-0.55f, 0.12f, 0.3f);
        removed.Transform.LocalRotation = Rotations.Euler(0f, 0f, 80f);

        // The target is kept off the launcher and chest: were it their child, turning toward it
        // would carry it along and the aim would chase itself.
        var target = new SceneObject("AimTarget", root.Transform);
        var dots = new SceneObject("Dots", root.Transform);
        // The arc's dots start hidden as a group, since their parent is what gets switched.
        dots.SetActive(false);

        var trajectory = launcher.AddComponent<Trajectory>();
        trajectory.PointPrefab = dot;
        trajectory.DotsParent = dots;
        trajectory.NumberOfPoints = ArcPoints;
        // Dots grow with force: 0.7 at none, 0.9 at half and 1.1 at full.
        trajectory.DotsSizeOnForce = AnimationCurve.Linear(0f, 0.7f, 1f, 1.1f);
        var look = launcher.AddComponent<LookToTarget>();
        look.Target = target;
        // Off at the start, so that the launcher keeps its rest pose; the weapon holds the
        // reference needed to turn it on.
        look.Enabled = false;
        var weapon = launcher.AddComponent<Weapon>();
        weapon.Trajectory = trajectory;
        weapon.Target = target;
        weapon.WeaponLook = look;

        var aim = root.AddComponent<AimIK>();
        aim.AimTransform = launcher.Transform;
        // The chest joins the aim at a weight of 0.35, so the upper body leans into the shot
        // without following it all the way.
        aim.AddBone(figure.Chest.Transform, 0.35f);
        // A weight of zero leaves the pose to the animator until aiming raises it.
        aim.PositionWeight = 0f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();

        var view = root.AddComponent<PlayerView>();
        view.AmmoCount = 3;
        view.Weapon = weapon;
        view.GunVisual = launcher;
        view.RemovedWeapon = removed;
        view.AimController = aim;
        view.Animator = animator;
        view.BodyTransform = body;
        view.BackGunPosition = back;

        // Has to follow the figure and launcher, because it collects renderers from what already
        // hangs under Body.
        Dress(kit, root, body, figure);
        return root;
    }

    /// <summary>A turntable for the showroom: a disc at the character's feet with studs on its rim, so its turning shows.</summary>
    private static SceneObject Stand(LookKit kit)
    {
        var root = new SceneObject("OutfitStand");
        var tryOn = root.AddComponent<OutfitTryOn>();
        // The disc is 1.3 across, so its rim is at 0.65 and the studs at 0.58 stand just inside
        // it.
        tryOn.disc = kit.Shape("Disc", root.Transform, PrimitiveType.Cylinder, kit.Hero, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.03f, 1.3f))
            .GetComponent<MeshRenderer>();
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees close the circle. For i = 1 the stud moves from (0, 0.07,
            // 0.58) to about (0.50, 0.07, 0.29), and the same turn keeps it facing outward.
            var at = Rotations.Euler(0f, i * 60f, 0f);
            kit.Shape("Stud", root.Transform, PrimitiveType.Cube, kit.Metal, Vector3.Transform(new Vector3(0f, 0.07f, 0.58f), at),
                new Vector3(0.1f, 0.05f, 0.1f), at);
        }
        return root;
    }

    /// <summary>The parts every outfit may show, hidden until the outfit asks for one.</summary>
    private static void Dress(LookKit kit, SceneObject root, SceneObject body, Figure figure)
    {
        var outfit = root.AddComponent<PlayerOutfit>();
        // Parts count as cloth when they share the Hero material: hips, torso and both sleeves.
        // The search must run before the accessories are made, since they use that material too
        // and would be listed as cloth.
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.SharedMaterial == kit.Hero) outfit.Cloth.Add(renderer);

        var head = figure.Head.Transform;
        // Hat and helmet hang on the head bone so they turn with it; the scarf goes on the chest
        // and stays put when the head moves.
        var hat = new SceneObject("Hat", head);
        kit.Shape("Brim", hat.Transform, PrimitiveType.Cylinder, kit.Hero, new Vector3(0f, 0.4f, 0f), new Vector3(0.66f, 0.015f, 0.66f));
        kit.Shape("Crown", hat.Transform, PrimitiveType.Cylinder, kit.Hero, new Vector3(0f, 0.5f, 0f), new Vector3(0.34f, 0.1f, 0.34f));
        var helmet = new SceneObject("Helmet", head);
        kit.Shape("Dome", helmet.Transform, PrimitiveType.Sphere, kit.Hero, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.24f, 0.5f));
        kit.Shape("Rim", helmet.Transform, PrimitiveType.Cylinder, kit.Hero, new Vector3(0f, 0.36f, 0f), new Vector3(0.54f, 0.012f, 0.54f));
        var scarf = new SceneObject("Scarf", figure.Chest.Transform);
        kit.Shape("Wrap", scarf.Transform, PrimitiveType.Cylinder, kit.Hero, new Vector3(0f, 0.6f, 0f), new Vector3(0.38f, 0.045f, 0.56f));
        // One tail lies on each x side of the torso, just beyond its half depth of 0.16, so one
        // shows whichever face is toward the camera.
        kit.Shape("TailL", scarf.Transform, PrimitiveType.Cube, kit.Hero, new Vector3(-0.18f, 0.44f, 0.12f), new Vector3(0.035f, 0.26f, 0.11f));
        kit.Shape("TailR", scarf.Transform, PrimitiveType.Cube, kit.Hero, new Vector3(0.18f, 0.44f, 0.12f), new Vector3(0.035f, 0.26f, 0.11f));
        var stand = new SceneObject("ShowroomStand", root.Transform);
        var drawer = stand.AddComponent<ItemPreviewDrawer>();
        drawer.Root = stand.Transform;
        drawer.spinSeconds = 6f;
        outfit.Stand = drawer;
        outfit.Accessories[OutfitAccessory.Hat] = hat;
        outfit.Accessories[OutfitAccessory.Helmet] = helmet;
        outfit.Accessories[OutfitAccessory.Scarf] = scarf;
        // Hiding goes through the dictionary, so a new accessory starts hidden once it is entered
        // there.
        foreach (var part in outfit.Accessories.Values) part.SetActive(false);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Player");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", Motions.Breathe("Idle"));
        layer.DefaultState = idle;
        // Negative turns about x swing both arms forward along z, the way the launcher points.
        var aim = layer.AddState(AimState, Motions.Hold(AimState, (FigureBuilder.ArmRPath, new Vector3(-70f, 0f, 0f)), (FigureBuilder.ArmLPath, new Vector3(-50f, 0f, 0f))));
        var recoil = layer.AddState("Recoil", Recoil());
        var victory = layer.AddState(PlayerView.VictoryTrigger, Motions.Cheer("Victory"));
        // The trigger names do not match the states they lead to: ShootTrigger raises the aim, and
        // IdleTrigger plays the recoil, after which the figure returns to idle by itself.
        idle.AddTransition(aim).When(PlayerView.ShootTrigger).Over(0.15f);
        aim.AddTransition(recoil).When(PlayerView.IdleTrigger).Over(0.03f);
        // Lets a shot kick even when the aim state was not entered first.
        idle.AddTransition(recoil).When(PlayerView.IdleTrigger).Over(0.03f);
        recoil.AddTransition(idle).AfterExitTime().Over(0.2f);
        // Nothing leads out of victory, so once triggered it keeps looping.
        layer.AddAnyStateTransition(victory).When(PlayerView.VictoryTrigger).Over(0.2f);
        return controller;
    }

    private static AnimationClip Recoil()
    {
        var clip = new AnimationClip("Recoil");
        // The chest tips back 14 degrees and slides back 0.08 within 0.06 seconds, then takes
        // until 0.35 to return. Both tracks end at rest, so the blend to idle starts from a
        // neutral pose.
        clip.Track(FigureBuilder.ChestPath)
            .Rotation(0f, Quaternion.Identity).Rotation(0.06f, Rotations.Euler(-14f, 0f, 0f)).Rotation(0.35f, Quaternion.Identity)
            .Position(0f, FigureBuilder.ChestRest).Position(0.06f, FigureBuilder.ChestRest + new Vector3(0f, 0f, -0.08f)).Position(0.35f, FigureBuilder.ChestRest);
        return clip;
    }
}
