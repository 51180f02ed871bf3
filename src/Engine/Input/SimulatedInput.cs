using System.Numerics;

namespace Boomstage.Engine.Input;

/// <summary>
/// A scripted pointer and multi-touch source for headless runs. Each call queues a change; one
/// change per finger is applied per frame, so a press and a release asked for together still
/// give a frame with the finger down.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    private readonly Dictionary<int, Queue<RawContact>> queued = new();
    private readonly Dictionary<int, RawContact> current = new();
    private readonly Queue<string> keys = new();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly List<int> lifted = new();

    public SimulatedInput(Vector2 screenSize)
    {
        ScreenSize = screenSize;
    }

    public Vector2 ScreenSize { get; set; }

    public bool IsDown(int finger = 0) => current.TryGetValue(finger, out var c) && c.Down;

    public void Press(Vector2 position, int finger = 0) => Enqueue(new RawContact(finger, true, position));

    public void Move(Vector2 position, int finger = 0) => Enqueue(new RawContact(finger, true, position));

    public void Release(int finger = 0) => Enqueue(new RawContact(finger, false, LastPosition(finger)));

    public void Release(Vector2 position, int finger = 0) => Enqueue(new RawContact(finger, false, position));

    public void Cancel(int finger = 0) => Enqueue(new RawContact(finger, false, LastPosition(finger), Canceled: true));

    /// <summary>A tap: seen as pressed in the next frame, never as held.</summary>
    public void PressKey(string key) => keys.Enqueue(key);

    /// <summary>Puts a key down: pressed in the next frame and held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(string key)
    {
        if (held.Add(key)) keys.Enqueue(key);
    }

    public void ReleaseKey(string key) => held.Remove(key);

    public bool HasQueued => queued.Values.Any(q => q.Count > 0);

    public void Poll(List<RawContact> contacts)
    {
        foreach (var (finger, queue) in queued)
        {
            if (queue.Count > 0) current[finger] = queue.Dequeue();
        }

        lifted.Clear();
        foreach (var (finger, contact) in current)
        {
            contacts.Add(contact);
            if (!contact.Down) lifted.Add(finger);
        }
        foreach (var finger in lifted) current.Remove(finger);
    }

    public void PollKeys(HashSet<string> pressedThisFrame)
    {
        while (keys.Count > 0) pressedThisFrame.Add(keys.Dequeue());
    }

    public void PollHeldKeys(HashSet<string> heldNow) => heldNow.UnionWith(held);

    private void Enqueue(RawContact contact)
    {
        if (!queued.TryGetValue(contact.FingerId, out var queue))
            queued[contact.FingerId] = queue = new Queue<RawContact>();
        queue.Enqueue(contact);
    }

    private Vector2 LastPosition(int finger)
    {
        if (queued.TryGetValue(finger, out var q) && q.Count > 0) return q.Last().Position;
        return current.TryGetValue(finger, out var c) ? c.Position : Vector2.Zero;
    }
}
