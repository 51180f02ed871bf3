using System.Reflection;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Net;

namespace Game.Services.RemoteConfig;

/// <summary>
/// A settings asset whose fields marked with <see cref="RemoteFieldNameAttribute"/> take the values of a
/// remote service: first the values the service already holds, then those of a fresh fetch.
/// </summary>
public abstract class BaseRemoteConfig
{
    public int requeryAttemptsCount;
    public int exponentialBackoffCoefficient = 2;

    private IRemoteConfigProvider? configProvider;
    private FrameScheduler? scheduler;
    private NetworkReachability? reachability;
    private Log? log;
    private RemotePropertyMeta[]? propertyMetas;

    /// <summary>Raised after every application of values; true when they came from a fresh fetch.</summary>
    public event Action<bool> OnUpdated = delegate { };

    /// <summary>The remote-backed fields in declaration order; null until initialised.</summary>
    public IReadOnlyList<RemotePropertyMeta>? PropertyMetas => propertyMetas;

    /// <summary>The running fetch chain, for tests and shutdown; completes when it stops retrying.</summary>
    public Task? FetchTask { get; private set; }

    [Inject]
    public void Construct(IRemoteConfigProvider configProvider, FrameScheduler scheduler, NetworkReachability reachability, Log log)
    {
        this.configProvider = configProvider;
        this.scheduler = scheduler;
        this.reachability = reachability;
        this.log = log;
        Initialize();
    }

    public void Initialize()
    {
        if (propertyMetas is not null) return;
        propertyMetas = CollectMetas(GetType());
        UpdateFields(false);
        FetchTask = FetchFromServerAsync(0);
    }

    public void UpdateFields(bool fromServer)
    {
        var provider = Provider;
        foreach (var meta in propertyMetas!)
        {
            if (!provider.HasKey(meta.name)) continue;
            var value = provider.GetValue(meta.name, meta.info.FieldType);
            if (value is null)
            {
                log!.Warning($"Remote value of \"{meta.name}\" is not a valid {meta.info.FieldType.Name}; {meta.info.Name} keeps {meta.info.GetValue(this)}.");
                continue;
            }
            meta.info.SetValue(this, value);
        }
        OnUpdatedCalled();
        OnUpdated(fromServer);
    }

    /// <summary>
    /// One fetch attempt and, on failure, the next after a growing wait (coefficient^attempt seconds), online
    /// or not, so a failing server is never hammered. Stops after <see cref="requeryAttemptsCount"/> attempts.
    /// </summary>
    public async Task FetchFromServerAsync(int attemptsCount)
    {
        if (attemptsCount >= requeryAttemptsCount) return;
        bool fetched;
        try
        {
            fetched = await Provider.FetchFromServerAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log!.Error($"Remote configuration fetch failed: {e.Message}");
            return;
        }

        if (fetched)
        {
            UpdateFields(true);
            return;
        }

        while (true)
        {
            var wait = Math.Pow(exponentialBackoffCoefficient, attemptsCount);
            attemptsCount++;
            if (attemptsCount >= requeryAttemptsCount) return;
            await scheduler!.DelayUnscaled(Math.Floor(Math.Min(wait, int.MaxValue / 1000.0)));
            if (reachability!.IsReachable)
            {
                FetchTask = FetchFromServerAsync(attemptsCount);
                return;
            }
        }
    }

    protected virtual void OnUpdatedCalled()
    {
    }

    private IRemoteConfigProvider Provider => configProvider ?? throw new InvalidOperationException($"{GetType().Name} was not constructed.");

    private static RemotePropertyMeta[] CollectMetas(Type type)
    {
        // Base-class fields first, each class's fields in declaration order (metadata order).
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        var metas = new List<RemotePropertyMeta>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in fields)
                if (field.GetCustomAttributes<RemoteFieldNameAttribute>().FirstOrDefault() is { } mark)
                    metas.Add(new RemotePropertyMeta(mark.Name, field));
        }
        return metas.ToArray();
    }
}
