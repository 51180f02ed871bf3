/*
 * Carries the failing path beside the message, so a handler can read it without parsing text.
 */
namespace Boomstage.Engine.Resources;

public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, string detail)
        : base($"Resource not found at path \"{path}\": {detail}")
    {
        ResourcePath = path;
    }

    public string ResourcePath { get; }
}
