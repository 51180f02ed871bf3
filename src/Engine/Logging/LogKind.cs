/*
 * Names the log kinds, whose order matters because Log indexes by it and counts errors from Error
 * upward.
 */
namespace Boomstage.Engine.Logging;

public enum LogKind
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}
