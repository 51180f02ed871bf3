namespace Boomstage.Engine.Core;

/// <summary>What a path names, as far as reading or writing it safely goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe: opening one blocks until the other end is opened too.</summary>
    Pipe,

    /// <summary>A device or a socket: reading one may never end.</summary>
    Device,
}
