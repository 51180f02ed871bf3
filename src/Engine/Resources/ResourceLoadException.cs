namespace Boomstage.Engine.Resources;

/// <summary>A resource exists but cannot be read into the asked type; the message names the file.</summary>
public sealed class ResourceLoadException : Exception
{
    public ResourceLoadException(string path, string file, string detail, Exception? inner = null)
        : base($"Resource \"{path}\" ({file}) could not be read: {detail}", inner)
    {
        ResourcePath = path;
        FilePath = file;
    }

    public string ResourcePath { get; }

    public string FilePath { get; }
}
