using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases, the font metrics used to lay text out, the event system
/// and the draw list a host paints. Canvases are laid out at the start of every frame (before
/// pointer events are delivered) and again at its end, so rectangles read during Update are
/// those of the frame's start, and hosts draw what the frame ended with.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly UiDrawList drawList = new();

    public UiSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Events = new EventSystem(this, runtime);
    }

    /// <summary>The runtime's UI system, made and registered on first use.</summary>
    public static UiSystem Of(EngineRuntime runtime) => runtime.TryGetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem(runtime));

    public EngineRuntime Runtime => runtime;

    public EventSystem Events { get; }

    /// <summary>Bumped when a canvas group's interactable or ignore-parents setting, or its enabled state, changes.</summary>
    internal int GroupsVersion;

    /// <summary>Any button of this runtime was pressed (by pointer or from code), just before its own handlers run; for click sounds.</summary>
    public event Action<Button>? ButtonPressed;

    internal void ReportPress(Button button) => ButtonPressed?.Invoke(button);

    /// <summary>Measures glyphs for text layout; hosts with real fonts replace the default approximation.</summary>
    public IFontMetrics FontMetrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>The host's screen now (the frame's input may still hold last frame's size).</summary>
    public Vector2 ScreenSize => runtime.InputSource?.ScreenSize ?? runtime.Input.ScreenSize;

    /// <summary>Root canvases in drawing order (lowest sort order first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => sorted;

    public void BeginFrame()
    {
        UpdateLayout();
        Events.Process(runtime.Input);
    }

    public void Render() => UpdateLayout();

    /// <summary>Lays out every enabled root canvas now.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (var i = 0; i < sorted.Count; i++) sorted[i].UpdateLayout();
    }

    /// <summary>Lays everything out and fills the draw list, canvases by sort order, each in tree order.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout();
        drawList.Clear();
        for (var i = 0; i < sorted.Count; i++) sorted[i].Populate(drawList);
        return drawList;
    }

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var c = sorted.Count - 1; c >= 0; c--)
        {
            var hit = sorted[c].Raycast(screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        for (var c = sorted.Count - 1; c >= 0; c--) sorted[c].RaycastAll(screen, results);
    }

    /// <summary>Raised when a canvas is enabled for the first time in this runtime (hosts start drawing the UI then).</summary>
    public event Action? FirstCanvasEnabled;

    /// <summary>True once any canvas has been enabled in this runtime.</summary>
    public bool AnyCanvasEnabled { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        AnyCanvasEnabled = true;
        var first = FirstCanvasEnabled;
        FirstCanvasEnabled = null;
        first?.Invoke();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        sorted.Remove(canvas);
    }

    private void SortCanvases()
    {
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) sorted.Add(c);
        }

        // Insertion sort: stable (equal orders keep the order they were enabled in) and no allocation.
        for (var i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].SortOrder > item.SortOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
    }

    /// <summary>The first component of type T on the object or its ancestors that is active and enabled.</summary>
    internal static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T handler && c.IsActiveAndEnabled) return handler;
            }
        }
        return null;
    }
}
