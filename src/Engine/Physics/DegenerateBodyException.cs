namespace Boomstage.Engine.Physics;

/// <summary>
/// A body the world refused when it was made: a non-finite pose, a collider without size or a mass the
/// solver cannot invert. Raised by the component that made it, so the object is named before any step runs.
/// </summary>
public sealed class DegenerateBodyException : InvalidOperationException
{
    public DegenerateBodyException(string objectName, string reason)
        : base($"Physics body of \"{objectName}\" refused: {reason}")
    {
        ObjectName = objectName;
    }

    public string ObjectName { get; }
}
