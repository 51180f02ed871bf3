/*
 * Builds the jointed enemies and their rifle as templates that a resource store can create by
 * name. Register ties each name to a factory, and Build assembles one enemy in dependency order:
 * hit box and body, damage and view, figure and ragdoll, face and eyes, animator, then armour or
 * gun. EnemyView is the hub, since nearly every finished part is handed to it. Armour is made
 * twice, as worn pieces and as hidden loose ones, and the flinch states answer to triggers named
 * after Direction values.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;
using Game.Enemy;
using Game.Gameplay.Templates;
using Game.Weapons.Effects;
using Game.Audio;

namespace Game.Actors.Templates;

/// <summary>The enemies: a plain grunt, an armoured one and a gunner, all jointed figures that fall apart on death.</summary>
public static class EnemyTemplates
{
    public const string Grunt = "Enemies/Grunt";
    public const string Armored = "Enemies/Armored";
    public const string Gunner = "Enemies/Gunner";
    public const string Rifle = "Weapons/Rifle";

    public static void Register(ResourceStore resources, LookKit kit)
    {
        // Grunt and Armored differ in name and health alone: both take the same cloth and wear
        // armour, so 20 health against 10 is what makes the second tougher. The factories run when
        // the store needs them, not here.
        resources.RegisterTemplate(Grunt, () => Build(kit, "Grunt", kit.Grunt, armour: true, armed: false, health: 10));
        resources.RegisterTemplate(Armored, () => Build(kit, "Armored", kit.Grunt, armour: true, armed: false, health: 20));
        resources.RegisterTemplate(Gunner, () => Build(kit, "Gunner", kit.Gunner, armour: false, armed: true, health: 10));
        resources.RegisterTemplate(Rifle, () => BuildRifle(kit));
    }

    public static SceneObject Build(LookKit kit, string name, Material cloth, bool armour, bool armed, int health)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Enemy };
        var box = root.AddComponent<BoxCollider>();
        // Centred at 0.92 with a height of 1.84, the box spans 0 to 1.84 and so stands on the
        // root's origin. It is wider along z, 0.72 against 0.46, because the figure's shoulders
        // run along z.
        box.Center = new Vector3(0f, 0.92f, 0f);
        box.Size = new Vector3(0.46f, 1.84f, 0.72f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 4f;
        // The centre of mass sits at 0.45, about half the box centre's height of 0.92, which makes
        // the standing body harder to tip over.
        body.CenterOfMass = new Vector3(0f, 0.45f, 0f);

        var damageable = root.AddComponent<Damageable>();
        // The threshold of 1000 is far above the 10 or 20 health that Register hands out.
        damageable.MinimumDamageForEffect = 1000;
        damageable.EffectOnDestroy = new EffectSetup { IsOn = true, Type = EffectType.DeathSmoke, SpawnOnCenter = true, Size = 1.2f };
        var view = root.AddComponent<EnemyView>();
        // Both values start equal so the enemy begins at full health; setting one without the
        // other would start it wounded or overfilled.
        view.MaxHealth = view.Health = health;
        view.MainCollider = box;
        view.Rigidbody = body;
        root.AddComponent<ImpactSound>().Surface = SurfaceKind.Flesh;

        // The bones go on GhostRagdoll while the root stays on Enemy, so the collision layers can
        // tell the limbs from the enemy's main box.
        var figure = FigureBuilder.Build(kit, root.Transform, cloth, GameLayers.GhostRagdoll);
        var ragdoll = figure.Rig.AddComponent<Ragdoll>();
        // Heavier bones keep a blast from flinging the body off the stage.
        ragdoll.MassMultiplier = 2.5f;
        ragdoll.RigidBodies = FigureBuilder.Ragdoll(figure);
        view.Ragdoll = ragdoll;

        var emotions = root.AddComponent<EmotionSwitcher>();
        emotions.Renderer = figure.FaceRenderer;
        emotions.Material = figure.Face;
        view.EmotionSwitcher = emotions;
        // The eyes need the finished head bone and the emotion switcher, so this comes after both.
        EyesBuilder.Add(kit, root, figure, emotions);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        view.Animator = animator;

        if (armour) Armour(kit, view, figure);
        // The gunner gets a rifle built on the spot from the same method that backs the Rifle
        // template, so a change there reaches both.
        if (armed) view.Weapon = Hold(BuildRifle(kit), figure);
        return root;
    }

    /// <summary>Hands a gun to a figure's right hand.</summary>
    public static EnemyWeapon Hold(SceneObject gun, Figure figure)
    {
        // Without keeping the world position, the gun takes on the arm's frame, and the offset set
        // next counts from the shoulder joint.
        gun.Transform.SetParent(figure.ArmR.Transform, worldPositionStays: false);
        // The height of -0.58 is that of the Hand shape in FigureBuilder, so a longer or shorter
        // arm needs the same change here.
        gun.Transform.LocalPosition = new Vector3(0f, -0.58f, 0.12f);
        // The gun passed in must carry an EnemyWeapon, as BuildRifle's does; otherwise null
        // reaches the caller despite the non-null return type.
        return gun.GetComponent<EnemyWeapon>()!;
    }

    public static SceneObject BuildRifle(LookKit kit)
    {
        var gun = new SceneObject("Rifle") { Layer = GameLayers.EnemyRagdoll };
        kit.Shape("Stock", gun.Transform, PrimitiveType.Cube, kit.Gun, new Vector3(0f, 0f, 0.15f), new Vector3(0.1f, 0.14f, 0.7f));
        kit.Shape("Grip", gun.Transform, PrimitiveType.Cube, kit.Wood, new Vector3(0f, -0.1f, 0.02f), new Vector3(0.08f, 0.18f, 0.1f));
        var box = gun.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, 0.15f);
        // The box follows the stock with a little extra height, and the lower end of the grip
        // reaches out beneath it.
        box.Size = new Vector3(0.1f, 0.16f, 0.7f);
        var body = gun.AddComponent<Rigidbody>();
        body.Mass = 0.8f;
        // Kinematic keeps the gun riding on the arm instead of falling; it has to be cleared
        // before physics can move the gun.
        body.IsKinematic = true;
        var muzzle = new SceneObject("Muzzle", gun.Transform);
        // The stock is centred at 0.15 and 0.7 long, so it ends at 0.50; the muzzle at 0.52 puts
        // shots just clear of it.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.52f);
        var win = new SceneObject("WinPose", gun.Transform);
        win.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.12f);
        win.Transform.LocalRotation = Boomstage.Engine.Mathematics.Rotations.Euler(-60f, 0f, 0f);
        var weapon = gun.AddComponent<EnemyWeapon>();
        weapon.Rigidbody = body;
        weapon.ShootPoint = muzzle;
        weapon.WinPosition = win;
        return gun;
    }

    /// <summary>
    /// The worn plate and helmet hang on separate bones, so one object cannot hide both by
    /// parentage. An empty Armor object under the rig carries an ArmourSwitch that passes its own
    /// on and off state to the two pieces, and the view gets that single object.
    /// </summary>
    private static void Armour(LookKit kit, EnemyView view, Figure figure)
    {
        var plate = kit.Shape("Plate", figure.Chest.Transform, PrimitiveType.Cube, kit.ArmourPlate, new Vector3(0f, 0.32f, 0f), new Vector3(0.38f, 0.42f, 0.58f));
        var helmet = kit.Shape("Helmet", figure.Head.Transform, PrimitiveType.Sphere, kit.ArmourPlate, new Vector3(0f, 0.34f, 0f), new Vector3(0.5f, 0.26f, 0.5f));
        var worn = new SceneObject("Armor", figure.Rig.Transform);
        worn.AddComponent<ArmourSwitch>().Pieces = [plate, helmet];
        view.Armor = worn;
        // The loose twins repeat the worn pieces' bones, places and sizes, so swapping one for the
        // other shows no jump. Change both sets together. They are not in the switch's Pieces, so
        // hiding the armour leaves them alone.
        view.ArmorParts =
        [
            Loose(kit, "LoosePlate", figure.Chest.Transform, new Vector3(0f, 0.32f, 0f), new Vector3(0.38f, 0.42f, 0.58f), PrimitiveType.Cube),
            Loose(kit, "LooseHelmet", figure.Head.Transform, new Vector3(0f, 0.34f, 0f), new Vector3(0.5f, 0.26f, 0.5f), PrimitiveType.Sphere),
        ];
    }

    /// <summary>
    /// Makes a hidden, pinned copy of an armour piece with its own collider and body. It stays a
    /// child of the bone, so it is in the right place whenever it is shown.
    /// </summary>
    private static Detachable Loose(LookKit kit, string name, Transform bone, Vector3 position, Vector3 size, PrimitiveType shape)
    {
        var o = kit.Shape(name, bone, shape, kit.ArmourPlate, position, size);
        o.Layer = GameLayers.EnemyRagdoll;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        // Kinematic until something releases it, so that a part just switched on does not drop off
        // by itself.
        body.IsKinematic = true;
        var part = o.AddComponent<Detachable>();
        part.Rigidbody = body;
        o.SetActive(false);
        return part;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Enemy");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", Motions.Breathe("Idle"));
        layer.DefaultState = idle;
        var victory = layer.AddState(EnemyView.VictoryTrigger, Motions.Cheer("Victory"));
        // Victory can cut in from any state, a flinch included. No transition leads out of it, so
        // the looping cheer goes on.
        layer.AddAnyStateTransition(victory).When(EnemyView.VictoryTrigger).Over(0.15f);
        Flinch(layer, idle, nameof(Direction.Left), new Vector3(-18f, 0f, 0f), 0f);
        Flinch(layer, idle, nameof(Direction.Right), new Vector3(18f, 0f, 0f), 0f);
        // A hit from Up sinks the hips by 0.12, from 0.95 to 0.83, while one from Down lifts them
        // by 0.15 to 1.10.
        Flinch(layer, idle, nameof(Direction.Up), new Vector3(0f, 0f, 10f), -0.12f);
        Flinch(layer, idle, nameof(Direction.Down), new Vector3(0f, 0f, -8f), 0.15f);
        return controller;
    }

    /// <summary>
    /// Adds one flinch state that is entered from idle and falls back to idle when its clip ends.
    /// For trigger "Left" the state and clip are called "HitLeft", but the trigger itself stays
    /// "Left", so renaming a Direction value changes all three.
    /// </summary>
    private static void Flinch(AnimatorLayer layer, AnimatorState idle, string trigger, Vector3 lean, float dip)
    {
        var state = layer.AddState("Hit" + trigger, Motions.Flinch("Hit" + trigger, lean, dip));
        idle.AddTransition(state).When(trigger).Over(0.05f);
        state.AddTransition(idle).AfterExitTime().Over(0.1f);
    }
}
