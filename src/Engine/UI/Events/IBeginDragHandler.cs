/*
 * Receives one call, before the first OnDrag, when a press becomes a drag.
 */
namespace Boomstage.Engine.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
