using Boomstage.Engine.Animation;

namespace VarnelCommon.Extensions;

public static partial class EngineExtensions
{
    /// <summary>
    /// Plays the state named <paramref name="clipName"/> and completes after the clip of the same
    /// name has run: its length divided by the animator's speed, in game seconds. A stopped or reversed
    /// animator never reaches the clip's end, so the wait then ends at once instead of hanging.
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
        if (animator.Speed <= 0) return;
        await animator.Runtime.Delay(clip.Length / animator.Speed, cancellation);
    }
}
