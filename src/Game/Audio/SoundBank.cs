using System.Collections.Concurrent;
using Boomstage.Engine.Audio;
using Game.Gameplay.Levels;

namespace Game.Audio;

/// <summary>
/// Every sound of the game, made by the recipes on first use and kept. The clips are fixed data
/// (the same for every run), so one bank serves every runtime in the process. Each clip carries its
/// voice limit and minimum gap, which keep a crowd of the same event from stacking up.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static SoundBank Shared { get; } = new();

    /// <summary>A launch, pitched by the projectile's kind (its object name): heavy shots low, light ones high.</summary>
    public AudioClip Whoosh(string kind)
    {
        var pitch = kind switch
        {
            "FatMan" => 0.65,
            "Ball" => 0.8,
            "Cluster" => 0.92,
            "Volley" => 1.05,
            "Dynamite" => 1.1,
            "Grenade" => 1.15,
            "Sticky" => 1.2,
            "BananaBomb" => 1.3,
            _ => 1.0,
        };
        return Get("whoosh-" + pitch.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            () => EffectRecipes.Whoosh(pitch, 7), maxVoices: 3, gap: 0.05);
    }

    public AudioClip RocketLoop => Get("rocket-loop", EffectRecipes.RocketLoop, maxVoices: 4, gap: 0);

    public AudioClip FuseLoop => Get("fuse-loop", EffectRecipes.FuseLoop, maxVoices: 4, gap: 0);

    public AudioClip Explosion(bool big) =>
        Get(big ? "explosion-big" : "explosion-small", () => EffectRecipes.Explosion(big), maxVoices: 3, gap: 0.08);

    public AudioClip Impact(SurfaceKind surface) =>
        Get("impact-" + surface, () => EffectRecipes.Impact(surface, 17 + (int)surface), maxVoices: 4, gap: 0.05);

    public AudioClip Break(SurfaceKind surface) =>
        Get("break-" + surface, () => EffectRecipes.Break(surface), maxVoices: 3, gap: 0.06);

    public AudioClip Thud => Get("thud", EffectRecipes.Thud, maxVoices: 3, gap: 0.08);

    public AudioClip Hurt => Get("hurt", VoiceRecipes.Hurt, maxVoices: 2, gap: 0.15);

    public AudioClip Death => Get("death", VoiceRecipes.Death, maxVoices: 2, gap: 0.2);

    public AudioClip Victory => Get("victory", VoiceRecipes.Victory, maxVoices: 1, gap: 0.5);

    public AudioClip Lose => Get("lose", VoiceRecipes.Lose, maxVoices: 1, gap: 0.5);

    public AudioClip CoinTick => Get("coin-tick", VoiceRecipes.CoinTick, maxVoices: 2, gap: 0.03);

    public AudioClip BanknoteSwish => Get("banknote-swish", VoiceRecipes.BanknoteSwish, maxVoices: 3, gap: 0.04);

    public AudioClip Click => Get("click", VoiceRecipes.Click, maxVoices: 2, gap: 0.03);

    public AudioClip Music(EnvironmentType environment) =>
        Get("music-" + environment, () => MusicRecipes.Loop(environment), maxVoices: 2, gap: 0);

    private AudioClip Get(string name, Func<float[]> make, int maxVoices, double gap) =>
        clips.GetOrAdd(name, _ => new AudioClip(name, make()) { MaxVoices = maxVoices, MinGapSeconds = gap });
}
