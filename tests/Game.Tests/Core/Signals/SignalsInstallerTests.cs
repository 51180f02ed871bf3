/*
 * Checks by reflection that SignalsInstaller declares the signal records of its assembly on the
 * SignalBus, and which of them can be fired without a subscriber and without a warning.
 * SignalRecords finds the types, the two MethodInfo fields are closed over each type to call the
 * bus's generic methods, and WithDefaults makes the constructor arguments. The remaining tests
 * cover the bus within one context, a missing bus and the records' read-only values.
 */
using System.Reflection;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Game.Signals;
using Game.Signals.ToUI;

namespace Game.Tests.Core.Signals;

public sealed class SignalsInstallerTests : IDisposable
{
    /// <summary>
    /// Single throws unless exactly one Fire overload takes one parameter, so adding another such
    /// overload breaks these tests before they run.
    /// </summary>
    private static readonly MethodInfo FireMethod = typeof(SignalBus).GetMethods()
        .Single(m => m.Name == nameof(SignalBus.Fire) && m.GetParameters().Length == 1);

    private static readonly MethodInfo IsDeclaredMethod = typeof(SignalBus).GetMethod(nameof(SignalBus.IsDeclared))!;

    /// <summary>
    /// Bare type names of the signals that stay silent when nobody listens. A signal that becomes
    /// optional, or stops being so, must be changed here too.
    /// </summary>
    private static readonly string[] OptionalSignals =
    [
        "PhysicsStoppedSignal", "PhysicsStartedSignal", "VibrationSignal",
        "AllEnemiesDiedSignal", "ShootSignal", "ShootEndedSignal", "BlockDestroyedSignal",
        "ExplosionSignal", "ProjectileHitSignal", "AmmoCycleSignal", "LevelShownSignal",
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The prefix also takes in nested namespaces such as Game.Signals.ToUI. The installer shares
    /// the namespace and is left out by type, and names beginning with '&lt;' cannot be declared in
    /// C# source.
    /// </summary>
    private static Type[] SignalRecords() => typeof(SignalsInstaller).Assembly.GetTypes()
        .Where(t => t.Namespace?.StartsWith("Game.Signals", StringComparison.Ordinal) == true
                    && t is { IsClass: true, IsAbstract: false }
                    && t != typeof(SignalsInstaller)
                    && !t.Name.StartsWith('<'))
        .ToArray();

    [Fact]
    public void ProjectContext_WithTheBusAndTheInstaller_DeclaresEveryRecord_AndWarnsForAllButTheOptionalOnes()
    {
        // The bus installer is given along with SignalsInstaller, which cannot declare anything
        // without a bound bus.
        var bus = ProjectContext.Create(host.Runtime, new SignalBusInstaller(), new SignalsInstaller()).Container.Resolve<SignalBus>();
        var records = SignalRecords();

        foreach (var type in records)
        {
            Assert.True((bool)IsDeclaredMethod.MakeGenericMethod(type).Invoke(bus, null)!, type.FullName);
            FireMethod.MakeGenericMethod(type).Invoke(bus, [Activator.CreateInstance(type, WithDefaults(type))]);
        }

        var warned = host.Log.Messages(LogKind.Warning).ToArray();
        // Reflection writes a nested type with '+' where the log has '.', so the name is converted
        // first. The " was fired" ending keeps a name from matching a longer one that starts with
        // it.
        var silent = records.Where(t => !warned.Any(w => w.Contains(t.FullName!.Replace('+', '.') + " was fired", StringComparison.Ordinal)));
        Assert.Equal(38, records.Length);
        // With 38 records and 11 optional ones, 27 warnings are expected, one for each remaining
        // record. A new record changes the 38 above.
        Assert.Equal(records.Length - OptionalSignals.Length, warned.Length);
        Assert.Equal(OptionalSignals.Order(), silent.Select(t => t.Name).Order());
    }

    [Fact]
    public void TheBus_IsOnePerContext()
    {
        var container = ProjectContext.Create(host.Runtime, new SignalBusInstaller(), new SignalsInstaller()).Container;

        Assert.Same(container.Resolve<SignalBus>(), container.Resolve<SignalBus>());
    }

    [Fact]
    public void Installer_WithoutABoundBus_FailsNamingTheBus()
    {
        var error = Assert.Throws<InjectionException>(() => ProjectContext.Create(host.Runtime, new SignalsInstaller()));

        Assert.Contains(nameof(SignalBus), error.Message);
    }

    [Fact]
    public void RecordsWithConstructorArguments_KeepThemReadOnly()
    {
        var started = new GameStartedSignal(4);
        var debug = new Game.Signals.Debug.AmmoDebugSignal(Game.Debugging.AmmosDebug.Grenade);

        Assert.Equal(4, started.LevelNumber);
        Assert.Equal("Grenade", debug.Ammo.ToString());
        // A null SetMethod means there is not even an init accessor, so the level number can only
        // come from the constructor.
        Assert.Null(typeof(GameStartedSignal).GetProperty(nameof(GameStartedSignal.LevelNumber))!.SetMethod);
        Assert.False(new StageEndingSignal().isWin);
    }

    /// <summary>
    /// Picks the shortest public constructor and fills it with zero values, or returns null when it
    /// takes no arguments. Each parameter type must be creatable without arguments: int and enums
    /// are, but a string parameter would throw here.
    /// </summary>
    private static object?[]? WithDefaults(Type type)
    {
        var ctor = type.GetConstructors().OrderBy(c => c.GetParameters().Length).First();
        var parameters = ctor.GetParameters();
        return parameters.Length == 0 ? null : parameters.Select(p => Activator.CreateInstance(p.ParameterType)).ToArray();
    }
}
