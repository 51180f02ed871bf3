namespace Boomstage.Engine.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter, from the value it
/// finds when it starts to an end value.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private readonly Func<T, T, T>? resolveEnd;
    private T requestedEnd;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add, Func<T, T, T>? resolveEnd, Ease ease)
        : base(manager, ease)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        this.resolveEnd = resolveEnd;
        requestedEnd = endValue;
        EndValue = endValue;
        StartValue = default!;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value found when the tween started (meaningful once <see cref="Tween.HasStarted"/>).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value of the end of the first loop; for a relative tween, known once started.</summary>
    public T EndValue { get; private set; }

    public bool IsRelative { get; private set; }

    /// <summary>Treats the end value as an offset from the start value. Set it before the tween starts.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (HasStarted) throw new InvalidOperationException("A tween's end value is fixed once it has started.");
        if (relative && add is null) throw new NotSupportedException($"Relative tweens of {typeof(T).Name} need an add function.");
        IsRelative = relative;
        return this;
    }

    /// <summary>Changes the end value before the tween starts.</summary>
    public Tweener<T> ChangeEndValue(T endValue)
    {
        if (HasStarted) throw new InvalidOperationException("A tween's end value is fixed once it has started.");
        requestedEnd = endValue;
        EndValue = endValue;
        return this;
    }

    private protected override void Startup()
    {
        StartValue = getter();
        EndValue = IsRelative ? add!(StartValue, requestedEnd)
            : resolveEnd is not null ? resolveEnd(StartValue, requestedEnd)
            : requestedEnd;
    }

    private protected override void Render(float position, int loopIndex)
    {
        var from = StartValue;
        var to = EndValue;
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            from = lerp(StartValue, EndValue, loopIndex);
            to = lerp(StartValue, EndValue, loopIndex + 1);
        }
        setter(lerp(from, to, Progress(position, loopIndex)));
    }
}
