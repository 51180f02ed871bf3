namespace Boomstage.Engine.Core;

/// <summary>
/// An engine subsystem that the frame drives at its own point (physics, tweens, rendering).
/// Each method has an empty default so a system implements only what it needs.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Frame step 1: after input is polled and time has advanced.</summary>
    void BeginFrame() { }

    /// <summary>Frame step 2: one physics step of <see cref="Time.FixedDeltaTime"/> seconds.</summary>
    void PhysicsStep(float deltaTime) { }

    /// <summary>Frame step 5: animation systems such as tweens.</summary>
    void Animate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Frame step 7, after the destroy queue: drawing.</summary>
    void Render() { }
}
