/*
 * Synthesises the game's sound effects as sample arrays, with no recorded audio. Each recipe makes
 * a buffer, mixes in tones, noise and rumble from SoundSynth, and ends with Peak to set the
 * finished level. The two looping recipes pass through Loop first. Fixed seeds make a recipe give
 * the same samples every time, and Break reuses Impact to layer many strikes.
 */
using static Game.Audio.SoundSynth;

namespace Game.Audio;

/// <summary>How the stage's sounds are made: launches, flight loops, blasts, impacts and breaks.</summary>
public static class EffectRecipes
{
    /// <summary>Air torn by a launch; <paramref name="pitch"/> lifts it for light shots and lowers it for heavy ones.</summary>
    public static float[] Whoosh(double pitch, int seed)
    {
        var s = Buffer(0.42);
        // The envelope climbs to its top at 0.06 seconds, where the decay has already brought it
        // to about 0.65, and is near 0.05 by the end. Pitch scales every frequency: 2 sweeps the
        // noise between 700 and 4400.
        AddNoise(s, seed, 0, 0.42, 350 * pitch, 2200 * pitch, 2.5, 1f, t => (float)(Math.Min(1, t / 0.06) * Math.Exp(-t / 0.14)));
        AddTone(s, 0, 140 * pitch, 0.05, 0.5f, endHz: 70 * pitch, glide: 0.04);
        return Peak(s, 0.75f);
    }

    /// <summary>A rocket's roar: a hissing body over a low rumble, looping.</summary>
    public static float[] RocketLoop()
    {
        var s = Buffer(1.25);
        AddRumble(s, 11, 0, 1.25, 1400, 1400, 1f, _ => 1f);
        AddNoise(s, 12, 0, 1.25, 3200, 3200, 1.2, 0.35f, _ => 1f);
        // A 24 Hz flutter swings the volume between 0.8 and 1.2 times, which keeps the steady
        // noise from sounding flat.
        for (var i = 0; i < s.Length; i++) s[i] *= 1f + 0.2f * (float)Math.Sin(2 * Math.PI * 24 * TimeOf(i));
        // Levelling follows the loop step, so the limit holds for the samples that are really
        // played.
        return Peak(Loop(s, 0.25), 0.45f);
    }

    /// <summary>A burning fuse: a soft hiss and sparse crackles, looping.</summary>
    public static float[] FuseLoop()
    {
        var s = Buffer(1.2);
        AddNoise(s, 21, 0, 1.2, 5000, 5000, 0.8, 0.25f, _ => 1f);
        var pick = new Noise(22);
        for (var k = 0; k < 26; k++)
        {
            // Maps a draw from -1..1 onto 0..1.1 seconds, so even the last 0.02 second crackle
            // ends inside the 1.2 second buffer.
            var at = (pick.Next() + 1) / 2 * 1.1;
            // Every crackle has its own seed; one shared seed would repeat the same click.
            AddNoise(s, 100 + k, at, 0.02, 2500, 4000, 2, 0.9f, t => Decay(t, 0.004, 0.0005));
        }
        return Peak(Loop(s, 0.2), 0.35f);
    }

    /// <summary>A blast: a bright crack, a body of noise whose brightness falls away, a low thump and a crackling tail.</summary>
    public static float[] Explosion(bool big)
    {
        var length = big ? 2.0 : 1.0;
        var tau = big ? 0.45 : 0.2;
        var s = Buffer(length);
        AddRumble(s, big ? 31 : 32, 0, length, big ? 3200 : 4200, big ? 160 : 300, 1f, t => Decay(t, tau, 0.004));
        AddNoise(s, big ? 33 : 34, 0, 0.12, 2500, 900, 1, 0.6f, t => Decay(t, 0.03, 0.001));
        AddTone(s, 0, big ? 95 : 130, big ? 0.35 : 0.16, big ? 0.9f : 0.6f, endHz: big ? 32 : 55, glide: 0.15, attack: 0.003);
        var pick = new Noise(big ? 35 : 36);
        for (var k = 0; k < (big ? 30 : 12); k++)
        {
            // Crackles start after the crack, at 0.08 seconds, and spread over 55% of the length:
            // up to 1.18 seconds for a big blast and 0.63 for a small one.
            var at = 0.08 + (pick.Next() + 1) / 2 * length * 0.55;
            // Later crackles are quieter. In a big blast one at 0.9 seconds gets 0.35 times e^-1,
            // about 0.13.
            AddNoise(s, 200 + k, at, 0.03, 1200, 2500, 2, 0.35f * (float)Math.Exp(-at / (tau * 2)), t => Decay(t, 0.006, 0.0005));
        }
        return Peak(s, big ? 0.95f : 0.8f);
    }

    /// <summary>One strike on a surface; the stage plays it louder for harder hits.</summary>
    public static float[] Impact(SurfaceKind surface, int seed)
    {
        // The seed changes the noise layer alone, while the tones that identify the surface stay
        // fixed. Flesh has no case of its own and gets the dull default.
        switch (surface)
        {
            case SurfaceKind.Wood:
            {
                var s = Buffer(0.22);
                AddTone(s, 0, 210, 0.05, 0.8f);
                AddTone(s, 0, 470, 0.035, 0.5f);
                AddTone(s, 0, 790, 0.02, 0.3f);
                AddNoise(s, seed, 0, 0.05, 1500, 900, 1.5, 0.6f, t => Decay(t, 0.008, 0.0005));
                return Peak(s, 0.8f);
            }
            case SurfaceKind.Stone:
            {
                var s = Buffer(0.3);
                AddTone(s, 0, 120, 0.06, 0.9f, endHz: 80, glide: 0.05);
                AddRumble(s, seed, 0, 0.3, 2600, 700, 1.2f, t => Decay(t, 0.05, 0.001));
                return Peak(s, 0.8f);
            }
            case SurfaceKind.Metal:
            {
                var s = Buffer(0.8);
                // The four tones are not whole multiples of the lowest and the higher ones fade
                // sooner, which gives a metallic ring instead of a musical note.
                AddTone(s, 0, 523, 0.28, 0.6f);
                AddTone(s, 0, 1187, 0.18, 0.45f);
                AddTone(s, 0, 1751, 0.12, 0.35f);
                AddTone(s, 0, 2563, 0.08, 0.25f);
                AddNoise(s, seed, 0, 0.02, 4000, 3000, 1, 0.5f, t => Decay(t, 0.004, 0.0005));
                return Peak(s, 0.7f);
            }
            case SurfaceKind.Glass:
            {
                var s = Buffer(0.4);
                AddTone(s, 0, 2100, 0.09, 0.5f);
                // The upper tones enter 2 and 4 milliseconds late, so the strike splinters rather
                // than sounding as one chord.
                AddTone(s, 0.002, 3300, 0.07, 0.4f);
                AddTone(s, 0.004, 4700, 0.05, 0.3f);
                AddNoise(s, seed, 0, 0.03, 6000, 5000, 1, 0.4f, t => Decay(t, 0.006, 0.0005));
                return Peak(s, 0.6f);
            }
            default:
            {
                var s = Buffer(0.22);
                AddRumble(s, seed, 0, 0.22, 500, 250, 1.5f, t => Decay(t, 0.045, 0.002));
                AddTone(s, 0, 95, 0.06, 0.7f, endHz: 60, glide: 0.05);
                return Peak(s, 0.8f);
            }
        }
    }

    /// <summary>A block giving way: several strikes of its surface close together over a spray of fragments.</summary>
    public static float[] Break(SurfaceKind surface)
    {
        var s = Buffer(surface == SurfaceKind.Glass ? 0.9 : 0.7);
        var pick = new Noise(40 + (int)surface);
        var strikes = surface switch { SurfaceKind.Glass => 14, SurfaceKind.Stone => 10, SurfaceKind.Metal => 3, _ => 6 };
        for (var k = 0; k < strikes; k++)
        {
            // The first strike lands at once and at full level; the rest fall within a quarter
            // second at 0.35 to 0.65. Time and level come from the same generator, so changing the
            // order of draws changes the sound.
            var at = k == 0 ? 0 : (pick.Next() + 1) / 2 * 0.25;
            var strike = Impact(surface, 300 + k);
            var level = k == 0 ? 1f : 0.35f + 0.3f * (float)((pick.Next() + 1) / 2);
            var first = (int)(at * Rate);
            // The second bound cuts off strikes that outlast the buffer, such as a 0.8 second
            // metal ring in 0.7 seconds.
            for (var i = 0; i < strike.Length && first + i < s.Length; i++) s[first + i] += strike[i] * level;
        }
        // The spray is brighter for harder surfaces and sinks to 60% of its start, for glass from
        // 5500 to 3300.
        var spray = surface switch { SurfaceKind.Glass => 5500.0, SurfaceKind.Metal => 3000.0, SurfaceKind.Stone => 1800.0, _ => 1200.0 };
        AddNoise(s, 50 + (int)surface, 0, 0.6, spray, spray * 0.6, 1, 0.35f, t => Decay(t, 0.12, 0.005));
        // Many overlapping strikes can add up well past full scale, so the level is set once,
        // after the last layer.
        return Peak(s, 0.85f);
    }

    /// <summary>A body landing: a dull, low thud.</summary>
    public static float[] Thud()
    {
        var s = Buffer(0.35);
        // The slower attack of 0.004 softens the start, and the fall from 75 to 45 Hz gives the
        // landing its weight.
        AddTone(s, 0, 75, 0.09, 1f, endHz: 45, glide: 0.08, attack: 0.004);
        AddRumble(s, 61, 0, 0.35, 380, 150, 1.5f, t => Decay(t, 0.06, 0.003));
        return Peak(s, 0.85f);
    }
}
