/*
 * Stores what an object hears from physics callbacks in two lists, in order of arrival, so a test
 * can step the stage first and inspect the events afterwards.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>Writes down every collision-enter and trigger-enter its object receives.</summary>
internal sealed class CollisionRecorder : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public List<Record> Hits { get; } = new();

    public List<Collider> Triggers { get; } = new();

    public void OnCollisionEnter(Collision collision)
    {
        var buffer = new ContactPoint[20];
        var count = collision.GetContacts(buffer);
        // The range copies just the filled part, so Points.Length is the number of contacts
        // received, capped at 20.
        Hits.Add(new Record(collision.Collider, collision.SceneObject, collision.RelativeVelocity, collision.Impulse, buffer[..count]));
    }

    public void OnTriggerEnter(Collider other) => Triggers.Add(other);

    public sealed record Record(Collider Other, SceneObject OtherObject, Vector3 RelativeVelocity, Vector3 Impulse, ContactPoint[] Points);
}
