namespace Boomstage.Engine.Animation;

/// <summary>A named animation: transform tracks over <see cref="Length"/> seconds, played once or looping.</summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, TransformTrack> tracks = new(StringComparer.Ordinal);
    private readonly List<TransformTrack> trackList = new();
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
        get
        {
            if (length is { } fixedLength) return fixedLength;
            var last = 0f;
            foreach (var t in trackList) last = MathF.Max(last, t.LastKeyTime);
            return last;
        }
        set => length = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip cannot be shorter than 0 s.");
    }

    public IReadOnlyList<TransformTrack> Tracks => trackList;

    internal List<TransformTrack> TrackList => trackList;

    /// <summary>The track of the transform at <paramref name="path"/>, made on first use.</summary>
    public TransformTrack Track(string path)
    {
        if (!tracks.TryGetValue(path, out var track))
        {
            track = new TransformTrack(path);
            tracks[path] = track;
            trackList.Add(track);
        }
        return track;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
