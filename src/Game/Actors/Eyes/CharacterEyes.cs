using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Game.Weapons;
using Game.Weapons.Effects;

namespace Game.Actors.Eyes;

/// <summary>
/// A character's eyes follow the shot in flight and the aim point while the player aims, and wander with a
/// little jitter otherwise; they show only while the face is calm.
/// </summary>
public sealed class CharacterEyes : Component
{
    private ShotWatch? watch;

    public FaceEyes[] Faces { get; set; } = [];

    /// <summary>The face's expressions; none for a character whose face never changes.</summary>
    public EmotionSwitcher? Emotions { get; set; }

    [Inject]
    public void Construct(ShotWatch? shotWatch = null) => watch = shotWatch;

    protected override void Update()
    {
        var calm = Emotions is null || Emotions.Current == Emotion.Normal;
        var focus = watch?.Projectile ?? watch?.AimPoint;
        foreach (var face in Faces)
        {
            face.ShowPupils(calm);
            if (focus is not null && focus.SceneObject.ActiveInHierarchy) face.Follow(focus.Position);
            else face.Idle();
        }
    }
}
