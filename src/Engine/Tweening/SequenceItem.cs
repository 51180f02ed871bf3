namespace Boomstage.Engine.Tweening;

/// <summary>A tween or a callback placed at a time on a sequence's timeline.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(float start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public float Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    public float End => Tween is null ? Start : Start + Tween.Span;

    /// <summary>The local time last given to the tween, so an unchanged one is not written again.</summary>
    public double LastLocal { get; set; } = double.NaN;
}
