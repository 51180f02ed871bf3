using Boomstage.Engine.Core;

namespace Boomstage.Engine.Routines;

/// <summary>Something a routine yields to wait on; asked once per frame whether to keep waiting.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine first yields this instruction.</summary>
    internal virtual void Begin(Time time) { }

    internal abstract bool KeepWaiting(Time time);
}
