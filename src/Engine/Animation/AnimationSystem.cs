/*
 * Keeps one list of animators and one of aim solvers per runtime, which components join in
 * OnEnable and leave in OnDisable, and runs both from Animate.
 */
using Boomstage.Engine.Core;

namespace Boomstage.Engine.Animation;

/// <summary>Runs the enabled animators, then the aim solvers on top of their poses, in frame step 5.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<AimIK> solvers = new();

    private AnimationSystem()
    {
    }

    public static AnimationSystem Of(EngineRuntime runtime) =>
        runtime.TryGetSystem<AnimationSystem>() ?? runtime.AddSystem(new AnimationSystem());

    public IReadOnlyList<Animator> Animators => animators;

    public IReadOnlyList<AimIK> Solvers => solvers;

    void IFrameSystem.Animate(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            a.Step(a.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        // Solve takes the rotations it finds as the base pose, so the animators must have written
        // theirs first; run earlier, its turn would be overwritten.
        for (var i = 0; i < solvers.Count; i++) solvers[i].Solve();
    }

    internal void Add(Animator a)
    {
        // A second entry would step the animator twice a frame.
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Add(AimIK s)
    {
        if (!solvers.Contains(s)) solvers.Add(s);
    }

    internal void Remove(AimIK s) => solvers.Remove(s);
}
