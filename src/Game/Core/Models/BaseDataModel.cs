using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Game.Core.Models;

/// <summary>
/// A model whose property setters announce changes by name, with waits for a change, a value or a
/// condition. Announcements are synchronous, on the main thread, in subscription order.
/// </summary>
public abstract class BaseDataModel : INotifyPropertyChanged
{
    private PropertyChangedEventHandler? propertyChanged;

    public virtual event PropertyChangedEventHandler? PropertyChanged
    {
        add => propertyChanged += value;
        remove => propertyChanged -= value;
    }

    /// <summary>The current value of the public property of that name; the empty value when the model has none. A value of another type is an error.</summary>
    public T GetField<T>(string propertyName)
    {
        var getter = PropertyAccessors.Find(GetType(), propertyName);
        if (getter is null) return default!;
        var value = getter(this);
        return value switch
        {
            T typed => typed,
            null when default(T) is null => default!,
            _ => throw new InvalidCastException(
                $"{GetType().Name}.{propertyName} holds a {value?.GetType().Name ?? "null"}, not a {typeof(T).Name}."),
        };
    }

    /// <summary>Completes with the value read at the first announcement of that property; cancelled when the token fires first.</summary>
    public Task<T> WaitForPropertyChanged<T>(string propertyName, CancellationToken cancellationToken)
    {
        var result = new TaskCompletionSource<T>();
        var registration = default(CancellationTokenRegistration);
        PropertyChangedEventHandler? handler = null;
        handler = (_, e) =>
        {
            if (!string.Equals(e.PropertyName, propertyName, StringComparison.Ordinal) || result.Task.IsCompleted) return;
            PropertyChanged -= handler;
            registration.Dispose();
            try
            {
                result.TrySetResult(GetField<T>(propertyName));
            }
            catch (InvalidCastException error)
            {
                result.TrySetException(error);
            }
        };
        PropertyChanged += handler;

        if (cancellationToken.CanBeCanceled)
        {
            registration = cancellationToken.Register(() =>
            {
                if (result.Task.IsCompleted) return;
                PropertyChanged -= handler;
                result.TrySetCanceled(cancellationToken);
            });
        }
        return result.Task;
    }

    /// <summary>Completes when the property equals <paramref name="value"/>, at once if it already does or the token has already fired.</summary>
    public Task WaitForPropertyValue<T>(string propertyName, T value, CancellationToken cancellationToken)
    {
        var comparer = EqualityComparer<T>.Default;
        return WaitForPropertyCondition<T>(propertyName, current => comparer.Equals(current, value), cancellationToken);
    }

    /// <summary>Completes when the property meets <paramref name="condition"/>, tested on the current value and then on each change.</summary>
    public async Task WaitForPropertyCondition<T>(string propertyName, Func<T, bool> condition, CancellationToken cancellationToken)
    {
        var current = GetField<T>(propertyName);
        while (!condition(current) && !cancellationToken.IsCancellationRequested)
            current = await WaitForPropertyChanged<T>(propertyName, cancellationToken);
    }

    /// <summary>Stores and announces a new value; returns false, announcing nothing, when it equals the current one.</summary>
    protected bool SetField<T>(ref T field, T value, [CallerMemberName] string propertyName = "")
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        OnPropertyChanged(propertyName);
        return true;
    }

    protected virtual void OnPropertyChanged(string propertyName)
    {
        var handlers = propertyChanged;
        if (handlers is not null) handlers(this, new PropertyChangedEventArgs(propertyName));
    }
}
