namespace Game.Services.RemoteConfig;

/// <summary>Marks a configuration field with the remote key whose value overwrites it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RemoteFieldNameAttribute : Attribute
{
    public RemoteFieldNameAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
