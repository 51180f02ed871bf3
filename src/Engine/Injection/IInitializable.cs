namespace Boomstage.Engine.Injection;

/// <summary>Called once when its context starts, after the context's eager instances exist.</summary>
public interface IInitializable
{
    void Initialize();
}
