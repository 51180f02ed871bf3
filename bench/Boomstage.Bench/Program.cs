using BenchmarkDotNet.Running;

namespace Boomstage.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Drawing needs a window and a GL context, which BenchmarkDotNet's child processes do not get.
        if (args is ["render"])
        {
            Rendering.RenderFrameBench.Run();
            return;
        }
        // One side of the drawing bench alone, to profile it apart.
        if (args is ["render", "engine" or "raw"])
        {
            Rendering.RenderFrameBench.Run(args[1]);
            return;
        }
        // The backdrop batched, unbatched and left out, on the game's first level.
        if (args is ["scenery"])
        {
            Rendering.SceneryFrameBench.Run();
            return;
        }
        // Our step and frame against the bare solver of the same world, in alternating blocks.
        if (args is ["ratios"])
        {
            Ratios.StepRatios.Run();
            return;
        }
        // Repeated starts of the windowed game, timed to its first playable frame.
        if (args is ["startup", ..])
        {
            Startup.StartupRuns.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return;
        }
        // Jitter2's worker threads against one thread, with the measure of whether their results agree.
        if (args is ["threads"])
        {
            Physics.ThreadScaling.Run();
            return;
        }
        // The worst frame of a cluster burst and a volley against a rocket hit, and their allocations per frame.
        if (args is ["shots"])
        {
            Game.ShotBursts.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
