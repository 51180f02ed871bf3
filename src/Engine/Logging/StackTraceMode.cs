namespace Boomstage.Engine.Logging;

public enum StackTraceMode
{
    /// <summary>No stack trace.</summary>
    None,

    /// <summary>Only the game's own frames: no runtime, framework or engine frames.</summary>
    GameOnly,

    /// <summary>Every frame.</summary>
    Full,
}
