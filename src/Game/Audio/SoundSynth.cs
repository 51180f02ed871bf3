namespace Game.Audio;

/// <summary>
/// The small toolbox the game's sounds are made with: seeded noise, decays, filters, tones, and
/// finishing steps (peak level, a crossfaded loop seam). Everything is deterministic, so a sound is
/// the same on every machine and in every test.
/// </summary>
public static class SoundSynth
{
    public const int Rate = Boomstage.Engine.Audio.AudioSystem.OutputSampleRate;

    public static float[] Buffer(double seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static double TimeOf(int index) => index / (double)Rate;

    /// <summary>1 at the start, falling by e every <paramref name="tau"/> seconds, after a linear rise of <paramref name="attack"/>.</summary>
    public static float Decay(double t, double tau, double attack = 0.002)
    {
        if (t < 0) return 0f;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Adds a sine that starts at <paramref name="start"/> s and dies away; frequency may glide to <paramref name="endHz"/>.</summary>
    public static void AddTone(float[] s, double start, double hz, double tau, float level, double endHz = 0, double glide = 0.3, double attack = 0.002)
    {
        var phase = 0.0;
        var first = Math.Max(0, (int)(start * Rate));
        var last = Math.Min(s.Length, first + (int)(tau * 7 * Rate) + 1);
        for (var i = first; i < last; i++)
        {
            var t = TimeOf(i) - start;
            var f = endHz > 0 ? endHz + (hz - endHz) * Math.Exp(-t / glide) : hz;
            phase += 2 * Math.PI * f / Rate;
            s[i] += level * Decay(t, tau, attack) * (float)Math.Sin(phase);
        }
    }

    /// <summary>Adds noise through a band-pass around <paramref name="hz"/> (sweeping to <paramref name="endHz"/> over the sound), shaped by <paramref name="envelope"/>.</summary>
    public static void AddNoise(float[] s, int seed, double start, double seconds, double hz, double endHz, double q, float level, Func<double, float> envelope)
    {
        var noise = new Noise(seed);
        var low = 0.0;
        var band = 0.0;
        var first = Math.Max(0, (int)(start * Rate));
        var last = Math.Min(s.Length, first + (int)(seconds * Rate));
        var damping = 1.0 / Math.Max(0.5, q);
        for (var i = first; i < last; i++)
        {
            var u = (i - first) / Math.Max(1.0, last - first);
            var f = hz * Math.Pow(endHz / hz, u);
            var g = 2 * Math.Sin(Math.PI * Math.Min(f, Rate / 6.0) / Rate);
            // A state-variable filter: stable for these cut-offs and cheap enough to sweep per sample.
            var high = noise.Next() - low - damping * band;
            band += g * high;
            low += g * band;
            s[i] += level * envelope(TimeOf(i) - start) * (float)band;
        }
    }

    /// <summary>Adds low-passed noise (a rumble or hiss body) with the cut-off falling from <paramref name="hz"/> to <paramref name="endHz"/>.</summary>
    public static void AddRumble(float[] s, int seed, double start, double seconds, double hz, double endHz, float level, Func<double, float> envelope)
    {
        var noise = new Noise(seed);
        var y1 = 0.0;
        var y2 = 0.0;
        var first = Math.Max(0, (int)(start * Rate));
        var last = Math.Min(s.Length, first + (int)(seconds * Rate));
        for (var i = first; i < last; i++)
        {
            var u = (i - first) / Math.Max(1.0, last - first);
            var f = hz * Math.Pow(endHz / hz, u);
            var a = 1 - Math.Exp(-2 * Math.PI * f / Rate);
            y1 += a * (noise.Next() - y1);
            y2 += a * (y1 - y2);
            s[i] += level * envelope(TimeOf(i) - start) * (float)y2;
        }
    }

    /// <summary>Adds a note of a soft, bright wave (sine plus a little of its octave and twelfth) with an attack and a release.</summary>
    public static void AddNote(float[] s, double start, double seconds, double hz, float level, double attack = 0.01, double release = 0.1, double brightness = 0.3)
    {
        var first = Math.Max(0, (int)(start * Rate));
        var last = Math.Min(s.Length, first + (int)((seconds + release) * Rate));
        for (var i = first; i < last; i++)
        {
            var t = TimeOf(i) - start;
            var env = t < attack ? t / attack : t < seconds ? 1.0 : Math.Max(0, 1 - (t - seconds) / release);
            var w = 2 * Math.PI * hz * t;
            var wave = Math.Sin(w) + brightness * 0.5 * Math.Sin(2 * w) + brightness * 0.25 * Math.Sin(3 * w);
            s[i] += level * (float)(env * wave);
        }
    }

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Peak(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9f) return s;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Folds the last <paramref name="seam"/> seconds over the start so the clip loops without a click; the result is that much shorter.</summary>
    public static float[] Loop(float[] s, double seam)
    {
        var n = Math.Min(s.Length / 2, (int)(seam * Rate));
        var result = new float[s.Length - n];
        Array.Copy(s, result, result.Length);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            result[i] = s[i] * k + s[result.Length + i] * (1 - k);
        }
        return result;
    }

    /// <summary>Whole-number noise from −1 to 1 (xorshift), the same for the same seed everywhere.</summary>
    public struct Noise(int seed)
    {
        private uint state = (uint)seed * 2654435761u | 1u;

        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
