using System.Numerics;
using Boomstage.Engine.Core;
using Raylib_cs;

namespace Boomstage.Engine.Desktop.Rendering;

/// <summary>
/// Frame step 7 on desktop: clears the window, draws every layer in order and presents. Until a
/// game registers layers it draws a placeholder, so the window is never a blank rectangle.
/// </summary>
public sealed class DesktopRenderer : IFrameSystem
{
    private readonly List<IDrawLayer> layers = new();
    private string? screenshotPath;

    public Color ClearColor { get; set; } = new(135, 196, 235, 255);

    public bool LastScreenshotWritten { get; private set; }

    public void AddLayer(IDrawLayer layer)
    {
        layers.Add(layer);
        layers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveLayer(IDrawLayer layer) => layers.Remove(layer);

    /// <summary>The next rendered frame is also written to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void Render()
    {
        Raylib.BeginDrawing();
        // Clearing twice costs a whole-window fill on a software rasteriser.
        if (!layers.Exists(static l => l.HasContent && l.ClearsWindow)) Raylib.ClearBackground(ClearColor);
        if (!layers.Exists(static l => l.HasContent)) DrawPlaceholder();
        foreach (var layer in layers) layer.Draw();

        if (screenshotPath is not null)
        {
            // Read the back buffer before it is presented (after the swap it is undefined),
            // and flush raylib's batch first: until then most draws are still only queued.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            LastScreenshotWritten = Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
            screenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    private static void DrawPlaceholder()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(120, 190, 240, 255), new Color(255, 226, 170, 255));
        Raylib.DrawRectangle(0, (int)(h * 0.78f), w, h - (int)(h * 0.78f), new Color(96, 170, 70, 255));
        var title = "BOOMSTAGE";
        var size = Math.Max(20, w / 9);
        var tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2 + 3, (int)(h * 0.35f) + 3, size, new Color(40, 40, 60, 160));
        Raylib.DrawText(title, (w - tw) / 2, (int)(h * 0.35f), size, new Color(255, 140, 40, 255));
        var center = new Vector2(w * 0.5f, h * 0.6f);
        Raylib.DrawCircleV(center, w * 0.08f, new Color(60, 60, 70, 255));
        Raylib.DrawCircleV(center + new Vector2(w * 0.05f, -w * 0.07f), w * 0.02f, new Color(255, 200, 60, 255));
    }
}
