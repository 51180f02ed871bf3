namespace Boomstage.Platform.Cloud;

/// <summary>One typed parameter of a cloud analytics event: the SDK takes only text, 64-bit integers and doubles.</summary>
public readonly record struct CloudParameter
{
    private CloudParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    public object Value { get; }

    public static CloudParameter Of(string name, string value) => new(name, value);

    public static CloudParameter Of(string name, long value) => new(name, value);

    public static CloudParameter Of(string name, double value) => new(name, value);
}
