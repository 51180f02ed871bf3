/*
 * Adds up frame time in Update until Delay is reached, then in that same frame pushes the bodies
 * found under the scene's roots, starts the particle systems under its own object and logs the
 * body count.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Boomstage.DemoScenes;

/// <summary>After <see cref="Delay"/> game seconds, pushes every body of the scene away from this object's position once and plays its puffs.</summary>
public sealed class TimedBlast : Component
{
    private float elapsed;
    private bool done;

    public float Delay { get; set; } = 2f;

    public float Strength { get; set; } = 10f;

    public float Radius { get; set; } = 6f;

    public float Lift { get; set; } = 1.5f;

    protected override void Update()
    {
        if (done) return;
        elapsed += Runtime.Time.DeltaTime;
        // A Delay of zero or less fires on the first Update.
        if (elapsed < Delay) return;
        // Nothing clears this flag, so raising Delay after the blast does not arm it again.
        done = true;
        var bodies = new List<Rigidbody>();
        foreach (var root in SceneObject.Scene!.Roots) root.SceneObject.GetComponentsInChildren(bodies);
        foreach (var body in bodies) body.AddExplosionForce(Strength, Transform.Position, Radius, Lift, ForceMode.Impulse);
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>()) ps.Play();
        Runtime.Log.Info($"Blast pushed {bodies.Count} bodies");
    }
}
