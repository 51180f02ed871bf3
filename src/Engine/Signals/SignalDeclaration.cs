namespace Boomstage.Engine.Signals;

/// <summary>The untyped face of a declaration, so the bus can keep all of them in one table.</summary>
internal abstract class SignalDeclaration
{
    protected SignalDeclaration(bool optionalSubscribers, Type type)
    {
        OptionalSubscribers = optionalSubscribers;
        UnhandledWarning = $"Signal {SignalNames.Of(type)} was fired with no handler subscribed.";
    }

    public bool OptionalSubscribers { get; }

    /// <summary>Built once so an unheard fire costs no formatting.</summary>
    public string UnhandledWarning { get; }
}
