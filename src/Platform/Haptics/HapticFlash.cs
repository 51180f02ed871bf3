/*
 * Fades four bars along the screen's edges after a pattern is played. Awake builds them hidden,
 * and Listen ties OnPlayed to a haptics source. OnPlayed sets the starting alpha in peak and the
 * remaining seconds in left; Update counts left down and passes the shrinking alpha to Show, which
 * applies it to the bars.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Boomstage.Platform.Haptics;

/// <summary>
/// What a buzz looks like on the desktop: the edges of the screen flash briefly, brighter for a heavier
/// pattern. It shows only what the haptics play, so switching vibration off switches it off too.
/// </summary>
public sealed class HapticFlash : Component
{
    public const float Seconds = 0.15f;
    private const int SortOrder = 900;
    private const float Edge = 14f;

    private readonly Image[] bars = new Image[4];
    private IHaptics? haptics;
    private float left;
    private float peak;

    public float Alpha { get; private set; }

    public void Listen(IHaptics source)
    {
        // Dropping the old subscription first keeps one play from reaching OnPlayed twice when
        // Listen is called again.
        if (haptics is not null) haptics.Played -= OnPlayed;
        haptics = source;
        haptics.Played += OnPlayed;
    }

    public static float Strength(HapticTypes type) => type switch
    {
        HapticTypes.HeavyImpact or HapticTypes.Failure => 0.75f,
        HapticTypes.MediumImpact or HapticTypes.Warning or HapticTypes.Success => 0.5f,
        HapticTypes.None => 0f,
        _ => 0.3f,
    };

    protected override void Awake()
    {
        var root = RectTransform.Create("HapticFlash");
        root.Transform.SetParent(Transform, worldPositionStays: false);
        root.SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        // Anchors span the whole edge and the pivot lies on it, so Edge is the thickness, growing
        // inwards.
        bars[0] = Bar(root, "Left", r => { r.AnchorMin = new(0, 0); r.AnchorMax = new(0, 1); r.SizeDelta = new(Edge, 0); r.Pivot = new(0, 0.5f); });
        bars[1] = Bar(root, "Right", r => { r.AnchorMin = new(1, 0); r.AnchorMax = new(1, 1); r.SizeDelta = new(Edge, 0); r.Pivot = new(1, 0.5f); });
        bars[2] = Bar(root, "Top", r => { r.AnchorMin = new(0, 1); r.AnchorMax = new(1, 1); r.SizeDelta = new(0, Edge); r.Pivot = new(0.5f, 1); });
        bars[3] = Bar(root, "Bottom", r => { r.AnchorMin = new(0, 0); r.AnchorMax = new(1, 0); r.SizeDelta = new(0, Edge); r.Pivot = new(0.5f, 0); });
        Show(0f);
    }

    protected override void OnDestroy()
    {
        if (haptics is not null) haptics.Played -= OnPlayed;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Runtime.Time.UnscaledDeltaTime;
        // A linear fade: HeavyImpact peaks at 0.75, so with 0.05 s left alpha is 0.75 * 0.05 /
        // 0.15 = 0.25. The last step passes exactly 0, which deactivates the bars.
        Show(left > 0f ? peak * left / Seconds : 0f);
    }

    private void OnPlayed(HapticTypes type)
    {
        // A new pattern replaces a running flash, even a stronger one.
        peak = Strength(type);
        left = Seconds;
        Show(peak);
    }

    private void Show(float alpha)
    {
        Alpha = alpha;
        foreach (var bar in bars)
        {
            // Entries are null until Awake fills them; a pattern played earlier still sets Alpha
            // and the countdown.
            if (bar is null) continue;
            bar.Color = new Color(1f, 0.95f, 0.8f, alpha);
            bar.SceneObject.SetActive(alpha > 0f);
        }
    }

    private static Image Bar(RectTransform root, string name, Action<RectTransform> place)
    {
        var rect = RectTransform.Create(name, root);
        place(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
