namespace Game.Gameplay.Physics;

/// <summary>Whether any watched body of the stage is moving, and which bodies are watched.</summary>
public sealed class PhysicsModel
{
    public PhysicsModel(IReadOnlyList<PhysicsAwaitable> physicsAwaitables)
    {
        PhysicsAwaitables = physicsAwaitables;
    }

    public bool IsObjectsMoving { get; set; }

    public IReadOnlyList<PhysicsAwaitable> PhysicsAwaitables { get; }
}
