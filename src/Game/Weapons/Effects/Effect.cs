using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Core.MyCore.Effects;

/// <summary>A visual effect that is placed when spawned and goes back to whoever spawned it when done.</summary>
public class Effect : Component
{
    private Action<Effect>? release;
    private CancellationTokenRegistration registration;

    public void OnSpawned(EffectSettings settings, CancellationToken token, Action<Effect>? releaseTo)
    {
        release = releaseTo;
        Transform.Position = settings.Position;
        var direction = settings.Direction.LengthSquared() > 1e-12f ? settings.Direction : System.Numerics.Vector3.UnitZ;
        Transform.Rotation = Rotations.LookRotation(direction);
        Transform.LocalScale = new System.Numerics.Vector3(settings.Size);
        if (token.CanBeCanceled) registration = token.Register(Dispose);
    }

    public void OnDespawned()
    {
        registration.Dispose();
        release = null;
    }

    /// <summary>Hands the effect back; safe to call twice.</summary>
    public void Dispose()
    {
        var back = release;
        OnDespawned();
        if (back is not null) back(this);
        else SceneObject.SetActive(false);
    }
}
