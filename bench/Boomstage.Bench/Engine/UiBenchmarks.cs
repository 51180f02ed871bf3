/*
 * Builds one canvas through the scene, layout and widget types, then times the UI system's passes
 * one by one and together in a full frame. `Setup` steps the host before any measurement, so the
 * passes run on a canvas that has already been through whole frames. The benchmarks share that
 * host and change no widget themselves.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Boomstage.Bench.Engine;

/// <summary>
/// A window-sized canvas of 200 images (plain, sliced, filled, in grids and rows) and 50 labels:
/// the canvas pass (layout), a hit test, building the draw list, and a whole headless frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false, ScreenSize = new Vector2(450, 975) });
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // One sprite serves all 200 images.
        var panel = SpritePainter.RoundedRect("panel", 64, 64, 20);

        var column = RectTransform.Create("Column", root);
        column.Stretch(20, 20, 20, 20);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        for (var g = 0; g < 10; g++)
        {
            var block = RectTransform.Create("Block", column);
            // Leaves room for the 20 cells as ten columns and two rows: 10 * 100 + 9 * 8 = 1072 of
            // 1085 wide, and 2 * 100 + 8 = 208 of 220 high.
            block.SizeDelta = new Vector2(1085, 220);
            var grid = block.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100, 100);
            grid.Spacing = new Vector2(8, 8);
            for (var i = 0; i < 20; i++)
            {
                var cell = RectTransform.Create("Cell", block);
                var image = cell.SceneObject.AddComponent<Image>();
                image.Sprite = panel;
                image.Type = (i % 3) switch { 0 => ImageType.Simple, 1 => ImageType.Sliced, _ => ImageType.Filled };
                image.FillAmount = 0.6f;
                // Set on every image, but meant for the filled ones, where `i % 3` is 2: cells 2,
                // 8 and 14 fill horizontally, 5, 11 and 17 radially.
                image.FillMethod = i % 2 == 0 ? FillMethod.Horizontal : FillMethod.Radial360;
                // Every fourth cell gets a label, five per block and 50 in all. The last is `g` =
                // 9, `i` = 16: index 196, and 196 / 4 = 49 is still below 50.
                if (i % 4 == 0 && g * 20 + i < 200 && (g * 20 + i) / 4 < 50)
                {
                    var label = RectTransform.Create("Label", cell).SceneObject.AddComponent<Label>();
                    label.RectTransform.Stretch();
                    // Half the labels, 25, get the auto-sized caption: cells 0, 8 and 16 in even
                    // blocks, 4 and 12 in odd ones. Cell 4 of block 0 reads "x4".
                    label.Text = (g * 20 + i) % 8 == 0 ? "Auto-size caption" : "x" + i;
                    label.AutoSize = (g * 20 + i) % 8 == 0;
                    label.FontSize = 40;
                    label.OutlineWidth = 2;
                }
            }
        }
        ui = UiSystem.Of(host.Runtime);
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Layout() => ui.UpdateLayout();

    /// <summary>
    /// The point lies near the middle of the 450 by 975 screen. Returning the hit hands it to
    /// BenchmarkDotNet, which keeps the call from being optimized away.
    /// </summary>
    [Benchmark]
    public Graphic? HitTest() => ui.Raycast(new Vector2(225, 500));

    [Benchmark]
    public int BuildDrawList() => ui.BuildDrawList().CommandCount;

    /// <summary>A whole frame with a finger held on the canvas: layout twice, events, ticks.</summary>
    [Benchmark]
    public void Frame()
    {
        host.Input.Move(new Vector2(225, 500));
        host.Step();
    }
}
