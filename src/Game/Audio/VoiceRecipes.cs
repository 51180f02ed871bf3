using static Game.Audio.SoundSynth;

namespace Game.Audio;

/// <summary>The characters' cries and the game's little tunes and clicks.</summary>
public static class VoiceRecipes
{
    /// <summary>An enemy grunt ("oof"): a buzzy tone falling in pitch through two vowel bands.</summary>
    public static float[] Hurt() => Voice(0.24, 210, 130, 0.07, 71);

    /// <summary>An enemy's last cry: longer, wavering and falling further.</summary>
    public static float[] Death() => Voice(0.75, 260, 85, 0.3, 72);

    /// <summary>A bright rising arpeggio ending on a held chord.</summary>
    public static float[] Victory()
    {
        var s = Buffer(1.5);
        int[] run = [72, 76, 79, 84];
        for (var k = 0; k < run.Length; k++) AddNote(s, k * 0.11, 0.1, Note(run[k]), 0.5f, release: 0.08, brightness: 0.6);
        foreach (var n in new[] { 72, 76, 79, 84 }) AddNote(s, 0.46, 0.6, Note(n), 0.3f, attack: 0.01, release: 0.4, brightness: 0.5);
        return Peak(s, 0.7f);
    }

    /// <summary>Four falling notes, the last one sagging: the classic "wah-wah".</summary>
    public static float[] Lose()
    {
        var s = Buffer(1.8);
        int[] fall = [67, 66, 65];
        for (var k = 0; k < fall.Length; k++) AddNote(s, k * 0.3, 0.24, Note(fall[k]), 0.5f, attack: 0.02, release: 0.06, brightness: 0.8);
        var first = (int)(0.9 * Rate);
        var phase = 0.0;
        for (var i = first; i < s.Length; i++)
        {
            var t = TimeOf(i) - 0.9;
            var hz = Note(64) * (1 - 0.04 * Math.Min(1, t / 0.7)) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t));
            phase += 2 * Math.PI * hz / Rate;
            var env = Math.Min(1, t / 0.02) * Math.Max(0, 1 - t / 0.85);
            s[i] += 0.5f * (float)(env * (Math.Sin(phase) + 0.4 * Math.Sin(2 * phase) + 0.2 * Math.Sin(3 * phase)));
        }
        return Peak(s, 0.7f);
    }

    /// <summary>A coin counted up: a short, high double blip.</summary>
    public static float[] CoinTick()
    {
        var s = Buffer(0.09);
        AddTone(s, 0, 1976, 0.018, 0.6f);
        AddTone(s, 0.025, 2637, 0.02, 0.5f);
        return Peak(s, 0.45f);
    }

    /// <summary>A banknote flicked past: a fast, airy sweep.</summary>
    public static float[] BanknoteSwish()
    {
        var s = Buffer(0.26);
        AddNoise(s, 81, 0, 0.26, 1800, 5200, 2, 1f, t => (float)(Math.Min(1, t / 0.03) * Math.Exp(-t / 0.07)));
        return Peak(s, 0.5f);
    }

    /// <summary>A button press: a tiny wooden tick.</summary>
    public static float[] Click()
    {
        var s = Buffer(0.05);
        AddTone(s, 0, 1100, 0.008, 0.8f);
        AddNoise(s, 91, 0, 0.01, 3000, 2000, 1, 0.4f, t => Decay(t, 0.002, 0.0003));
        return Peak(s, 0.45f);
    }

    private static float[] Voice(double seconds, double fromHz, double toHz, double vibrato, int seed)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        var phase = 0.0;
        var f1 = new Resonator(700, 90);
        var f2 = new Resonator(1150, 120);
        for (var i = 0; i < s.Length; i++)
        {
            var t = TimeOf(i);
            var u = t / seconds;
            var hz = (fromHz + (toHz - fromHz) * u) * (1 + vibrato * 0.1 * Math.Sin(2 * Math.PI * 7 * t));
            phase += hz / Rate;
            var saw = 2 * (phase - Math.Floor(phase)) - 1 + 0.15 * noise.Next();
            var env = Math.Min(1, t / 0.02) * Math.Pow(1 - u, 0.6);
            s[i] = (float)(env * (f1.Next(saw) + 0.7 * f2.Next(saw)));
        }
        return Peak(s, 0.7f);
    }

    // A two-pole band resonance, the vowel colour of a voice.
    private struct Resonator(double hz, double bandwidth)
    {
        private readonly double r = Math.Exp(-Math.PI * bandwidth / Rate);
        private readonly double c = 2 * Math.Exp(-Math.PI * bandwidth / Rate) * Math.Cos(2 * Math.PI * hz / Rate);
        private double y1;
        private double y2;

        public double Next(double x)
        {
            var y = (1 - r) * x + c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
