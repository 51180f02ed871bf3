namespace Boomstage.Engine.Signals;

/// <summary>Readable signal names for log lines and errors: nested types with dots, not plus signs.</summary>
internal static class SignalNames
{
    public static string Of(Type type) => (type.FullName ?? type.Name).Replace('+', '.');
}
