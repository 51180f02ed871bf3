/*
 * Builds one enemy on a test stage and checks its eyes through the state that each face exposes.
 * The tests tell the shared ShotWatch that something is flying, aimed or landed, or set an
 * emotion, then step the stage and read the faces. The eyes get that same watch by injection,
 * which is how a call on it reaches them.
 */
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Game.Actors.Eyes;
using Game.Actors.Templates;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Tests.Damage;
using Game.Weapons;
using Game.Weapons.Effects;

namespace Game.Tests.Actors;

/// <summary>An enemy's eyes watch the shot in flight and the aim point, wander otherwise, and show only on a calm face.</summary>
public sealed class CharacterEyesTests : IDisposable
{
    private readonly DamageStage stage = new();
    /// <summary>
    /// Must be the very instance bound in the container, or the calls made in the tests would never
    /// reach the eyes.
    /// </summary>
    private readonly ShotWatch watch = new();
    private readonly CharacterEyes eyes;
    private readonly SceneObject shot;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with a fresh stage and
    /// enemy. Order matters: templates are registered before the enemy is built from one, and the
    /// bindings exist before injection asks for them.
    /// </summary>
    public CharacterEyesTests()
    {
        var resources = stage.Host.Runtime.Resources;
        StageTemplates.Register(resources);
        var container = new DiContainer(stage.Host.Runtime, null, stage.Scene);
        container.BindInstance(watch);
        container.BindInstance(new EnemySettings());
        container.BindInstance(stage.Bus);
        var enemy = resources.LoadTemplate(EnemyTemplates.Grunt).Build();
        container.InjectSceneObject(enemy);
        enemy.Transform.Position = new Vector3(3f, 0f, 0f);
        // A kinematic body is not moved by forces or gravity, so the enemy stays at x = 3 while
        // time passes.
        enemy.GetComponent<Boomstage.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        stage.Place(enemy);
        eyes = enemy.GetComponent<CharacterEyes>()!;
        shot = new SceneObject("Shot");
        stage.Place(shot);
        stage.Steps(2);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheEyesFollowAShotInFlightThenWanderAgainOnceItLands()
    {
        // With nothing in flight, no face may be following; this makes the later check meaningful.
        Assert.All(eyes.Faces, f => Assert.False(f.IsFollowing));

        shot.Transform.Position = new Vector3(0f, 3f, 0f);
        watch.Flying(shot.Transform);
        // Half a second gives the eyes time to turn to the shot before their focus is compared
        // with its position.
        stage.Host.StepSeconds(0.5);

        Assert.All(eyes.Faces, f =>
        {
            Assert.True(f.IsFollowing);
            Assert.True(Vector3.Distance(shot.Transform.Position, f.Handler!.FocusPos) < 1e-3f);
        });

        watch.Landed(shot.Transform);
        stage.Steps();
        Assert.All(eyes.Faces, f => Assert.False(f.IsFollowing));
    }

    [Fact]
    public void WhileThePlayerAimsTheEyesWatchTheAimPoint()
    {
        // The shot object stands in for the aim point here, since the watch only needs a transform
        // to look at.
        shot.Transform.Position = new Vector3(-2f, 1f, 0f);
        watch.Aiming(shot.Transform);
        stage.Host.StepSeconds(0.5);

        Assert.All(eyes.Faces, f => Assert.True(Vector3.Distance(shot.Transform.Position, f.Handler!.FocusPos) < 1e-3f));
    }

    [Theory]
    [InlineData(Emotion.Normal, true)]
    [InlineData(Emotion.Damaged, false)]
    [InlineData(Emotion.Dead, false)]
    public void PupilsShowOnlyOnACalmFace(Emotion emotion, bool shown)
    {
        // The emotion is set directly, without damaging the enemy, and the pupils are read after
        // the stage has stepped.
        eyes.Emotions!.SetEmotion(emotion);
        stage.Steps();

        Assert.All(eyes.Faces, f => Assert.All(f.Pupils, p => Assert.Equal(shown, p.ActiveSelf)));
    }
}
