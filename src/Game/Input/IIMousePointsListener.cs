using System.Numerics;

namespace Game.Input;

/// <summary>Hears where a touch began and where the finger is while it drags, in screen pixels.</summary>
public interface IIMousePointsListener
{
    void MouseDownPositionHandler(Vector2 pos);

    void MouseDragPositionHandler(Vector2 pos);
}
