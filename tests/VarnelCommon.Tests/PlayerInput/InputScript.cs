using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

/// <summary>
/// Plays a finger script on a headless host, one frame per step: "P x y" press, "M x y" move,
/// "R" release, "C" cancel, "W n" rest n frames; a digit after the letter picks the finger (P1 ...).
/// </summary>
internal static class InputScript
{
    /// <summary>Frames of 0.03 s, so the 0.2 s hold delay never falls on a frame boundary.</summary>
    public const double FrameSeconds = 0.03;

    public static HeadlessHost NewHost() => new(new HeadlessOptions { FrameSeconds = FrameSeconds });

    /// <summary>Ticks <paramref name="source"/> with threshold 0.01 and hold delay 0.2 s through the script; the events it gave.</summary>
    public static string Record(HeadlessHost host, BasePlayerInput source, string script)
    {
        source.Inject(new PlayerInputSettings(0.01f, 0.2f));
        var log = new InputEventLog();
        source.Subscribe((IInputListener)log);
        host.Runtime.Loop.AddTickable((ITickable)source);
        Play(host, script);
        return log.ToString();
    }

    public static void Play(HeadlessHost host, string script)
    {
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var op = parts[0][0];
            var finger = parts[0].Length > 1 ? parts[0][1] - '0' : 0;
            switch (op)
            {
                case 'P': host.Input.Press(Point(parts), finger); break;
                case 'M': host.Input.Move(Point(parts), finger); break;
                case 'R': host.Input.Release(finger); break;
                case 'C': host.Input.Cancel(finger); break;
                case 'W':
                    host.Step(int.Parse(parts[1], CultureInfo.InvariantCulture));
                    continue;
                default: throw new ArgumentException($"Unknown step '{raw}'.");
            }
            host.Step();
        }
        host.Step(2);
    }

    private static Vector2 Point(string[] parts) =>
        new(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
}
