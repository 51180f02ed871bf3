/*
 * Turns level signals and UI button presses into sounds, playing clips from the shared bank
 * through the runtime's AudioSystem. Initialize attaches the handlers and Dispose detaches the
 * same ones. A level start leads to PlayMusic, which keeps the current voice and its environment
 * as a pair to decide whether a change is due; a level end picks a sting from the game model's
 * state.
 */
using Boomstage.Engine.Audio;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Gameplay;
using Game.Gameplay.Levels;
using Game.Signals.ToUI;

namespace Game.Audio;

/// <summary>
/// The run-wide sounds: each environment's music (crossfaded when a level of another place starts), the
/// stings at the end of a level, button clicks, and the coin and banknote sounds the reward windows ask for.
/// </summary>
public sealed class GameSounds : IInitializable, IDisposable
{
    public const float MusicLevel = 0.8f;
    public const float StingLevel = 0.6f;

    /// <summary>Real seconds one environment's music takes to give way to the next.</summary>
    public const float MusicFadeSeconds = 1.2f;

    private readonly SignalBus signalBus;
    private readonly GameModel gameModel;
    private readonly AudioSystem audio;
    private readonly UiSystem ui;
    private readonly EngineRuntime runtime;
    private readonly SoundBank bank = SoundBank.Shared;
    private AudioVoice? music;
    /// <summary>
    /// Set on each change of music even if no voice was obtained, so it is read together with the
    /// voice's state.
    /// </summary>
    private EnvironmentType? musicOf;

    public GameSounds(SignalBus signalBus, GameModel gameModel, EngineRuntime runtime)
    {
        this.signalBus = signalBus;
        this.gameModel = gameModel;
        this.runtime = runtime;
        audio = AudioSystem.Of(runtime);
        ui = UiSystem.Of(runtime);
    }

    /// <summary>The environment whose music plays, if any.</summary>
    public EnvironmentType? MusicOf => musicOf;

    public void Initialize()
    {
        signalBus.Subscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.Subscribe<LevelEndedSignal>(OnLevelEnded);
        ui.ButtonPressed += OnButtonPressed;
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<LevelStartedSignal>(OnLevelStarted);
        signalBus.TryUnsubscribe<LevelEndedSignal>(OnLevelEnded);
        ui.ButtonPressed -= OnButtonPressed;
        // The music loops, so it would not end by itself.
        music?.Stop();
    }

    public void CoinTick() => audio.Play(bank.CoinTick, AudioGroup.Ui, pitch: 1f);

    public void BanknoteSwish() => audio.Play(bank.BanknoteSwish, AudioGroup.Ui);

    public void Click() => audio.Play(bank.Click, AudioGroup.Ui);

    public void PlayMusic(EnvironmentType environment)
    {
        // Two City levels in a row keep one unbroken tune, but a stopped or missing voice is
        // started again.
        if (musicOf == environment && music is { IsPlaying: true }) return;
        var tweens = runtime.TryGetSystem<TweenManager>();
        // The local keeps the fade-out bound to the outgoing voice, since the field is reassigned
        // below.
        if (music is { } old)
        {
            if (tweens is null) old.Stop();
            else tweens.To(() => old.Volume, v => old.Volume = v, 0f, MusicFadeSeconds).SetUpdate(true).SetTarget(old).OnComplete(old.Stop);
        }
        musicOf = environment;
        // Without a TweenManager nothing would raise the volume, so the voice starts at 0.8 at
        // once; otherwise it starts silent and is faded up.
        music = audio.Play(bank.Music(environment), AudioGroup.Music, tweens is null ? MusicLevel : 0f, loop: true);
        if (music is { } fresh && tweens is not null)
            tweens.To(() => fresh.Volume, v => fresh.Volume = v, MusicLevel, MusicFadeSeconds).SetUpdate(true).SetTarget(fresh);
    }

    private void OnLevelStarted(LevelStartedSignal signal) => PlayMusic(signal.Environment);

    private void OnLevelEnded(LevelEndedSignal signal)
    {
        // Restarted and StageWin are read while the signal is handled, so both must be set before
        // it fires.
        if (signal.isDebug || gameModel.Restarted) return;
        audio.Play(gameModel.StageWin ? bank.Victory : bank.Lose, AudioGroup.Ui, StingLevel);
    }

    private void OnButtonPressed(Button button) => Click();
}
