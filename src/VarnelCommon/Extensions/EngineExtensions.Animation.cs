using Boomstage.Engine.Animation;

namespace VarnelCommon.Extensions;

public static partial class EngineExtensions
{
    /// <summary>
    /// Plays the state named <paramref name="clipName"/> and completes after the clip of the same
    /// name has run: its length times the animator's speed, in game seconds.
    /// </summary>
    public static async Task PlayAwaitable(this Animator animator, string clipName, CancellationToken cancellation = default)
    {
        animator.Play(clipName);
        AnimationClip? clip = null;
        foreach (var c in animator.GetClips())
        {
            if (c.Name != clipName) continue;
            clip = c;
            break;
        }
        if (clip is null) throw new InvalidOperationException("Not found clip : " + clipName + " in animator : " + animator.Name);
        await animator.Runtime.Delay(clip.Length * animator.Speed, cancellation);
    }
}
