/*
 * Keeps a pool of bullet pictures in step with the shots left. SetData prepares the pool for a
 * stage and must come before OnShot, which blanks one picture per call. Show and Hide only fade
 * the group and leave the count alone.
 */
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;

namespace Game.UI.GameWindow;

/// <summary>The column of shots left: one picture per shot, spent from the top; it grows for stages with more shots and never shrinks.</summary>
public sealed class AmmoPanel : Component
{
    public const float HideDelay = 0.3f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform ammoHolder = null!;
    public BulletUiElement bulletTemplate = null!;
    public ObjectTemplate bulletCopy = null!;
    public float fadeDuration = 1f;
    public List<BulletUiElement> bullets = new();

    public int BulletsCount { get; private set; }

    protected override void Awake() => EnsureTemplate();

    /// <summary>
    /// Adds only the copies that are missing: with one picture, SetData(3) creates two more; a
    /// later SetData(2) keeps all three and deactivates the last.
    /// </summary>
    public void SetData(int bulletsCount)
    {
        EnsureTemplate();
        BulletsCount = bulletsCount;
        while (bullets.Count < bulletsCount)
            bullets.Add(Runtime.Instantiate(bulletCopy, ammoHolder.Transform).GetComponent<BulletUiElement>()!);
        for (var i = 0; i < bullets.Count; i++)
        {
            bullets[i].SceneObject.SetActive(i < bulletsCount);
            bullets[i].bulletImage.Enabled = i < bulletsCount;
        }
    }

    public void OnShot()
    {
        BulletsCount--;
        foreach (var bullet in bullets)
        {
            // Skips pictures outside this stage's count and those already spent, so the first one
            // still lit is taken. Its object stays active; only the image goes dark.
            if (!bullet.SceneObject.ActiveSelf || !bullet.bulletImage.Enabled) continue;
            bullet.bulletImage.Enabled = false;
            return;
        }
    }

    public void Show()
    {
        canvasGroup.KillTweens();
        canvasGroup.FadeTo(1, fadeDuration);
    }

    public void Hide()
    {
        canvasGroup.KillTweens();
        var sequence = TweenManager.Of(canvasGroup).Sequence();
        sequence.AppendInterval(HideDelay);
        sequence.Append(canvasGroup.FadeTo(0, fadeDuration));
        // Ties the sequence to the group, so KillTweens in Show can stop a pending hide, even
        // during the 0.3 second delay.
        sequence.SetTarget(canvasGroup);
    }

    public void HideImmideately()
    {
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 0;
    }

    /// <summary>
    /// Makes the template itself bullet 0. Awake and SetData both call this, so either may run
    /// first, and the count check stops it being added twice.
    /// </summary>
    private void EnsureTemplate()
    {
        if (bullets.Count == 0) bullets.Add(bulletTemplate);
    }
}
