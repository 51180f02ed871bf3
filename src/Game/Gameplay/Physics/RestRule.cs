namespace Game.Gameplay.Physics;

/// <summary>When a moving watched body counts as having stopped.</summary>
public static class RestRule
{
    /// <summary>Below the threshold in speed and below a quarter of it in spin, both strictly.</summary>
    public static bool IsAtRest(float speed, float angularSpeed, float stopThreshold) =>
        speed < stopThreshold && angularSpeed < stopThreshold * 0.25f;

    /// <summary>At rest, moving for longer than its wait, or fallen out of the play area.</summary>
    public static bool CountsAsStopped(float speed, float angularSpeed, float stopThreshold,
        double secondsMoving, float waitTime, float height, float minimumHeight) =>
        IsAtRest(speed, angularSpeed, stopThreshold) || secondsMoving > waitTime || height < minimumHeight;
}
