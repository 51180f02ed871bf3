/*
 * Checks copying a component's public fields to another object, and attaching a child to a parent
 * with its local placement reset. Each test builds its objects in a scene of a headless host and
 * runs no frames, so the effects must be there when the call returns.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class EngineExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Tuning : Component
    {
        public float Power = 1;
        public string Label = "";
        public readonly int Fixed = 1;
        /// <summary>
        /// Private, so copying skips it: the original holds 9 through the property and the copy
        /// keeps 0.
        /// </summary>
        private int hidden;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    [Fact]
    public void CopyComponent_CopiesPublicFields_OntoAnExistingOrNewComponent()
    {
        var scene = host.Runtime.Scenes.CreateScene("Test");
        var original = new SceneObject("A", scene).AddComponent<Tuning>();
        original.Power = 3;
        original.Label = "big";
        original.Hidden = 9;

        var target = new SceneObject("B", scene);
        var added = original.CopyComponent(target);
        var existing = target.GetComponent<Tuning>();
        // Changed between the two copies, so that the second has something new to bring over. It
        // must update the component added by the first, leaving a single one on the target.
        original.Power = 4;
        var again = original.CopyComponent(target);

        Assert.Same(added, existing);
        Assert.Same(added, again);
        Assert.Equal((4f, "big", 0), (again.Power, again.Label, again.Hidden));
        Assert.Single(target.Components);
    }

    [Fact]
    public void SetParentWithResetPosition_PutsTheChildAtTheParentsOrigin()
    {
        var scene = host.Runtime.Scenes.CreateScene("Test");
        var parent = new SceneObject("Parent", scene).Transform;
        parent.Position = new Vector3(5, 0, 0);
        var child = new SceneObject("Child", scene).Transform;
        // Position, scale and rotation all start away from their defaults, so a reset that misses
        // one of them is noticed. With local position zero, the child lands at the parent's world
        // position of 5, 0, 0.
        child.Position = new Vector3(1, 2, 3);
        child.LocalScale = new Vector3(2);
        child.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);

        child.SetParentWithResetPosition(parent);

        Assert.Same(parent, child.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, Quaternion.Identity), (child.LocalPosition, child.LocalScale, child.LocalRotation));
        Assert.Equal(new Vector3(5, 0, 0), child.Position);

        child.SetActive(false);
        Assert.False(child.SceneObject.ActiveSelf);
    }
}
