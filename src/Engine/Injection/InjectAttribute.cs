namespace Boomstage.Engine.Injection;

/// <summary>
/// Marks what the container fills after building an object: methods (such as <c>Construct</c>),
/// fields and properties; on a constructor it picks that constructor. On a parameter it gives an id
/// or makes the parameter optional.
/// </summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Resolve the binding made with this id (for example an effect kind).</summary>
    public object? Id { get; set; }

    /// <summary>Leave the member empty when nothing is bound for it.</summary>
    public bool Optional { get; set; }
}
