using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Game.Weapons;

/// <summary>What the weapon needs of a launched shot.</summary>
public interface IProjectile : IDisposable
{
    /// <summary>The shot is over.</summary>
    event Action Stopped;

    Task Launch(Vector3 startPosition, Vector3 force, int pointsCount, bool isLast, CancellationToken cancellationToken);

    void LookAt(Transform transform);
}
