namespace Boomstage.Engine.Animation;

/// <summary>One layer of an animator: its states, the state it starts in, and transitions from any state.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>How much this layer's pose replaces the layers below it, 0 to 1.</summary>
    public float Weight { get; set; } = 1f;

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new InvalidOperationException($"Layer '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(name, clip);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition that can be taken from whatever state the layer is in.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }
}
