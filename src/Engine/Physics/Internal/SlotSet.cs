using System.Numerics;

namespace Boomstage.Engine.Physics.Internal;

/// <summary>
/// A set of body slots kept as bits, walked in slot order (the order bodies were added), so a pass over a few
/// bodies of a large world costs a few words instead of a visit to every body.
/// </summary>
internal sealed class SlotSet
{
    private ulong[] words = new ulong[4];

    public void Add(int slot)
    {
        var w = slot >> 6;
        if (w >= words.Length) Array.Resize(ref words, Math.Max(w + 1, words.Length * 2));
        words[w] |= 1UL << (slot & 63);
    }

    public void Clear() => Array.Clear(words);

    /// <summary>Adds every slot of <paramref name="other"/>.</summary>
    public void UnionWith(SlotSet other)
    {
        if (other.words.Length > words.Length) Array.Resize(ref words, other.words.Length);
        for (var i = 0; i < other.words.Length; i++) words[i] |= other.words[i];
    }

    /// <summary>The first slot at or after <paramref name="from"/>, or -1.</summary>
    public int Next(int from)
    {
        if (from < 0) from = 0;
        var w = from >> 6;
        if (w >= words.Length) return -1;
        var bits = words[w] & (ulong.MaxValue << (from & 63));
        while (true)
        {
            if (bits != 0) return (w << 6) + BitOperations.TrailingZeroCount(bits);
            if (++w >= words.Length) return -1;
            bits = words[w];
        }
    }
}
