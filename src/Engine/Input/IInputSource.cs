using System.Numerics;

namespace Boomstage.Engine.Input;

/// <summary>A host's pointer and touch source, polled once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Screen size in whole pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Adds every finger the host knows of this frame (down, or just lifted) to <paramref name="contacts"/>.</summary>
    void Poll(List<RawContact> contacts);

    /// <summary>Keys pressed this frame, by name (for example "F1", "Escape"); hosts without a keyboard add none.</summary>
    void PollKeys(HashSet<string> pressedThisFrame) { }

    /// <summary>Keys held down now, by the same names; hosts without a keyboard add none.</summary>
    void PollHeldKeys(HashSet<string> held) { }
}
