/*
 * Supplies the small types and the host helper that the container tests bind, resolve and inspect.
 * Recorder and its subclasses write their construction, initialise and dispose lines into one
 * shared Journal, so the order of hooks across objects can be read from a single list, while ticks
 * are counted per object. InjectedProbe compares the moment of injection with Awake.
 * InjectionTestHost pairs a headless host with a container built on that host's runtime, and
 * leaves disposing the host to the caller.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Injection;

// Small types the container tests build.
public interface IService;

public sealed class Service : IService;

public sealed class OtherService : IService;

public sealed class NeedsService(IService service)
{
    public IService Service { get; } = service;
}

public sealed class AlsoNeedsService(IService service)
{
    public IService Service { get; } = service;
}

/// <summary>Writes its hooks into a shared journal, so order across objects can be checked.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();
}

public class Recorder : IInitializable, IDisposable, ITickable, ILateTickable, IFixedTickable
{
    private readonly Journal journal;

    public Recorder(Journal journal)
    {
        this.journal = journal;
        // Name reads the runtime type, so building a RecorderA writes "new RecorderA" although
        // this base constructor does the writing. It is a virtual call made before a subclass
        // constructor body runs, so an override must not rely on state set there.
        journal.Lines.Add($"new {Name}");
    }

    public virtual string Name => GetType().Name;

    public int Ticks { get; private set; }

    public int LateTicks { get; private set; }

    public int FixedTicks { get; private set; }

    public void Initialize() => journal.Lines.Add($"init {Name}");

    public void Dispose() => journal.Lines.Add($"dispose {Name}");

    public void Tick() => Ticks++;

    public void LateTick() => LateTicks++;

    public void FixedTick() => FixedTicks++;
}

public sealed class RecorderA(Journal journal) : Recorder(journal);

public sealed class RecorderB(Journal journal) : Recorder(journal);

public sealed class RecorderC(Journal journal) : Recorder(journal);

/// <summary>A component that notes, in Awake, whether its injection method already ran.</summary>
public sealed class InjectedProbe : Component
{
    public IService? Service { get; private set; }

    public bool InjectedBeforeAwake { get; private set; }

    public bool Awoke { get; private set; }

    [Inject]
    public void Construct(IService service) => Service = service;

    protected override void Awake()
    {
        Awoke = true;
        // Construct is the one place that sets Service, so a non-null value here means injection
        // came first. The flag is taken once, and an injection after Awake leaves it false.
        InjectedBeforeAwake = Service is not null;
    }
}

/// <summary>A binding module written inline by a test.</summary>
internal sealed class TestModule(Action<DiContainer> install) : Installer
{
    public override void InstallBindings() => install(Container);
}

internal static class InjectionTestHost
{
    public static (HeadlessHost Host, DiContainer Container) Make()
    {
        var host = new HeadlessHost();
        return (host, new DiContainer(host.Runtime));
    }

    public static Scene Scene(HeadlessHost host, string name = "Test") => host.Runtime.Scenes.CreateScene(name);
}
