/*
 * Adds movable pupils to the faces painted on the two sides of a figure's head. Add makes one gaze
 * object per side and gives the resulting pair, with an optional emotion switcher, to a
 * CharacterEyes component on the root. Each gaze object looks straight out of its face and carries
 * the handler, its post-processor and the two movements. Under it, every eye is a pivot with the
 * pupil pushed forward, so turning the pivot slides the pupil across the face.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Actors.Eyes;
using Game.Gameplay.Templates;
using Game.Weapons.Effects;
using ZedeRudEvav.Models.Eyes.Handler;
using ZedeRudEvav.Models.Eyes.Handler.EyePostProcess.Base;
using ZedeRudEvav.Models.Eyes.Movement;

namespace Game.Actors.Templates;

/// <summary>Pupils on both faces of a figure's head, each pair turned by its own eyes handler.</summary>
public static class EyesBuilder
{
    // Where the face picture draws its eyes, from the face's centre, and how far in front of it the pupils sit.
    private static readonly Vector2 EyeOffset = new(0.061f, 0.041f);
    /// <summary>
    /// FigureBuilder puts the face quads 0.221 from the head's axis, so 0.222 lies a hair in front.
    /// Pivots sit at 0.222 - 0.03 = 0.192 and pupils 0.042 further out at 0.234, which keeps them
    /// visible before the picture.
    /// </summary>
    private const float FaceOut = 0.222f;
    private const float PivotDepth = 0.03f;
    private const float PupilReach = 0.042f;

    public static CharacterEyes Add(LookKit kit, SceneObject root, Figure figure, EmotionSwitcher? emotions)
    {
        var pupil = kit.Pupil;
        var faces = new[]
        {
            Face(kit, figure.Head.Transform, "EyesL", -1f, pupil),
            Face(kit, figure.Head.Transform, "EyesR", 1f, pupil),
        };
        var eyes = root.AddComponent<CharacterEyes>();
        eyes.Faces = faces;
        // May be null: the player's figure is built without a switcher.
        eyes.Emotions = emotions;
        return eyes;
    }

    private static FaceEyes Face(LookKit kit, Transform head, string name, float side, Material pupil)
    {
        var gaze = new SceneObject(name, head);
        // The 0.24 repeats the height of the face quads, giving eyes at 0.281; move both together.
        gaze.Transform.LocalPosition = new Vector3(side * (FaceOut - PivotDepth), 0.24f + EyeOffset.Y, 0f);
        // Looking out of the face: along the head's +x or -x.
        gaze.Transform.LocalRotation = Rotations.Euler(0f, side * 90f, 0f);
        var left = Eye(kit, gaze.Transform, -EyeOffset.X, pupil, out var leftPupil);
        var right = Eye(kit, gaze.Transform, EyeOffset.X, pupil, out var rightPupil);

        var handler = gaze.AddComponent<EyesHandler>();
        handler.HeadRoot = gaze.Transform;
        handler.Left = left;
        handler.Right = right;
        var clamp = gaze.AddComponent<BaseEyePostProcessor>();
        // Handler and post-processor refer to each other, so both have to exist before they are
        // linked.
        clamp.Init(handler);
        handler.EyePostProcessor = clamp;
        var face = gaze.AddComponent<FaceEyes>();
        face.Handler = handler;
        face.Straight = gaze.AddComponent<EyesStraightMovement>();
        face.Wander = gaze.AddComponent<EyesRandomMovement>();
        face.Pupils = [leftPupil, rightPupil];
        return face;
    }

    private static Transform Eye(LookKit kit, Transform gaze, float x, Material pupil, out SceneObject shown)
    {
        var pivot = new SceneObject("Eye", gaze);
        pivot.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // At a reach of 0.042, a turn of 20 degrees moves the pupil sideways by about 0.014.
        shown = kit.Shape("Pupil", pivot.Transform, PrimitiveType.Sphere, pupil, new Vector3(0f, 0f, PupilReach), new Vector3(0.042f, 0.042f, 0.012f));
        return pivot.Transform;
    }
}
