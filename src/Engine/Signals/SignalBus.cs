using Boomstage.Engine.Logging;

namespace Boomstage.Engine.Signals;

/// <summary>
/// Delivers signal records to the handlers subscribed to their type. Every type is declared once
/// before use. Main thread only: firing, delivery and subscription all happen on the frame.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<Type, SignalDeclaration> declarations = new();
    private readonly Log log;

    public SignalBus(Log log)
    {
        this.log = log;
    }

    /// <summary>When false, firing a signal nobody listens to is silent for every signal.</summary>
    public bool WarnWhenUnhandled { get; set; } = true;

    /// <summary>
    /// Declares <typeparamref name="T"/>. With <paramref name="optionalSubscribers"/> firing it while
    /// nobody listens is silent; otherwise that writes a warning.
    /// </summary>
    public void DeclareSignal<T>(bool optionalSubscribers = false)
    {
        if (!declarations.TryAdd(typeof(T), new SignalDeclaration<T>(optionalSubscribers)))
            throw new InvalidOperationException($"Signal {SignalNames.Of(typeof(T))} is already declared.");
    }

    public bool IsDeclared<T>() => declarations.ContainsKey(typeof(T));

    public int SubscriberCount<T>() => Declaration<T>().Count;

    /// <summary>
    /// Calls every handler subscribed when the fire starts, in subscription order. A handler
    /// unsubscribed by an earlier one is skipped; one subscribed meanwhile waits for the next fire.
    /// An error in a handler goes to the caller and the later handlers do not run.
    /// </summary>
    public void Fire<T>(T signal)
    {
        var declaration = Declaration<T>();
        if (declaration.Count == 0)
        {
            if (!declaration.OptionalSubscribers && WarnWhenUnhandled)
                log.Warning(declaration.UnhandledWarning);
            return;
        }
        declaration.Deliver(signal);
    }

    /// <summary>Fires a new record of a signal that carries no data.</summary>
    public void Fire<T>() where T : new() => Fire(new T());

    public void Subscribe<T>(Action<T> handler) => Declaration<T>().Add(new Subscription<T>(handler ?? throw new ArgumentNullException(nameof(handler)), null));

    public void Subscribe<T>(Action handler) => Declaration<T>().Add(new Subscription<T>(null, handler ?? throw new ArgumentNullException(nameof(handler))));

    /// <summary>Removes a handler; an error when it is not subscribed. A new delegate for the same object and method matches.</summary>
    public void Unsubscribe<T>(Action<T> handler)
    {
        if (!TryUnsubscribe(handler)) throw NotSubscribed<T>(handler);
    }

    public void Unsubscribe<T>(Action handler)
    {
        if (!TryUnsubscribe<T>(handler)) throw NotSubscribed<T>(handler);
    }

    /// <summary>Removes a handler if it is subscribed; true when it was.</summary>
    public bool TryUnsubscribe<T>(Action<T> handler) => Declaration<T>().Remove(handler, null);

    public bool TryUnsubscribe<T>(Action handler) => Declaration<T>().Remove(null, handler);

    private SignalDeclaration<T> Declaration<T>() =>
        declarations.TryGetValue(typeof(T), out var d)
            ? (SignalDeclaration<T>)d
            : throw new InvalidOperationException($"Signal {SignalNames.Of(typeof(T))} is not declared.");

    private static InvalidOperationException NotSubscribed<T>(Delegate handler) =>
        new($"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} is not subscribed to signal {SignalNames.Of(typeof(T))}.");
}
