/*
 * Runs an animation wait and the renderer bounds helpers against a headless engine host. The
 * constructor makes one scene per test, the Banner and Box helpers fill it, and Dispose ends the
 * host. Game time moves only when a test drives the host, so durations are compared with the game
 * clock, not with real time. The bounds tests need no frames and read their results straight after
 * building the objects.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class AnimationAndRendererHelperTests : IDisposable
{
    /// <summary>
    /// One frame is 0.02 seconds, which sets how far past its due time a wait can end.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02 });
    private readonly Scene scene;

    public AnimationAndRendererHelperTests()
    {
        scene = host.Runtime.Scenes.CreateScene("Helpers");
    }

    public void Dispose() => host.Dispose();

    private Animator Banner(float clipLength)
    {
        // The clip's only track grows the scale from zero to one over the clip's whole length, so
        // the length passed in is the play time at speed 1.
        var clip = new AnimationClip("Show") { Length = clipLength };
        clip.Track("").Scale(0, Vector3.Zero).Scale(clipLength, Vector3.One);
        var controller = new AnimatorController();
        controller.BaseLayer.AddState("Idle");
        controller.BaseLayer.AddState("Show", clip);
        var animator = new SceneObject("Banner", scene).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void PlayAwaitable_MissingClip_FailsNamingClipAndAnimator()
    {
        var animator = Banner(1f);
        var task = animator.PlayAwaitable("Hide");
        // The call above sits outside the assertion, so the error must travel in the returned task
        // and not be thrown by PlayAwaitable itself.
        var error = Assert.Throws<InvalidOperationException>(() => host.RunUntilComplete(task));
        Assert.Equal("Not found clip : Hide in animator : Banner", error.Message);
    }

    /// <summary>
    /// The expected time is length divided by speed: 0.5 / 2 gives 0.25 and 2 / 0.5 gives 4. Speed
    /// 0 has no such quotient and must end at once instead of waiting forever.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(0.5f, 2f, 0.25)]
    [InlineData(2f, 0.5f, 4.0)]
    [InlineData(1f, 0f, 0.0)]
    public void PlayAwaitable_PlaysTheState_AndWaitsLengthOverSpeed(float length, float speed, double expectedSeconds)
    {
        var animator = Banner(length);
        animator.Speed = speed;
        var start = host.GameTime;
        var task = animator.PlayAwaitable("Show");

        // No frame has run yet, so the state has to be entered within the call.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        host.RunUntilComplete(task, maxGameSeconds: 5);
        // The upper margin of 0.03 leaves room for one frame of 0.02 beyond the exact time.
        Assert.InRange(host.GameTime - start, expectedSeconds - 0.001, expectedSeconds + 0.03);
    }

    private MeshRenderer Box(Transform parent, Vector3 position, float size)
    {
        var o = new SceneObject("Box", parent);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size);
        o.AddComponent<MeshFilter>().SharedMesh = RenderWorld.Of(host.Runtime).Primitive(PrimitiveType.Cube);
        return o.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void RenderersBounds_EnclosesEveryVisibleRenderer_AndSkipsHiddenOnes()
    {
        var root = new SceneObject("Root", scene);
        Box(root.Transform, new Vector3(0, 0, 0), 2);
        Box(root.Transform, new Vector3(5, 0, 0), 2);
        // The visible cubes span x from -1 to 1 and from 4 to 6, giving -1 to 6 with the centre at
        // 2.5. Were this hidden one counted, the minimum would drop to -51.
        Box(root.Transform, new Vector3(-50, 0, 0), 2).Enabled = false;

        var bounds = root.RenderersBounds();

        Assert.Equal(new Vector3(-1, -1, -1), bounds.Min);
        Assert.Equal(new Vector3(6, 1, 1), bounds.Max);
        Assert.Equal(new Vector3(2.5f, 0, 0), root.RenderersCenter());
    }

    [Fact]
    public void RenderersBounds_OfNothing_IsTheEmptyBox()
    {
        var root = new SceneObject("Empty", scene);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), root.RenderersBounds());
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.Zero), new RenderersBounds(root).Bounds);
    }

    [Fact]
    public void RenderersBoundsObject_KeepsTheRenderersItFound_AndFollowsThem()
    {
        var root = new SceneObject("Root", scene);
        var a = Box(root.Transform, new Vector3(0, 0, 0), 2);
        var captured = new RenderersBounds(root);
        // Added after the capture, so it must not count; it would stretch the box to x 11.
        Box(root.Transform, new Vector3(10, 0, 0), 2);

        // The captured object has to read the renderer's place when asked: the centre follows to y
        // 3, while the extents stay at half the cube's size of 2.
        a.Transform.Position = new Vector3(0, 3, 0);

        Assert.Equal(new Vector3(0, 3, 0), captured.Center);
        Assert.Equal(new Vector3(1, 1, 1), captured.Bounds.Extents);
    }
}
