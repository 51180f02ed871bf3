namespace Boomstage.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step; heavier bodies move less.</summary>
    Force = 0,

    /// <summary>An acceleration over the next physics step, whatever the mass.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse (newton-seconds); heavier bodies move less.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
}
