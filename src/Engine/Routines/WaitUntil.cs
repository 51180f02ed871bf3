using Boomstage.Engine.Core;

namespace Boomstage.Engine.Routines;

/// <summary>Waits until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    internal override bool KeepWaiting(Time time) => !condition();
}
