/*
 * Turns the contacts a host reports into touches by comparing them with the finger positions left
 * from the frame before. Poll clears the last frame's lists, reads the source and gives each
 * contact a phase, then ends the fingers that went unreported. The primary flags follow finger 0
 * alone. The queries only read what the latest Poll left, so it must run before them in a frame.
 */
using System.Numerics;

namespace Boomstage.Engine.Input;

/// <summary>
/// The input of the current frame, derived from the host's raw contacts: touches with phases
/// and the primary pointer (finger 0, the left mouse button on desktop).
/// </summary>
public sealed class InputState
{
    private readonly List<RawContact> raw = new();
    /// <summary>
    /// Last position of the fingers that are down, by finger id; being present here is what makes a
    /// finger known.
    /// </summary>
    private readonly Dictionary<int, Vector2> previous = new();
    private readonly List<int> gone = new();
    private readonly List<Touch> touches = new();
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldKeys = new(StringComparer.Ordinal);

    public Vector2 ScreenSize { get; private set; } = new(1125, 2436);

    public int ScreenWidth => (int)ScreenSize.X;

    public int ScreenHeight => (int)ScreenSize.Y;

    /// <summary>
    /// This is the live list, refilled by each Poll, so copy it to keep a frame's touches.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public bool PrimaryPressed { get; private set; }

    public bool PrimaryDown { get; private set; }

    public bool PrimaryUp { get; private set; }

    public Vector2 PrimaryPosition { get; private set; }

    /// <summary>The key went down since the last frame (even if it is already up again).</summary>
    public bool KeyPressed(string key) => keys.Contains(key);

    /// <summary>The key is down now.</summary>
    public bool KeyHeld(string key) => heldKeys.Contains(key);

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Frame step 1.</summary>
    internal void Poll(IInputSource? source)
    {
        touches.Clear();
        keys.Clear();
        heldKeys.Clear();
        raw.Clear();
        if (source is null)
        {
            ReleaseAll();
            return;
        }

        ScreenSize = source.ScreenSize;
        source.Poll(raw);
        source.PollKeys(keys);
        source.PollHeldKeys(heldKeys);

        // Read before the reset below, since the down and up edges compare the two frames.
        var wasPressed = PrimaryPressed;
        PrimaryPressed = false;
        // Starts with the fingers known from the last frame and loses those reported now; what
        // remains has vanished.
        gone.Clear();
        foreach (var id in previous.Keys) gone.Add(id);

        foreach (var c in raw)
        {
            var known = previous.TryGetValue(c.FingerId, out var before);
            if (c.Down && !c.Canceled)
            {
                // A known finger going from (10, 10) to (13, 10) is Moved with delta (3, 0); a new
                // one is Began with zero delta.
                var phase = !known ? TouchPhase.Began : c.Position != before ? TouchPhase.Moved : TouchPhase.Stationary;
                touches.Add(new Touch(c.FingerId, phase, c.Position, known ? c.Position - before : Vector2.Zero));
                previous[c.FingerId] = c.Position;
                gone.Remove(c.FingerId);
                if (c.FingerId == 0)
                {
                    PrimaryPressed = true;
                    PrimaryPosition = c.Position;
                }
            }
            else if (known)
            {
                touches.Add(new Touch(c.FingerId, c.Canceled ? TouchPhase.Canceled : TouchPhase.Ended, c.Position, c.Position - before));
                previous.Remove(c.FingerId);
                gone.Remove(c.FingerId);
                if (c.FingerId == 0) PrimaryPosition = c.Position;
            }
            else if (c.FingerId == 0)
            {
                // A finger that is up and was not down before gives no touch but still moves the
                // pointer, as a hovering mouse does.
                PrimaryPosition = c.Position;
            }
        }

        // A finger the host stopped reporting ended where it was last seen.
        foreach (var id in gone)
        {
            touches.Add(new Touch(id, TouchPhase.Ended, previous[id], Vector2.Zero));
            previous.Remove(id);
        }

        // With finger 0 down in frames 1 and 2 and lifted in 3, PrimaryDown is true only in 1 and
        // PrimaryUp only in 3.
        PrimaryDown = PrimaryPressed && !wasPressed;
        PrimaryUp = !PrimaryPressed && wasPressed;
    }

    /// <summary>
    /// Without a source, held fingers end where they were last seen. PrimaryUp is true for one
    /// frame only, because the next call finds nothing pressed; position and screen size keep their
    /// last values.
    /// </summary>
    private void ReleaseAll()
    {
        var wasPressed = PrimaryPressed;
        PrimaryPressed = false;
        foreach (var (id, pos) in previous) touches.Add(new Touch(id, TouchPhase.Ended, pos, Vector2.Zero));
        previous.Clear();
        PrimaryDown = false;
        PrimaryUp = wasPressed;
    }
}
