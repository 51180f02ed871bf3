using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer is in one state, moves on
/// by triggers and exit times with a cross-fade, and writes the local poses of the transforms its
/// clips name. It advances in frame step 5 while enabled, at <see cref="Speed"/> times game time.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Binding?> bindings = new(StringComparer.Ordinal);
    // Each clip's tracks bound once, in track order, so a frame looks paths up no more.
    private readonly Dictionary<AnimationClip, Binding?[]> clipBindings = new();
    // The layer's pose being blended: the bindings in the order first reached, each holding its pose of this
    // blend (it belongs to the blend while its stamp is the current one).
    private readonly List<Binding> blend = new();
    private int blendStamp;
    private AnimatorController? controller;
    private LayerState[] layers = [];

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            layers = value is null ? [] : value.Layers.Select(static l => new LayerState(l)).ToArray();
            Rebind();
        }
    }

    /// <summary>Playback rate; 1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Length;

    /// <summary>Every clip the controller's states play.</summary>
    public IReadOnlyList<AnimationClip> GetClips() => controller?.AnimationClips ?? [];

    /// <summary>
    /// Jumps a layer to a state, <paramref name="normalizedTime"/> of the way through its clip (from the start
    /// when negative infinity). A layer of -1 means the first layer that has the state. An unknown state is logged.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var index = layer >= 0 ? layer : Array.FindIndex(layers, l => l.Layer.FindState(stateName) is not null);
        var target = index >= 0 && index < layers.Length ? layers[index].Layer.FindState(stateName) : null;
        if (target is null)
        {
            SceneObject.Runtime?.Log.Warning($"Animator '{Name}': no state '{stateName}' to play.");
            return;
        }
        var l = layers[index];
        l.Current = target;
        l.Time = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * LengthOf(target);
        l.Next = null;
        ApplyPose();
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = layers[layer];
        EnsureState(l);
        return Info(l.Current, l.Time);
    }

    /// <summary>The state a layer is fading into, or nothing when it is not in a transition.</summary>
    public AnimatorStateInfo? GetNextAnimatorStateInfo(int layer)
    {
        var l = layers[layer];
        return l.Next is null ? null : Info(l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer) => layers[layer].Next is not null;

    /// <summary>Forgets which transforms the clips drive; they are found again, and their rest poses taken, on the next pose.</summary>
    public void Rebind()
    {
        bindings.Clear();
        clipBindings.Clear();
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds times <see cref="Speed"/> and writes the pose.</summary>
    public void Step(float deltaTime)
    {
        if (layers.Length == 0) return;
        var dt = deltaTime * Speed;
        foreach (var l in layers)
        {
            EnsureState(l);
            l.Time += dt * l.Current!.Speed;
            if (l.Next is not null)
            {
                l.NextTime += dt * l.Next.Speed;
                l.FadeElapsed += dt;
                if (l.FadeElapsed >= l.FadeDuration) Finish(l);
            }
            if (l.Next is null) TryTransition(l);
        }
        ApplyPose();
    }

    protected override void OnEnable() => AnimationSystem.Of(Runtime).Add(this);

    protected override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);

    private void EnsureState(LayerState l)
    {
        if (l.Current is not null) return;
        l.Current = l.Layer.DefaultState;
        l.Time = 0;
    }

    private static void Finish(LayerState l)
    {
        l.Current = l.Next;
        l.Time = l.NextTime;
        l.Next = null;
    }

    private void TryTransition(LayerState l)
    {
        if (l.Current is null) return;
        var chosen = Pick(l.Layer.AnyStateTransitions, l) ?? Pick(l.Current.Transitions, l);
        if (chosen is null) return;
        foreach (var t in chosen.Triggers) triggers.Remove(t);
        l.Next = chosen.Destination;
        l.NextTime = 0;
        l.FadeElapsed = 0;
        l.FadeDuration = chosen.Duration;
        if (chosen.Duration <= 0) Finish(l);
    }

    private AnimatorTransition? Pick(IReadOnlyList<AnimatorTransition> candidates, LayerState l)
    {
        // Indexed: a foreach over the interface would box its enumerator on every frame of every animator.
        for (var i = 0; i < candidates.Count; i++)
        {
            var t = candidates[i];
            if (t.Triggers.Count == 0 && !t.HasExitTime) continue;
            var ready = true;
            foreach (var trigger in t.Triggers) ready &= triggers.Contains(trigger);
            if (ready && t.HasExitTime) ready = Normalized(l.Current!, l.Time) >= t.ExitTime;
            if (ready) return t;
        }
        return null;
    }

    private void ApplyPose()
    {
        foreach (var l in layers)
        {
            if (l.Current?.Clip is null && l.Next?.Clip is null) continue;
            blend.Clear();
            blendStamp++;
            Collect(l.Current, l.Time, 1f);
            if (l.Next is not null)
            {
                var w = l.FadeDuration > 0 ? Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f) : 1f;
                for (var i = 0; i < blend.Count; i++)
                {
                    var b = blend[i];
                    b.Blended = Pose.Lerp(b.Blended, b.Rest, w);
                }
                Collect(l.Next, l.NextTime, w);
            }
            var weight = Math.Clamp(l.Layer.Weight, 0f, 1f);
            for (var i = 0; i < blend.Count; i++)
            {
                var b = blend[i];
                var pose = b.Blended;
                var t = b.Transform;
                var current = new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale);
                var final = Pose.Lerp(current, pose.Masked(current), weight);
                t.LocalPosition = final.Position;
                t.LocalRotation = final.Rotation;
                t.LocalScale = final.Scale;
            }
        }
    }

    /// <summary>Adds a state's pose into <see cref="blend"/> with weight <paramref name="w"/> over what is there (or the rest pose).</summary>
    private void Collect(AnimatorState? state, float time, float w)
    {
        var clip = state?.Clip;
        if (clip is null) return;
        var t = ClipTime(clip, time);
        var tracks = clip.TrackList;
        var bound = BindingsOf(clip);
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var b = bound[i];
            if (b is null) continue;
            var inBlend = b.Stamp == blendStamp;
            var below = inBlend ? b.Blended : b.Rest;
            var pose = new Pose(
                track.HasPosition ? track.SamplePosition(t) : below.Position,
                track.HasRotation ? track.SampleRotation(t) : below.Rotation,
                track.HasScale ? track.SampleScale(t) : below.Scale,
                below.Mask | (track.HasPosition ? 1 : 0) | (track.HasRotation ? 2 : 0) | (track.HasScale ? 4 : 0));
            b.Blended = Pose.Lerp(below, pose, w);
            if (inBlend) continue;
            b.Stamp = blendStamp;
            blend.Add(b);
        }
    }

    private Binding?[] BindingsOf(AnimationClip clip)
    {
        var tracks = clip.TrackList;
        // A clip can gain tracks after it was first played.
        if (clipBindings.TryGetValue(clip, out var bound) && bound.Length == tracks.Count) return bound;
        bound = new Binding?[tracks.Count];
        for (var i = 0; i < bound.Length; i++) bound[i] = Bind(tracks[i].Path);
        clipBindings[clip] = bound;
        return bound;
    }

    private Binding? Bind(string path)
    {
        if (bindings.TryGetValue(path, out var b)) return b;
        var t = path.Length == 0 ? Transform : Transform.Find(path);
        b = t is null ? null : new Binding(t, new Pose(t.LocalPosition, t.LocalRotation, t.LocalScale));
        bindings[path] = b;
        return b;
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        var length = clip.Length;
        if (length <= 0) return 0;
        if (clip.IsLooping) return ((time % length) + length) % length;
        return Math.Clamp(time, 0, length);
    }

    private static float LengthOf(AnimatorState s) => s.Clip?.Length ?? 0f;

    private static float Normalized(AnimatorState s, float time)
    {
        var length = LengthOf(s);
        return length > 0 ? time / length : 1f;
    }

    private static AnimatorStateInfo Info(AnimatorState? s, float time) =>
        s is null
            ? new AnimatorStateInfo("", 0, 0, 1, false)
            : new AnimatorStateInfo(s.Name, Normalized(s, time), LengthOf(s), s.Speed, s.Clip?.IsLooping ?? false);

    private sealed class LayerState(AnimatorLayer layer)
    {
        public AnimatorLayer Layer { get; } = layer;
        public AnimatorState? Current;
        public float Time;
        public AnimatorState? Next;
        public float NextTime;
        public float FadeElapsed;
        public float FadeDuration;
    }

    private sealed class Binding(Transform transform, Pose rest)
    {
        public Transform Transform { get; } = transform;
        public Pose Rest { get; } = rest;
        public Pose Blended;
        public int Stamp;
    }

    /// <summary>A local pose; <see cref="Mask"/> says which parts some clip drives (1 position, 2 rotation, 4 scale).</summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale, int Mask = 0)
    {
        public static Pose Lerp(Pose a, Pose b, float t) =>
            new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Scale, b.Scale, t), a.Mask | b.Mask);

        /// <summary>Parts no clip drives keep the transform's current value.</summary>
        public Pose Masked(Pose current) =>
            new((Mask & 1) != 0 ? Position : current.Position, (Mask & 2) != 0 ? Rotation : current.Rotation, (Mask & 4) != 0 ? Scale : current.Scale, Mask);
    }
}
