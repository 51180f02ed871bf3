namespace Boomstage.Engine.Core;

/// <summary>Called once per frame after the components' LateUpdate.</summary>
public interface ILateTickable
{
    void LateTick();
}
