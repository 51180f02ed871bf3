namespace Boomstage.Engine.Injection;

/// <summary>A wiring fault: a missing or ambiguous binding, a duplicate, a cycle, or an error thrown by a hook.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
