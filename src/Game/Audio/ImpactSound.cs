using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Game.Audio;

/// <summary>
/// Makes a body sound its surface when it strikes something, louder for harder strikes. Strikes in
/// the first moment after the body wakes are the stage settling, not play, and stay quiet.
/// </summary>
public sealed class ImpactSound : Component, ICollisionEnterHandler
{
    /// <summary>Seconds after waking during which strikes are not heard.</summary>
    public const double SettleSeconds = 0.6;

    private StageSounds? sounds;
    private Rigidbody? body;
    private double awakeAt;

    public SurfaceKind Surface { get; set; } = SurfaceKind.Wood;

    [Inject]
    public void Construct(StageSounds? stageSounds = null) => sounds = stageSounds;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        awakeAt = Runtime.Time.GameTime;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (sounds is null || Runtime.Time.GameTime - awakeAt < SettleSeconds) return;
        var speed = collision.RelativeVelocity.Length();
        var mass = body?.Mass ?? 1f;
        sounds.Impact(Surface, Transform.Position, 0.5f * mass * speed * speed);
    }
}
