namespace Boomstage.Engine.Core;

/// <summary>Called once per fixed step, after the components' FixedUpdate and before physics.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
