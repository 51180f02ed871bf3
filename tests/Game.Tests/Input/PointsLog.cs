using System.Numerics;
using Game.Input;
using VarnelCommon.Tests.PlayerInput;

namespace Game.Tests.Input;

/// <summary>Writes the start and drag positions into the same log as the common events.</summary>
internal sealed class PointsLog(InputEventLog log) : IIMousePointsListener
{
    public void MouseDownPositionHandler(Vector2 pos) => log.Record("start", pos);

    public void MouseDragPositionHandler(Vector2 pos) => log.Record("at", pos);
}
