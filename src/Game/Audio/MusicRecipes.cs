using Game.Gameplay.Levels;
using static Game.Audio.SoundSynth;

namespace Game.Audio;

/// <summary>A light looping tune per environment: a soft chord pad, a bass on the beat and a quiet tick.</summary>
public static class MusicRecipes
{
    public static float[] Loop(EnvironmentType environment)
    {
        // Four chords a loop, each a bar of four beats; roots and tempo set the mood of each place.
        var (bpm, chords, brightness) = environment switch
        {
            EnvironmentType.City => (104.0, new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } }, 0.5),
            EnvironmentType.Beach => (96.0, new[] { new[] { 50, 54, 57 }, new[] { 55, 59, 62 }, new[] { 47, 50, 54 }, new[] { 57, 61, 64 } }, 0.2),
            _ => (112.0, new[] { new[] { 48, 52, 55 }, new[] { 45, 48, 52 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } }, 0.35),
        };
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var s = Buffer(bar * chords.Length);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            foreach (var n in chords[c]) AddNote(s, start, bar - 0.25, Note(n + 12), 0.16f, attack: 0.25, release: 0.24, brightness: brightness);
            for (var b = 0; b < 4; b++)
                AddNote(s, start + b * beat, beat * 0.55, Note(chords[c][0] - 12), b % 2 == 0 ? 0.4f : 0.28f, attack: 0.01, release: 0.1, brightness: 0.2);
            for (var e = 0; e < 8; e++)
                AddNoise(s, 500 + c * 8 + e, start + e * beat / 2, 0.05, 7000, 6000, 1, e % 2 == 0 ? 0.05f : 0.09f, t => Decay(t, 0.012, 0.001));
            if (environment == EnvironmentType.Beach)
                for (var p = 0; p < 4; p++) AddTone(s, start + (p * 2 + 1) * beat / 2, Note(chords[c][p % 3] + 24), 0.12, 0.08f);
        }
        return Peak(s, 0.4f);
    }
}
