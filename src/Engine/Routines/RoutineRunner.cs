/*
 * Drives enumerators frame by frame for one component. StartRoutine advances a new routine at
 * once, then Tick advances it again whenever its resume frame has come and its wait instruction
 * lets go. Advance does the stepping for both, using the routine's stack so that a nested
 * enumerator runs to its end before its parent continues. Routines that finish stay in the list,
 * marked as not running, until Tick sweeps them out.
 */
using System.Collections;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Routines;

/// <summary>
/// Runs routines for its scene object. Routines advance in frame step 4; they stop when the
/// runner is disabled or destroyed, as an engine's coroutines do.
/// </summary>
public sealed class RoutineRunner : Component
{
    private readonly List<Routine> routines = new();

    /// <summary>
    /// Can include routines that have already finished but await the sweep at the end of Tick.
    /// </summary>
    public int RunningCount => routines.Count;

    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine runner on '{Name}' is inactive; routines cannot start.");
        var routine = new Routine(this, body);
        routines.Add(routine);
        if (routines.Count == 1) Runtime.Loop.RegisterRoutineRunner(this);
        Advance(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        routines.Remove(routine);
        routine.End();
    }

    public void StopAllRoutines()
    {
        // Iterates over a copy because End raises Ended, whose handlers may change the list.
        foreach (var r in routines.ToArray()) r.End();
        routines.Clear();
    }

    /// <summary>
    /// IsActiveAndEnabled is already false here, so an Ended handler cannot start a replacement
    /// routine on this runner.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Frame step 4: resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        var time = Runtime.Time;
        // An index loop tolerates routines started during the tick; they are appended, but have
        // either ended or wait for the next frame.
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) continue;
            if (r.ResumeFrame > time.FrameCount) continue;
            // Asked only from the frame after the yield, so even a wait of zero seconds costs one
            // frame.
            if (r.Waiting is not null && r.Waiting.KeepWaiting(time)) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        var time = Runtime.Time;
        r.Waiting = null;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Ends the whole routine, not just the nested enumerator that threw; its parents
                // are dropped from the stack without seeing the exception.
                r.End();
                Runtime.ReportUnhandled(e);
                return;
            }

            if (!moved)
            {
                // The parent enumerator, if there is one, resumes in this same call, so finishing
                // a nested one costs no extra frame.
                r.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
                case YieldInstruction instruction:
                    instruction.Begin(time);
                    r.Waiting = instruction;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    // A yielded value of any other type, such as a number, waits one frame just as
                    // null does.
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }

        if (r.IsRunning) r.End();
    }
}
