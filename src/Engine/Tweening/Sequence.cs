namespace Boomstage.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Build it before it
/// starts: append, join, insert, intervals and callbacks; a tween inside is driven by the sequence
/// only. Callbacks run when playback moves forwards past their time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private float lastTweenStart;
    private double lastPosition = -1;
    private int lastLoop = -1;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear)
    {
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the last tween added.</summary>
    public Sequence Join(Tween tween) => Insert(lastTweenStart, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Owner is not null) throw new ArgumentException("The tween already plays inside a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsActive) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween with endless loops cannot go inside a sequence.", nameof(tween));
        if (!ReferenceEquals(tween.Manager, Manager)) throw new ArgumentException("The tween belongs to another tween manager.", nameof(tween));

        tween.Owner = this;
        var item = new SequenceItem(Math.Max(0f, atPosition), tween, null);
        items.Add(item);
        lastTweenStart = item.Start;
        Duration = Math.Max(Duration, item.End);
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything already added later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        var shift = Math.Max(0f, seconds);
        foreach (var item in items) item.Start += shift;
        lastTweenStart += shift;
        Duration += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var item = new SequenceItem(Math.Max(0f, atPosition), null, callback);
        items.Add(item);
        Duration = Math.Max(Duration, item.Start);
        return this;
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(float position, int loopIndex)
    {
        var backwards = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        if (lastLoop >= 0 && loopIndex != lastLoop)
        {
            // Finish the loop we were in before entering the next one.
            var lastBackwards = LoopType == LoopType.Yoyo && (lastLoop & 1) == 1;
            MoveTo(lastBackwards ? 0 : Duration);
            if (LoopType != LoopType.Yoyo)
            {
                MoveTo(0);
                lastPosition = -1;
            }
        }
        lastLoop = loopIndex;
        MoveTo(backwards ? Duration - position : position);
    }

    private void MoveTo(double position)
    {
        var forward = position >= lastPosition;
        var previous = lastPosition;
        lastPosition = position;
        if (forward)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Callback is not null)
                {
                    if (previous < item.Start && item.Start <= position) Manager.Invoke(item.Callback);
                    continue;
                }
                Place(item, position);
            }
            return;
        }

        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Tween is not null) Place(item, position);
        }
    }

    private static void Place(SequenceItem item, double position)
    {
        var tween = item.Tween!;
        var local = Math.Clamp(position - item.Start, 0, tween.Span);
        if (local == item.LastLocal) return;
        tween.GotoNested(local, reached: position >= item.Start);
        // Until it has started, a tween that is not yet reached must be looked at again.
        item.LastLocal = tween.HasStarted ? local : double.NaN;
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }
}
