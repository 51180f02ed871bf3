/*
 * Fires shake signals in a running two-stage level and watches the camera's tweens and rotation. A
 * shake must end at the resting rotation, must not queue another one fired while it runs, and must
 * be stopped when the stage ends.
 */
using Boomstage.Engine.Tweening;
using Game.Gameplay.Cameras;
using Game.Signals;
using Game.Tests.Levels;

namespace Game.Tests.Cameras;

public sealed class CameraShakeTests
{
    [Fact]
    public void ExplosionDuringAShake_IsNotQueued_OneAfterItShakesAgain_AndTheStageEndStopsTheShake()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(2))]);
        stage.Start();
        stage.RunToStage(0);
        var camera = stage.Container.Resolve<CameraView>().Transform;
        var tweens = TweenManager.Of(camera);
        var rest = camera.LocalRotation;

        stage.Bus.Fire(new CameraShakeSignal { Power = 1 });
        stage.Host.StepSeconds(0.1);
        Assert.True(tweens.IsTweening(camera));
        // Fired 0.1 seconds into the first shake. Half a second later no tween may be left, which
        // a queued second shake would still be running.
        stage.Bus.Fire(new CameraShakeSignal { Power = 1 });
        stage.Host.StepSeconds(0.5);
        Assert.False(tweens.IsTweening(camera));
        Assert.Equal(rest, camera.LocalRotation);

        stage.Bus.Fire(new CameraShakeSignal { Power = 1 });
        stage.Host.StepSeconds(0.1);
        Assert.True(tweens.IsTweening(camera));

        // Killing the enemy ends the stage while the third shake is under way, so the rotation has
        // to be restored by the stop and not by the shake running out.
        LevelFlowStage.Kill(stage.Enemies[0]);
        stage.RunUntilFired("StageEndedSignal");
        stage.Host.Step();
        Assert.Equal(rest, camera.LocalRotation);
    }
}
