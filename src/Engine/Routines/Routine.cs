using System.Collections;

namespace Boomstage.Engine.Routines;

/// <summary>
/// A running enumerator-based routine. Yield null to wait a frame, a <see cref="YieldInstruction"/>
/// to wait on it, or another enumerator to run it to its end first.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal YieldInstruction? Waiting;
    internal long ResumeFrame;

    internal Routine(RoutineRunner owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public RoutineRunner Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Raised once when the routine ends, by finishing or by being stopped.</summary>
    public event Action<Routine>? Ended;

    internal void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
        Ended?.Invoke(this);
    }
}
