/*
 * Lends effects out and takes them back through the callback passed to Effect.OnSpawned, which
 * Effect.Dispose calls. The stack holds those waiting for reuse; when it is empty Spawn builds
 * another, so initialSize is a head start and not a limit.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Core.MyCore.Effects;

/// <summary>Reuses the effects of one kind: a finished effect sleeps until it is spawned again.</summary>
public sealed class EffectPool
{
    private readonly EngineRuntime runtime;
    private readonly ObjectTemplate template;
    private readonly Transform group;
    private readonly Stack<Effect> idle = new();
    private readonly Action<Effect> release;

    public EffectPool(EngineRuntime runtime, ObjectTemplate template, Transform group, int initialSize)
    {
        this.runtime = runtime;
        this.template = template;
        this.group = group;
        release = Release;
        for (var i = 0; i < initialSize; i++) idle.Push(Build());
    }

    public int IdleCount => idle.Count;

    public Effect? Spawn(EffectSettings settings, CancellationToken token)
    {
        var effect = idle.Count > 0 ? idle.Pop() : Build();
        // A destroyed effect is dropped without a replacement, so this request shows nothing.
        if (effect.IsDestroyed) return null;
        // Placed before waking, because ParticleEffect starts its particles in OnEnable.
        effect.OnSpawned(settings, token, release);
        effect.SceneObject.SetActive(true);
        return effect;
    }

    private Effect Build()
    {
        var root = template.Build();
        // Put to sleep before it enters the scene, so it does not play until spawned.
        root.SetActive(false);
        runtime.Place(root, group);
        return root.GetComponent<Effect>() ?? throw new InvalidOperationException($"Effect template '{template.Name}' has no effect on its root.");
    }

    private void Release(Effect effect)
    {
        effect.SceneObject.SetActive(false);
        idle.Push(effect);
    }
}
