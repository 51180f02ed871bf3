namespace Boomstage.Engine.Animation;

/// <summary>A named animation: transform tracks over <see cref="Length"/> seconds, played once or looping.</summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, TransformTrack> tracks = new(StringComparer.Ordinal);
    private float? length;

    public AnimationClip(string name, bool looping = false)
    {
        Name = name;
        IsLooping = looping;
    }

    public string Name { get; }

    public bool IsLooping { get; set; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get => length ?? tracks.Values.Select(static t => t.LastKeyTime).DefaultIfEmpty(0f).Max();
        set => length = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip cannot be shorter than 0 s.");
    }

    public IReadOnlyCollection<TransformTrack> Tracks => tracks.Values;

    /// <summary>The track of the transform at <paramref name="path"/>, made on first use.</summary>
    public TransformTrack Track(string path)
    {
        if (!tracks.TryGetValue(path, out var track))
        {
            track = new TransformTrack(path);
            tracks[path] = track;
        }
        return track;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
