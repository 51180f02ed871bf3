using System.Numerics;
using Boomstage.Boot;
using Boomstage.Engine.Core;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo shot-aim" and "--demo shot-hit": the game itself, with one drag played by a script once the first
/// stage asks for a shot — held on screen with its dotted arc, or released into the shelter — and the game
/// stops a moment later for a screenshot; "--demo shot-sound" lets the same shot play out, for a sound recording.
/// </summary>
public static class ShotDemo
{
    public const string Aim = "shot-aim";
    public const string Hit = "shot-hit";
    public const string Sound = "shot-sound";

    public static void Register()
    {
        Demos.Register(Aim, runtime => Start(runtime, new Vector2(-0.16f, -0.16f), release: false, freezeAfter: 0.3));
        Demos.Register(Hit, runtime => Start(runtime, new Vector2(-0.4f, -0.05f), release: true, freezeAfter: 0.55));
        // The same shot left to play out, for a recording of its sound.
        Demos.Register(Sound, runtime => Start(runtime, new Vector2(-0.4f, -0.05f), release: true, freezeAfter: double.PositiveInfinity));
    }

    private static void Start(EngineRuntime runtime, Vector2 pull, bool release, double freezeAfter)
    {
        GameBootstrap.Boot(runtime);
        var screen = runtime.InputSource ?? throw new InvalidOperationException("The host has no pointer to stand in for.");
        runtime.InputSource = new ScriptedShotInput(runtime, screen, new Vector2(0.66f, 0.45f), pull, release, freezeAfter);
    }
}
