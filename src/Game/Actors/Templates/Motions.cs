/*
 * Builds the keyframed clips that the enemy and player animator controllers use. Each method
 * addresses bones through FigureBuilder's path constants and starts position keys from its rest
 * values. Looping clips end on the pose they began with so the repeat shows no jump, and the
 * flinch returns to rest so it can blend back into idle.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;

namespace Game.Actors.Templates;

/// <summary>Short hand-made clips for the figures: breathing, aiming, recoil, flinches and cheering.</summary>
public static class Motions
{
    /// <summary>
    /// One breath lasts 2.2 seconds, with the chest highest, by 0.025, and tilted 2 degrees at 1.1.
    /// The arms get the same length so that they stay in time with it.
    /// </summary>
    public static AnimationClip Breathe(string name)
    {
        var clip = new AnimationClip(name, looping: true);
        clip.Track(FigureBuilder.ChestPath)
            .Position(0f, FigureBuilder.ChestRest).Position(1.1f, FigureBuilder.ChestRest + new Vector3(0f, 0.025f, 0f)).Position(2.2f, FigureBuilder.ChestRest)
            .Rotation(0f, Quaternion.Identity).Rotation(1.1f, Rotations.Euler(0f, 0f, 2f)).Rotation(2.2f, Quaternion.Identity);
        Arms(clip, 0f, 4f, 2.2f);
        return clip;
    }

    /// <summary>Arms out a little, and back, over <paramref name="length"/> seconds.</summary>
    public static void Arms(AnimationClip clip, float from, float to, float length)
    {
        // The arms hang on opposite sides of the body along z, so the left one takes the negated
        // angle to mirror the right. For Breathe's values the keys are 0, 4 and 0 degrees at 0,
        // 1.1 and 2.2 seconds.
        clip.Track(FigureBuilder.ArmLPath).Rotation(0f, Rotations.Euler(-from, 0f, 0f)).Rotation(length / 2, Rotations.Euler(-to, 0f, 0f)).Rotation(length, Rotations.Euler(-from, 0f, 0f));
        clip.Track(FigureBuilder.ArmRPath).Rotation(0f, Rotations.Euler(from, 0f, 0f)).Rotation(length / 2, Rotations.Euler(to, 0f, 0f)).Rotation(length, Rotations.Euler(from, 0f, 0f));
    }

    /// <summary>A flinch away from the side struck: a lean (degrees about the figure's x, z) and a dip of the hips.</summary>
    public static AnimationClip Flinch(string name, Vector3 lean, float dip)
    {
        // Not looping: the blow peaks at 0.1 seconds and takes until 0.45 to settle, so it strikes
        // fast and recovers slowly.
        var clip = new AnimationClip(name);
        clip.Track(FigureBuilder.ChestPath)
            .Rotation(0f, Quaternion.Identity).Rotation(0.1f, Rotations.Euler(lean)).Rotation(0.45f, Quaternion.Identity);
        // The pelvis carries the chest and legs, so the dip moves the whole figure while the lean
        // bends just the upper body.
        clip.Track(FigureBuilder.PelvisPath)
            .Position(0f, FigureBuilder.PelvisRest).Position(0.1f, FigureBuilder.PelvisRest + new Vector3(0f, dip, 0f)).Position(0.45f, FigureBuilder.PelvisRest);
        return clip;
    }

    public static AnimationClip Cheer(string name)
    {
        var clip = new AnimationClip(name, looping: true);
        // A hop of 0.25 lands at 0.4; the extra key at 0.7 holds the figure on the ground until
        // the arms finish their swing.
        clip.Track(FigureBuilder.PelvisPath)
            .Position(0f, FigureBuilder.PelvisRest).Position(0.2f, FigureBuilder.PelvisRest + new Vector3(0f, 0.25f, 0f)).Position(0.4f, FigureBuilder.PelvisRest)
            .Position(0.7f, FigureBuilder.PelvisRest);
        // At 180 degrees an arm would point straight up, so the swing runs between 30 and 10
        // degrees short of that.
        clip.Track(FigureBuilder.ArmLPath).Rotation(0f, Rotations.Euler(-150f, 0f, 0f)).Rotation(0.35f, Rotations.Euler(-170f, 0f, 0f)).Rotation(0.7f, Rotations.Euler(-150f, 0f, 0f));
        clip.Track(FigureBuilder.ArmRPath).Rotation(0f, Rotations.Euler(150f, 0f, 0f)).Rotation(0.35f, Rotations.Euler(170f, 0f, 0f)).Rotation(0.7f, Rotations.Euler(150f, 0f, 0f));
        return clip;
    }

    /// <summary>A held pose: each track keeps one rotation.</summary>
    public static AnimationClip Hold(string name, params (string Path, Vector3 Euler)[] poses)
    {
        var clip = new AnimationClip(name, looping: true);
        // The second, equal key gives the held pose a length of one second to loop over. With no
        // poses the clip has no tracks and moves nothing.
        foreach (var (path, euler) in poses) clip.Track(path).Rotation(0f, Rotations.Euler(euler)).Rotation(1f, Rotations.Euler(euler));
        return clip;
    }
}
