using System.Numerics;
using Boomstage.Engine.Input;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Hosting;

/// <summary>
/// The mouse as finger 0 (left button), y flipped to a bottom-left origin, and the keyboard. Key
/// presses come from raylib's press queue rather than from comparing key states, so a key pressed
/// and released between two frames is still seen.
/// </summary>
internal sealed class DesktopInputSource : IInputSource
{
    private static readonly Dictionary<KeyboardKey, string> WatchedKeys = new()
    {
        [KeyboardKey.Escape] = "Escape", [KeyboardKey.F1] = "F1", [KeyboardKey.F2] = "F2", [KeyboardKey.F3] = "F3",
        [KeyboardKey.F5] = "F5", [KeyboardKey.F11] = "F11", [KeyboardKey.Space] = "Space", [KeyboardKey.Enter] = "Enter",
        [KeyboardKey.KpEnter] = "Enter", [KeyboardKey.Tab] = "Tab", [KeyboardKey.R] = "R", [KeyboardKey.W] = "W",
        [KeyboardKey.A] = "A", [KeyboardKey.S] = "S", [KeyboardKey.D] = "D", [KeyboardKey.L] = "L", [KeyboardKey.N] = "N",
        [KeyboardKey.P] = "P", [KeyboardKey.Left] = "Left", [KeyboardKey.Right] = "Right", [KeyboardKey.Up] = "Up",
        [KeyboardKey.Down] = "Down", [KeyboardKey.LeftShift] = "Shift", [KeyboardKey.RightShift] = "Shift",
        [KeyboardKey.LeftAlt] = "Alt", [KeyboardKey.RightAlt] = "Alt",
    };

    private readonly HashSet<KeyboardKey> pressed = new();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Drains raylib's press queue; call once a frame before the frame runs.</summary>
    public void CollectKeyPresses()
    {
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
    }

    public bool WasPressed(KeyboardKey key) => pressed.Contains(key);

    public void Poll(List<RawContact> contacts)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        contacts.Add(new RawContact(0, Raylib.IsMouseButtonDown(MouseButton.Left), new Vector2(mouse.X, height - mouse.Y)));
    }

    public void PollKeys(HashSet<string> pressedThisFrame)
    {
        foreach (var key in pressed)
            if (WatchedKeys.TryGetValue(key, out var name)) pressedThisFrame.Add(name);
    }

    public void PollHeldKeys(HashSet<string> held)
    {
        foreach (var (key, name) in WatchedKeys)
            if (Raylib.IsKeyDown(key)) held.Add(name);
    }
}
