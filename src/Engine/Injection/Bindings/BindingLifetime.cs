namespace Boomstage.Engine.Injection.Bindings;

public enum BindingLifetime
{
    /// <summary>A new instance for every request.</summary>
    Transient,

    /// <summary>One instance per binding, made on first request (or when the context starts, if eager).</summary>
    Single,
}
