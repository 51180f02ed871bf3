namespace Boomstage.Engine.Core;

/// <summary>Called once per frame after the components' Update.</summary>
public interface ITickable
{
    void Tick();
}
