using Boomstage.Engine.Core;

namespace VarnelCommon.Extensions;

public static partial class EnumerableExtensions
{
    /// <summary>
    /// A random permutation from the shared seeded source. .NET has a one-argument Shuffle of its own,
    /// so call this one as <c>EnumerableExtensions.Shuffle(source)</c>, or pass a random.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => Shuffle(source, SharedRandom.Current);

    /// <summary>A random permutation, drawn lazily and anew for each enumeration.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(random);
        return Draw(source, random);
    }

    private static IEnumerable<T> Draw<T>(IEnumerable<T> source, EngineRandom random)
    {
        var buffer = source.ToArray();
        for (var i = 0; i < buffer.Length; i++)
        {
            var j = random.Range(i, buffer.Length);
            yield return buffer[j];
            buffer[j] = buffer[i];
        }
    }
}
