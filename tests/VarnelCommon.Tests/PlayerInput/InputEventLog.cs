using System.Globalization;
using System.Numerics;
using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

/// <summary>Hears every touch event and writes it down; repeats of one event are counted ("hold(5,5)x3").</summary>
internal sealed class InputEventLog : IInputListener
{
    private readonly List<string> events = new();

    public void OnInputHold(Vector2 position) => events.Add("hold" + Format(position));

    public void OnInputDrag(Vector2 offset) => events.Add("drag" + Format(offset));

    public void OnInputFinished() => events.Add("end");

    /// <summary>Writes down an event of another kind, with its position.</summary>
    public void Record(string name, Vector2 value) => events.Add(name + Format(value));

    public IReadOnlyList<string> Events => events;

    public override string ToString()
    {
        var parts = new List<string>();
        for (var i = 0; i < events.Count;)
        {
            var j = i;
            while (j < events.Count && events[j] == events[i]) j++;
            parts.Add(j - i == 1 ? events[i] : $"{events[i]}x{j - i}");
            i = j;
        }
        return string.Join(" ", parts);
    }

    private static string Format(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({Math.Round(v.X, 3)},{Math.Round(v.Y, 3)})");
}
