using System.Diagnostics;

namespace Boomstage.Engine.Core;

/// <summary>Real elapsed time for the desktop window.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Now => stopwatch.Elapsed.TotalSeconds;
}
