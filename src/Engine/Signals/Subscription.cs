namespace Boomstage.Engine.Signals;

/// <summary>One subscribed handler; cleared when it is removed, so a fire already under way skips it.</summary>
internal sealed class Subscription<T>
{
    private readonly Action<T>? withRecord;
    private readonly Action? withoutRecord;

    public Subscription(Action<T>? withRecord, Action? withoutRecord)
    {
        this.withRecord = withRecord;
        this.withoutRecord = withoutRecord;
    }

    public bool Active { get; set; } = true;

    /// <summary>Delegates compare by target and method, so a fresh delegate for the same handler matches.</summary>
    public bool Matches(Action<T>? record, Action? plain) =>
        record is not null ? Equals(withRecord, record) : Equals(withoutRecord, plain);

    public void Invoke(T signal)
    {
        if (withRecord is not null) withRecord(signal);
        else withoutRecord!();
    }
}
