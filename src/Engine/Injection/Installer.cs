namespace Boomstage.Engine.Injection;

/// <summary>A binding module: declares what a context provides. Runs once, when its context is built.</summary>
public abstract class Installer
{
    private DiContainer? container;

    /// <summary>The container being built; set while <see cref="InstallBindings"/> runs.</summary>
    protected DiContainer Container =>
        container ?? throw new InvalidOperationException($"{GetType().Name} is used outside its InstallBindings.");

    public abstract void InstallBindings();

    internal void InstallInto(DiContainer target)
    {
        container = target;
        target.Inject(this);
        InstallBindings();
    }
}
