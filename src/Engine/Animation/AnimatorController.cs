namespace Boomstage.Engine.Animation;

/// <summary>The state machine an <see cref="Animator"/> runs: layers of states, built in code or from data.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Every clip of every state, each once, in the order states were added.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips =>
        layers.SelectMany(static l => l.States).Select(static s => s.Clip).OfType<AnimationClip>().Distinct().ToArray();

    public AnimatorLayer AddLayer(string name = "Base Layer")
    {
        var l = new AnimatorLayer(name);
        layers.Add(l);
        return l;
    }

    /// <summary>The base layer, made on first use.</summary>
    public AnimatorLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer();
}
