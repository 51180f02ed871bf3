using System.Numerics;
using Boomstage.Engine.Scenes;
using ZedeRudEvav.Models.Eyes.Handler;
using ZedeRudEvav.Models.Eyes.Movement;

namespace Game.Actors.Eyes;

/// <summary>The two eyes of one face with their two ways of moving: straight at something worth watching, or wandering.</summary>
public sealed class FaceEyes : Component
{
    private bool following;
    private bool started;

    public EyesHandler? Handler { get; set; }

    public EyesStraightMovement? Straight { get; set; }

    public EyesRandomMovement? Wander { get; set; }

    /// <summary>The pupils, shown only while the face is calm.</summary>
    public SceneObject[] Pupils { get; set; } = [];

    public bool IsFollowing => following;

    protected override void Start()
    {
        if (Handler is null || Straight is null || Wander is null) return;
        Straight.Init(Handler);
        Wander.Init(Handler);
        started = true;
        Idle();
    }

    /// <summary>Looks at <paramref name="point"/>, gliding there first if the eyes were wandering.</summary>
    public void Follow(Vector3 point)
    {
        if (!started) return;
        if (following)
        {
            Straight!.Retarget(point);
            return;
        }
        following = true;
        Wander!.StopMovement();
        Straight!.SetTarget(point);
        Straight.StartMovement();
    }

    /// <summary>Lets the eyes wander again.</summary>
    public void Idle()
    {
        if (!started || (Wander!.Moving && !following)) return;
        following = false;
        Straight!.StopMovement();
        Wander.StartMovement();
    }

    public void ShowPupils(bool shown)
    {
        foreach (var pupil in Pupils)
            if (pupil.ActiveSelf != shown) pupil.SetActive(shown);
    }
}
