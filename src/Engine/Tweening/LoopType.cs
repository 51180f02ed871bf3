namespace Boomstage.Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards, then forwards, and so on.</summary>
    Yoyo,

    /// <summary>Start the next loop where the last one ended, adding the same change again.</summary>
    Incremental,
}
