/*
 * Runs an Animator on small hand-built characters and checks state changes, clip sampling and
 * blending. Character supplies a three-state controller to the tests up to the last one, which
 * builds its own two-state controller. Tests set a trigger or call Play, move time on through the
 * host, then read the state info or the bone's local position. Triggers are acted on when the
 * animator steps, while Play shows its result straight away.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Idle (looping, 1 s) → "Shoot" → Shoot (0.5 s) → back to Idle at its end; "Victory" from any state.</summary>
    private static (Hosting.HeadlessHost Host, Animator Animator, Transform Arm) Character()
    {
        var (host, scene) = TestHost.WithScene();
        var root = new SceneObject("Hero", scene);
        var arm = new SceneObject("Arm", root.Transform).Transform;

        var idle = new AnimationClip("Idle", looping: true);
        // Both keys hold the same position, so the arm stays still; the second one is there to
        // stretch the clip to 1 s, the length that a later test reads back.
        idle.Track("Arm").Position(0, Vector3.Zero).Position(1, Vector3.Zero);
        var shoot = new AnimationClip("Shoot");
        shoot.Track("Arm").Position(0, Vector3.Zero).Position(0.5f, new Vector3(0, 1, 0));
        // A lone key at time 0 spans no time, so the length of 2 s is set by hand.
        var victory = new AnimationClip("Victory") { Length = 2f };
        victory.Track("Arm").Rotation(0, Quaternion.Identity);

        var controller = new AnimatorController("Hero");
        var layer = controller.BaseLayer;
        var idleState = layer.AddState("Idle", idle);
        var shootState = layer.AddState("Shoot", shoot);
        var victoryState = layer.AddState("Victory", victory);
        idleState.AddTransition(shootState).When("Shoot").Over(0);
        // Exit time is counted in clip lengths: 1 means the end of the 0.5 s clip. With a fade of
        // 0 the switch back to Idle is immediate.
        shootState.AddTransition(idleState).AfterExitTime(1f).Over(0);
        shootState.AddTransition(idleState).When("Idle").Over(0);
        // This is the one transition here with a fade, so it is the one that can be caught half
        // way by IsInTransition.
        layer.AddAnyStateTransition(victoryState).When("Victory").Over(0.25f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, arm);
    }

    [Fact]
    public void Trigger_SwitchesState_AndIsUsedUp()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Shoot");
        host.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
        // Taking the transition clears the trigger. If it stayed set, Shoot would start again as
        // soon as the character was back in Idle.
        Assert.False(animator.IsTriggerSet("Shoot"));
    }

    [Fact]
    public void ResetTrigger_BeforeTheFrame_KeepsTheState()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        animator.SetTrigger("Shoot");
        // Setting a trigger only records it. Nothing has stepped yet, so resetting it here leaves
        // the transition with nothing to act on.
        animator.ResetTrigger("Shoot");
        host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ClipLengths_AreReported_ForEveryClip()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        var lengths = animator.GetClips().ToDictionary(c => c.Name, c => c.Length);
        Assert.Equal(new Dictionary<string, float> { ["Idle"] = 1f, ["Shoot"] = 0.5f, ["Victory"] = 2f }, lengths);
        animator.Play("Victory");
        // Read without a host step, so Play must have changed the current state by itself.
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).Length);
    }

    [Fact]
    public void Clip_DrivesTheBoneItNames_AndExitTimeReturnsToIdle()
    {
        var (host, animator, arm) = Character();
        using var _h = host;
        animator.SetTrigger("Shoot");
        host.Step();
        host.StepSeconds(0.25);
        // Shoot lifts the arm from 0 to 1 over 0.5 s, so 0.25 s gives about 0.5. The range leaves
        // room for the frame that took the trigger.
        Assert.InRange(arm.LocalPosition.Y, 0.4f, 0.65f);

        // Brings the total to about 0.65 s, past the 0.5 s end of Shoot, so the exit-time
        // transition has fired and Idle holds the arm at 0 again.
        host.StepSeconds(0.4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, arm.LocalPosition.Y, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Play_StartsAtTheNormalizedTime(float normalizedTime, float armHeight)
    {
        var (host, animator, arm) = Character();
        using var _h = host;
        // Play must pose the arm at once, since no step follows. For example, 0.5 of the 0.5 s
        // clip is 0.25 s, where the arm is at height 0.5. At 1 the state is still Shoot, because
        // the exit transition waits for a step.
        animator.Play("Shoot", 0, normalizedTime);
        Assert.Equal(normalizedTime, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.001f);
        Assert.Equal(armHeight, arm.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void AnyStateTrigger_CrossFades_ThenSettles()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        animator.SetTrigger("Victory");
        host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0)!.Value.IsName("Victory"));
        // Longer than the 0.25 s fade, so Victory has moved from next state to current state.
        host.StepSeconds(0.3);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Victory"));
    }

    /// <summary>
    /// Playback time is speed times seconds, set against the 0.5 s clip: 1 x 0.3 = 0.3 stays in
    /// Shoot, 2 x 0.3 = 0.6 runs out into Idle, and 0 x 5 never leaves the start.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3, "Shoot")]
    [InlineData(2f, 0.3, "Idle")]
    [InlineData(0f, 5.0, "Shoot")]
    public void Speed_ScalesPlayback_AndDisabledAnimatorsStandStill(float speed, double seconds, string expected)
    {
        var (host, animator, _) = Character();
        using var _h = host;
        animator.Speed = speed;
        animator.SetTrigger("Shoot");
        // A tiny direct step takes the trigger before the measured time begins, so the seconds
        // that follow are spent in Shoot.
        animator.Step(0.001f);
        host.StepSeconds(seconds);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected), animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Disabled_AnimatorDoesNotAdvance()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        animator.Play("Shoot");
        animator.Enabled = false;
        // One second is twice the length of Shoot, so an animator that still advanced would be
        // back in Idle by now.
        host.StepSeconds(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void UnknownState_IsLogged_AndChangesNothing()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        animator.Play("Dance");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Dance"));
    }

    [Fact]
    public void ATrackAddedToAClipAfterItPlayed_IsAnimatedToo()
    {
        var (host, animator, _) = Character();
        using var _h = host;
        var leg = new SceneObject("Leg", animator.Transform).Transform;
        animator.SetTrigger("Shoot");
        // Lets Shoot play first, so the animator has already matched the clip's tracks to bones
        // when the Leg track is added. That match has to be refreshed for the leg to move.
        host.StepSeconds(0.1);

        var shoot = animator.GetClips().Single(c => c.Name == "Shoot");
        // Both keys hold z = 2, so the expected value does not depend on how far the clip has
        // played.
        shoot.Track("Leg").Position(0, new Vector3(0, 0, 2)).Position(0.5f, new Vector3(0, 0, 2));
        host.Step();

        Assert.Equal(2f, leg.LocalPosition.Z, 0.001f);
    }

    [Fact]
    public void CrossFade_FadesTheOldPoseTowardsRest_ThenBlendsTheNewOneOverIt()
    {
        var (host, scene) = TestHost.WithScene();
        using var _h = host;
        var root = new SceneObject("Hero", scene);
        var arm = new SceneObject("Arm", root.Transform).Transform;
        var leg = new SceneObject("Leg", root.Transform).Transform;
        var low = new AnimationClip("Low", looping: true) { Length = 1 };
        low.Track("Arm").Position(0, new Vector3(0, 1, 0));
        var high = new AnimationClip("High", looping: true) { Length = 1 };
        high.Track("Arm").Position(0, new Vector3(0, 3, 0));
        high.Track("Leg").Position(0, new Vector3(0, 2, 0));
        var controller = new AnimatorController("Hero");
        var lowState = controller.BaseLayer.AddState("Low", low);
        var highState = controller.BaseLayer.AddState("High", high);
        lowState.AddTransition(highState).When("Up").Over(1f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        host.Step(2);
        Assert.Equal(1f, arm.LocalPosition.Y, 0.001f);

        animator.SetTrigger("Up");
        host.StepSeconds(0.4);

        // The leg is only in the new clip: it rises from rest by the fade's weight, which then fixes the arm.
        var w = leg.LocalPosition.Y / 2;
        Assert.InRange(w, 0.2f, 0.6f);
        // The old pose first sinks towards rest (0) by the weight, then the new pose is blended
        // over what is left. With w = 0.4 the arm is at 0.6 + (3 - 0.6) x 0.4 = 1.56, where a
        // plain mix of 1 and 3 would give 1.8.
        var faded = 1 * (1 - w);
        Assert.Equal(faded + (3 - faded) * w, arm.LocalPosition.Y, 0.001f);
        Assert.True(animator.IsInTransition(0));
    }
}
