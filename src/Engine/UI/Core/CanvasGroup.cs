using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Fades, silences or makes click-through a whole subtree: alpha multiplies with the groups
/// above, a non-interactable group turns off every control below it (they still block what is
/// behind), and a group that does not block raycasts lets the pointer through to what is behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == alpha) return;
            alpha = clamped;
            LayoutChanged();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (value == interactable) return;
            interactable = value;
            GroupsChanged();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (value == blocksRaycasts) return;
            blocksRaycasts = value;
            LayoutChanged();
        }
    }

    /// <summary>When set, the groups above this one have no say below it.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (value == ignoreParentGroups) return;
            ignoreParentGroups = value;
            LayoutChanged();
            GroupsChanged();
        }
    }

    protected override void OnEnable() => GroupsChanged();

    protected override void OnDisable() => GroupsChanged();

    // Controls below keep their tint until a group tells them it may have changed.
    private void GroupsChanged()
    {
        if (SceneObject?.Runtime is { } runtime) UiSystem.Of(runtime).GroupsVersion++;
    }
}
