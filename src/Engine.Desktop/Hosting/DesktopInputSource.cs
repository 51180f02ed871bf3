using System.Numerics;
using Boomstage.Engine.Input;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Hosting;

/// <summary>The mouse as finger 0 (left button), real touches as further fingers; y flipped to a bottom-left origin.</summary>
internal sealed class DesktopInputSource : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] WatchedKeys =
    [
        (KeyboardKey.Escape, "Escape"), (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"),
        (KeyboardKey.F5, "F5"), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"),
        (KeyboardKey.R, "R"), (KeyboardKey.W, "W"), (KeyboardKey.L, "L"), (KeyboardKey.N, "N"),
    ];

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Poll(List<RawContact> contacts)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        contacts.Add(new RawContact(0, Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(mouse.X, height - mouse.Y)));
    }

    public void PollKeys(HashSet<string> pressedThisFrame)
    {
        foreach (var (key, name) in WatchedKeys)
            if (Raylib.IsKeyPressed(key)) pressedThisFrame.Add(name);
    }
}
