using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Core.MyCore.Effects;

namespace Game.Gameplay.Templates;

/// <summary>
/// A block's picture repeated once per damage stage side by side, each more cracked than the last, with the
/// mesh coordinates that show one stage. Stage 0 is the clean picture.
/// </summary>
public static class DamageAtlas
{
    public const int Stages = 4;
    private const int CracksPerStage = 3;

    /// <summary>The picture of <paramref name="clean"/> in <see cref="Stages"/> strips, cracks in <paramref name="crack"/> deepening to the right.</summary>
    // Painted once a process for each picture, crack colour and seed; each caller gets a copy of its own.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Clean, Color Crack, int Seed), Texture2D> Painted = new();

    public static Texture2D Cracked(Texture2D clean, Color crack, int seed)
    {
        // The clean picture is named by its pixels: two pictures of one name may differ.
        var key = ($"{clean.Name} {clean.Width}x{clean.Height} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(clean.RawData))}", crack, seed);
        return Painted.GetOrAdd(key, _ => Paint(clean, crack, seed)).Copy();
    }

    private static Texture2D Paint(Texture2D clean, Color crack, int seed)
    {
        int w = clean.Width, h = clean.Height;
        var atlas = new Texture2D(w * Stages, h) { Name = clean.Name + " Cracked", FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        for (var stage = 0; stage < Stages; stage++)
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            atlas.SetPixel(stage * w + x, y, clean.GetPixel(x, y));

        var random = new Random(seed);
        var strokes = new List<(Vector2 From, Vector2 To)>();
        for (var stage = 1; stage < Stages; stage++)
        {
            for (var i = 0; i < CracksPerStage; i++) strokes.AddRange(Crack(random, w, h));
            // A later stage keeps every earlier crack and adds its own.
            foreach (var (from, to) in strokes) Line(atlas, stage * w, w, h, from, to, crack);
        }
        atlas.Apply();
        return atlas;
    }

    /// <summary>Coordinates of <paramref name="mesh"/> squeezed into the strip of <paramref name="stage"/>.</summary>
    public static Vector2[] StageUv(Mesh mesh, int stage)
    {
        var source = mesh.Uv;
        var result = new Vector2[source.Length];
        for (var i = 0; i < source.Length; i++)
            result[i] = new Vector2((stage + Math.Clamp(source[i].X, 0f, 1f)) / Stages, source[i].Y);
        return result;
    }

    /// <summary>A copy of <paramref name="mesh"/> that shows the clean strip, for every block of a kind to share.</summary>
    public static Mesh CleanMesh(Mesh mesh)
    {
        var copy = mesh.Copy(mesh.Name + " Staged");
        copy.Uv = StageUv(mesh, 0);
        return copy;
    }

    public static UvData[] StageData(Mesh mesh)
    {
        var data = new UvData[Stages];
        for (var s = 0; s < Stages; s++) data[s] = new UvData { Uv = StageUv(mesh, s) };
        return data;
    }

    private static IEnumerable<(Vector2, Vector2)> Crack(Random random, int w, int h)
    {
        var at = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
        var heading = (float)(random.NextDouble() * Math.Tau);
        var parts = 4 + random.Next(4);
        for (var i = 0; i < parts; i++)
        {
            heading += (float)(random.NextDouble() - 0.5) * 1.4f;
            var next = at + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * (3f + (float)random.NextDouble() * 6f);
            yield return (at, next);
            at = next;
        }
    }

    private static void Line(Texture2D atlas, int left, int w, int h, Vector2 from, Vector2 to, Color ink)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 2f) + 1;
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            int x = (int)p.X, y = (int)p.Y;
            if (x < 0 || y < 0 || x >= w || y >= h) continue;
            atlas.SetPixel(left + x, y, ink.WithAlpha(1f));
            if (x + 1 < w) atlas.SetPixel(left + x + 1, y, Color.Lerp(atlas.GetPixel(left + x + 1, y), ink, 0.5f).WithAlpha(1f));
        }
    }
}
