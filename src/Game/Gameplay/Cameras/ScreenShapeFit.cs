namespace Game.Gameplay.Cameras;

/// <summary>
/// Camera setups are framed for a tall 1125:2436 phone; other screens widen or narrow the vertical
/// field of view so the same play area stays in sight.
/// </summary>
public static class ScreenShapeFit
{
    public const float AuthoredAspect = 0.46182266f;
    public const float Tolerance = 0.0005f;
    public const float LandscapeFieldOfView = 13f;

    public static float Adjust(float fieldOfView, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return fieldOfView;
        var aspect = screenWidth / screenHeight;
        var d = aspect - AuthoredAspect;
        if (MathF.Abs(d) < Tolerance) return fieldOfView;
        if (aspect < 0.7f) return fieldOfView + d * -46f;
        if (aspect < 1.0f) return fieldOfView + d * -30f;
        return LandscapeFieldOfView;
    }
}
