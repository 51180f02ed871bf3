/*
 * Shows the state of a stage and decides when the aiming hint appears. Init fills the parts from
 * GameWindowData and routes the selector's choice to AmmoSelectionChanged; after that the
 * controller's calls and the bus signals change a few flags and the time of the last activity.
 * Update reads them frame by frame: it moves the hint's alpha towards its target, then shows the
 * hint once the player has been ready, free, supplied with shots and idle for long enough.
 * Construct must run before the window is enabled, since OnEnable uses the bus and the input.
 */
using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Input;
using Game.Settings;
using Game.Signals;
using Game.Signals.ToUI;
using Game.UI.Framework;
using VarnelCommon.Extensions;

namespace Game.UI.GameWindow;

/// <summary>
/// The in-stage overlay: mission and stage dots, shots left, the ammunition selector, restart, the
/// armory badge, and a finger that shows how to aim when the player has been idle a while.
/// </summary>
public sealed class GameWindowView : FadeUiView
{
    public const string TutorialState = "Finger_Hold_tutorial";
    public const float HintFadeIn = 0.5f;
    public const float HintFadeOut = 0.2f;

    public Label missionNumberText = null!;
    public StageProgress stageProgress = null!;
    public Button restartButton = null!;
    public AmmoPanel ammoPanel = null!;
    public CanvasGroup tutorial = null!;
    public Animator tutorialAnim = null!;
    public ShootAmmoPanel shootPanel = null!;
    public WindowToggle ammoShop = null!;

    private SignalBus signalBus = null!;
    private CustomPlayerInput playerInput = null!;
    private TutorialSettings tutorialSettings = new();
    /// <summary>
    /// Chooses between the two idle thresholds: the first-time one applies only in stage 0, until
    /// the player first becomes busy.
    /// </summary>
    private bool isTutorialCompleted;
    /// <summary>
    /// Game time of the last activity; the idle time is measured from here.
    /// </summary>
    private float lastTime;
    private bool inited;
    private bool isTutorialShown;
    private bool isPlayerBusy;
    /// <summary>
    /// False from a shot, a hidden shots column or the stage's ending until ShowAmmo, OnShown or
    /// Init sets it again; no hint appears meanwhile.
    /// </summary>
    private bool isReady;
    /// <summary>
    /// True while ForwardSelection is attached, so a second Init without a Hide between does not
    /// attach it twice and report a pick twice.
    /// </summary>
    private bool forwarding;
    private float hintTarget;
    /// <summary>
    /// Alpha change per second: a fade of 0.5 s gives 2, one of 0.2 s gives 5.
    /// </summary>
    private float hintSpeed = 1;

    public event Action<int> AmmoSelectionChanged = delegate { };

    public bool IsTutorialShown => isTutorialShown;

    [Inject]
    public void Construct(SignalBus bus, CustomPlayerInput input)
    {
        signalBus = bus;
        playerInput = input;
    }

    private float Now => (float)Runtime.Time.GameTime;

    public void Init(GameWindowData data)
    {
        isReady = true;
        missionNumberText.Text = "MISSION " + (data.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        // InitToggles only turns dots on and leaves later stages' state alone, so dots from a
        // longer level must be cleared first.
        stageProgress.DisableAllToggles();
        stageProgress.InitToggles(data.StageIndex, data.StagesCount);
        ammoPanel.SetData(data.AmmoCount);
        ammoShop.SceneObject.SetActive(data.IsAmmoShopOnLevel);
        ammoShop.SetDisabledState();
        // Clears whatever scale the punch in PulseAmmo may have left.
        ammoShop.Transform.LocalScale = Vector3.One;
        isTutorialCompleted = data.StageIndex != 0;
        tutorialSettings = data.TutorialSettings;
        inited = true;
        isTutorialShown = false;
        shootPanel.Init(data.ammoElements);
        if (!forwarding) shootPanel.SelectionChanged += ForwardSelection;
        forwarding = true;
    }

    protected override void OnEnable()
    {
        isPlayerBusy = false;
        tutorial.Alpha = 0;
        hintTarget = 0;
        lastTime = Now;
        signalBus.Subscribe<StageEndingSignal>(OnEnding);
        signalBus.Subscribe<AllEnemiesDiedSignal>(OnEnding);
        signalBus.Subscribe<PhysicsStoppedSignal>(OnPhysicsStopped);
        signalBus.Subscribe<PhysicsStartedSignal>(OnPhysicsStopped);
        // Paired with the removal in OnDisable, so the selector's area is ignored by the aiming
        // input only while this window is enabled.
        playerInput.AddIgnoringRect(shootPanel.bulletsHolder);
    }

    protected override void OnDisable()
    {
        signalBus.TryUnsubscribe<StageEndingSignal>(OnEnding);
        signalBus.TryUnsubscribe<AllEnemiesDiedSignal>(OnEnding);
        signalBus.TryUnsubscribe<PhysicsStoppedSignal>(OnPhysicsStopped);
        signalBus.TryUnsubscribe<PhysicsStartedSignal>(OnPhysicsStopped);
        playerInput.RemoveIgnoringRect(shootPanel.bulletsHolder);
    }

    protected override void OnShown()
    {
        lastTime = Now;
        isReady = true;
        isPlayerBusy = false;
    }

    /// <summary>An instant hide with every hook: the next stage's window appears in its place.</summary>
    public override async Task Hide()
    {
        // Picks stop being reported before the window goes; the next Init attaches the route
        // again.
        if (forwarding) shootPanel.SelectionChanged -= ForwardSelection;
        forwarding = false;
        var fade = fadeDuration;
        // The base class reads this duration, so it is zeroed for one call only and put back in
        // the finally block even if hiding throws or is cancelled.
        fadeDuration = 0;
        try
        {
            await base.Hide();
        }
        finally
        {
            fadeDuration = fade;
        }
    }

    public Task RestartPressed() => restartButton.Clicked(CancellationToken);

    public void OnPlayerShot()
    {
        HideTutorial();
        ammoPanel.OnShot();
        isReady = false;
    }

    public void ShowAmmo()
    {
        isPlayerBusy = false;
        lastTime = Now;
        ammoPanel.Show();
        isReady = true;
    }

    public void HideAmmo()
    {
        ammoPanel.Hide();
        isReady = false;
    }

    public void HideAmmoImmediately()
    {
        isReady = false;
        ammoPanel.HideImmideately();
    }

    public void SetPlayerBusy(bool busy)
    {
        if (busy)
        {
            // Must come before the flag is cleared: HideTutorial returns early when the flag is
            // already false, and the hint would stay visible.
            HideTutorial();
            isTutorialShown = false;
            isTutorialCompleted = true;
        }
        isPlayerBusy = busy;
        lastTime = Now;
    }

    public void PulseAmmo()
    {
        stageProgress.CompleteLast();
        ammoShop.SetHighlightedState();
        ammoShop.Transform.PunchScale(new Vector3(1.1f), 2f, 3, 0.2f);
    }

    public void ShowTutorial()
    {
        isTutorialShown = true;
        // The finger loops all along under the hidden hint, so showing it starts no animation and costs no garbage.
        FadeTutorial(1, HintFadeIn);
    }

    public void HideTutorial()
    {
        // Set before the early return, so activity restarts the idle count even when no hint is
        // showing.
        lastTime = Now;
        if (!isTutorialShown) return;
        isTutorialShown = false;
        FadeTutorial(0, HintFadeOut);
    }

    // The hint fades by hand, frame by frame: it comes and goes while a level sits idle, which must cost no garbage.
    private void FadeTutorial(float alpha, float seconds)
    {
        tutorial.KillTweens();
        hintTarget = alpha;
        hintSpeed = 1 / seconds;
    }

    protected override void Update()
    {
        // An exact comparison works because Min and Max land on the target itself. At speed 2 and
        // 0.02 s a frame, a step is 0.04, so a full fade takes about 25 frames. This stands above
        // the returns below so that a hint can finish fading while the player is busy.
        if (tutorial.Alpha != hintTarget)
        {
            var step = hintSpeed * (float)Runtime.Time.DeltaTime;
            tutorial.Alpha = tutorial.Alpha < hintTarget ? MathF.Min(hintTarget, tutorial.Alpha + step) : MathF.Max(hintTarget, tutorial.Alpha - step);
        }
        if (!inited || isPlayerBusy || !isReady) return;
        // With no shots left there is nothing to aim, and a hint already shown must not be started
        // again.
        if (ammoPanel.BulletsCount <= 0 || isTutorialShown) return;
        var threshold = isTutorialCompleted ? tutorialSettings.repeatedTimeIdleThreshold : tutorialSettings.firstTimeIdleThreshold;
        if (Now - lastTime < threshold) return;
        lastTime = Now;
        ShowTutorial();
    }

    private void OnEnding()
    {
        HideTutorial();
        lastTime = Now;
        isReady = false;
    }

    /// <summary>
    /// Handles both the start and the stop of physics: the player is watching then, so idle time
    /// counts afresh from either.
    /// </summary>
    private void OnPhysicsStopped() => lastTime = Now;

    private void ForwardSelection(int index) => AmmoSelectionChanged(index);
}
