using System.Numerics;
using System.Runtime.InteropServices;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// A screen-space canvas: the root of a UI tree drawn over the 3D picture. Canvases draw by
/// <see cref="SortOrder"/> (higher on top); disabling one hides and silences its whole tree.
/// A canvas below another canvas is part of that one's tree and only hides it when disabled.
/// </summary>
public sealed class Canvas : Component
{
    private List<Graphic> graphics = new();
    private List<Graphic> previous = new();
    private int pass;
    private RectTransform? rectTransform;
    private UiSystem? ui;

    public int SortOrder { get; set; }

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false }
            ? rectTransform
            : rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Canvas units per screen pixel inverse: a unit is this many pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(ScreenSize) : 1f;
        }
    }

    public Vector2 ScreenSize => ui?.ScreenSize ?? (SceneObject.Runtime is { } r ? UiSystem.Of(r).ScreenSize : CanvasScaler.DefaultReferenceResolution);

    public bool IsRootCanvas => Transform.Parent is not { } parent || parent.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Graphics in drawing order as of the last layout.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Lays this canvas out now (what the frame does at its start and end).</summary>
    public void ForceUpdate()
    {
        if (IsRootCanvas) UpdateLayout();
        else Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.ForceUpdate();
    }

    protected override void Awake()
    {
        RectTransform.DrivingCanvas = this;
    }

    protected override void OnEnable()
    {
        ui = UiSystem.Of(Runtime);
        ui.Register(this);
        RectTransform.DrivingCanvas = this;
    }

    protected override void OnDisable() => ui?.Unregister(this);

    /// <summary>Canvas passes that did work; one where nothing changed is skipped and not counted.</summary>
    internal int PassCount => pass;

    /// <summary>Rectangles placed by the last pass (those of unchanged subtrees are not).</summary>
    internal int PlacedLastPass { get; private set; }

    internal void UpdateLayout()
    {
        var root = RectTransform;
        // The root follows the screen; a new size or scale marks the whole tree.
        root.Apply();
        if (!root.LayoutSelfDirty && !root.LayoutChildDirty && ReferenceEquals(root.PlacedIn, this) && root.PlacedPass == pass) return;
        (graphics, previous) = (previous, graphics);
        graphics.Clear();
        pass++;
        PlacedLastPass = 0;
        Visit(root, 0, 0, false, 1f, true, false, default);
    }

    internal void Populate(UiDrawList list)
    {
        for (var i = 0; i < graphics.Count; i++) graphics[i].Populate(list);
    }

    internal Graphic? Raycast(Vector2 screen)
    {
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.HitBy(screen)) return g;
        }
        return null;
    }

    internal void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.HitBy(screen)) results.Add(g);
        }
    }

    private void Visit(RectTransform rt, int oldParentStart, int newParentStart, bool force, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var oldStart = oldParentStart + rt.LayoutStart;
        var newStart = graphics.Count;
        var placedLastPass = ReferenceEquals(rt.PlacedIn, this) && rt.PlacedPass == pass - 1;
        rt.LayoutStart = newStart - newParentStart;
        rt.PlacedIn = this;
        rt.PlacedPass = pass;
        rt.Transform.LayoutWatcher = rt;
        if (placedLastPass && !force && !rt.LayoutSelfDirty && !rt.LayoutChildDirty && oldStart + rt.LayoutCount <= previous.Count)
        {
            // Nothing below changed: its graphics follow on in the order they had.
            graphics.AddRange(CollectionsMarshal.AsSpan(previous).Slice(oldStart, rt.LayoutCount));
            return;
        }

        // A subtree that changed itself, or was not laid out last time, is placed again all the way down.
        force |= rt.LayoutSelfDirty || !placedLastPass;
        // Cleared first: a change made while this subtree is laid out is seen by the next pass.
        rt.LayoutSelfDirty = false;
        rt.LayoutChildDirty = false;
        PlacedLastPass++;
        if (force) VisitNode(rt, oldStart, newStart, alpha, blocks, hasClip, clip);
        else VisitPath(rt, oldStart, newStart);
        rt.LayoutCount = graphics.Count - newStart;
    }

    // Only something below changed: this rectangle keeps its place and what it hands down, as last laid out.
    private void VisitPath(RectTransform rt, int oldStart, int newStart)
    {
        if (rt.LaidOutHidden) return;
        if (rt.LaidOutGraphic is { } graphic) graphics.Add(graphic);
        rt.LaidOutDriver?.ArrangeChildren(rt);
        VisitChildren(rt, oldStart, newStart, false, rt.ChildAlpha, rt.ChildBlocks, rt.ChildHasClip, rt.ChildClip);
    }

    private void VisitNode(RectTransform rt, int oldStart, int newStart, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        rt.Apply();
        rt.LaidOutHidden = true;
        rt.LaidOutGraphic = null;
        rt.LaidOutDriver = null;
        Graphic? graphic = null;
        ILayoutDriver? driver = null;
        var masks = false;
        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Canvas nested when !ReferenceEquals(nested, this):
                    if (!nested.Enabled) return;
                    break;
                case CanvasGroup { Enabled: true } group:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = group.Alpha;
                        blocks = group.BlocksRaycasts;
                    }
                    else
                    {
                        alpha *= group.Alpha;
                        blocks &= group.BlocksRaycasts;
                    }
                    break;
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
                case ILayoutDriver d when driver is null && ((Component)d).Enabled:
                    driver = d;
                    break;
                case RectMask { Enabled: true }:
                    masks = true;
                    break;
            }
        }

        rt.InheritedAlpha = alpha;
        rt.InheritedBlocksRaycasts = blocks;
        rt.HasClip = hasClip;
        rt.ClipRect = clip;
        rt.UpdateScreenCorners();
        if (graphic is { Enabled: true, IsActiveAndEnabled: true })
        {
            graphic.Canvas = this;
            graphics.Add(graphic);
            rt.LaidOutGraphic = graphic;
        }

        rt.LaidOutDriver = driver;
        driver?.ArrangeChildren(rt);

        if (masks)
        {
            var bounds = rt.ScreenBounds;
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }

        rt.LaidOutHidden = false;
        rt.ChildAlpha = alpha;
        rt.ChildBlocks = blocks;
        rt.ChildHasClip = hasClip;
        rt.ChildClip = clip;
        VisitChildren(rt, oldStart, newStart, true, alpha, blocks, hasClip, clip);
    }

    private void VisitChildren(RectTransform rt, int oldStart, int newStart, bool force, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = children[i].LayoutWatcher as RectTransform ?? child.GetComponent<RectTransform>();
            if (childRect is not null) Visit(childRect, oldStart, newStart, force, alpha, blocks, hasClip, clip);
        }
    }
}
