/*
 * Registers itself as the "ui" demo when the assembly loads and, once started, builds a scene
 * whose canvas shows text, buttons, toggles, fills, a fading row and swipeable pages. Build makes
 * the canvas and a column, then calls one builder per section; each adds a titled panel to the
 * column through the shared UiGalleryKit. Builders with moving widgets hand them to the
 * UiGalleryMotion on the canvas, which animates them from its Update.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Boomstage.Engine.Core;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Boomstage.Gallery;

/// <summary>"--demo ui": every widget of the UI toolkit on one portrait canvas.</summary>
internal static class UiGalleryDemo
{
    public const string SceneName = "UiGallery";

    /// <summary>
    /// Runs at module load, ahead of Main, so the name is in the table by the time Demos.Start
    /// looks it up. The call first triggers the static constructor of Demos, which registers the
    /// other demos, and then adds this one.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => Demos.Register("ui", Start);

    /// <summary>
    /// LoadScene is given only a name, so Build has to be registered under that name first.
    /// </summary>
    public static void Start(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SceneName, Build);
        runtime.Scenes.LoadScene(SceneName);
    }

    private static void Build(Scene scene)
    {
        var kit = new UiGalleryKit();
        var canvasObject = new SceneObject("Canvas", scene);
        var root = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        // Created before the sections because the builders below fill it in. Its Fading and Pager
        // stay null until then, which its Update allows for.
        var motion = canvasObject.AddComponent<UiGalleryMotion>();

        var background = kit.Box(root, "Background", UiGalleryKit.Ink, Vector2.Zero, sprite: null);
        // Box swaps a null sprite for the rounded one, so the null passed above is not enough.
        // Clearing it here, with the simple image type, leaves a plain rectangle with no rounded
        // corners.
        background.Sprite = null;
        background.Type = ImageType.Simple;
        background.RectTransform.Stretch();

        var column = RectTransform.Create("Column", root);
        column.Stretch(40, 40, 60, 40);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The title is 140 high and the sections 370, 250, 230, 360, 210 and 500; with six gaps of
        // 30 the column's content comes to 2240 units. Making a section taller or adding one
        // raises that total, so check that it still fits.
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var title = kit.Text(column, "UI GALLERY", 104, new Vector2(1045, 140), UiGalleryKit.Orange);
        title.OutlineWidth = 6;
        title.OutlineColor = Color.FromHex("#5A2308");

        BuildText(kit, column);
        BuildButtons(kit, column);
        BuildToggles(kit, column);
        BuildFills(kit, column, motion);
        BuildGroup(kit, column, motion, scene.Runtime.Resources.Load<SpriteAtlasesContainer>("SpriteAtlasesContainer"));
        BuildPages(kit, column, motion);
    }

    private static void BuildText(UiGalleryKit kit, RectTransform column)
    {
        var panel = kit.Section(column, "TEXT", 370);
        var sizes = RectTransform.Create("Sizes", panel);
        // The right inset of 420 keeps the list clear of the two 380-wide samples placed along the
        // panel's right side.
        sizes.Stretch(28, 420, 14, 14);
        var list = sizes.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.ChildAlignment = TextAnchor.MiddleLeft;
        // Each line is 1.2 times its font size high: 43.2, 57.6, 76.8 and 96, together 273.6. The
        // panel is 370 - 66 = 304 high and the insets take 28, which leaves 276, so there is
        // hardly room for a larger size.
        foreach (var size in new[] { 36f, 48f, 64f, 80f })
            kit.Text(sizes, $"Size {size:0}", size, new Vector2(560, size * 1.2f), align: TextAnchor.MiddleLeft);

        var fitBox = kit.Box(panel, "Auto-size box", UiGalleryKit.Ink, new Vector2(380, 110));
        fitBox.RectTransform.Place(new Vector2(1, 1), new Vector2(-28, -24), new Vector2(380, 110));
        // The margin of 10 leaves 360 by 90 of the box for a text too long for it at size 60,
        // which is what makes the shrinking visible.
        var fit = kit.Caption(fitBox.RectTransform, "Auto-size shrinks long words to fit", 60, UiGalleryKit.Green, 10);
        fit.AutoSize = true;
        fit.MinFontSize = 14;

        var shadow = kit.Text(panel, "SHADOW", 64, new Vector2(380, 90), Color.White);
        shadow.RectTransform.Place(new Vector2(1, 0), new Vector2(-28, 30), new Vector2(380, 90));
        shadow.ShadowOffset = new Vector2(5, -6);
        shadow.ShadowColor = new Color(0, 0, 0, 0.6f);
    }

    private static void BuildButtons(UiGalleryKit kit, RectTransform column)
    {
        var panel = kit.Section(column, "BUTTONS", 250);
        var row = kit.Row(panel, 24);
        var size = new Vector2(300, 130);
        var counter = 0;
        var normal = kit.Button(row.RectTransform, "TAP ME", UiGalleryKit.Orange, size);
        // Button puts its caption on a child object, so the lookup finds one here. The click
        // handler keeps this label and the counter alive; the first tap shows "TAPPED 1", and a
        // rebuilt scene starts from 0 again.
        var label = normal.GetComponentInChildren<Label>()!;
        normal.OnClick.AddListener(() => label.Text = $"TAPPED {++counter}");

        // Shows the pressed tint, as a held button looks.
        var pressed = kit.Button(row.RectTransform, "PRESSED", UiGalleryKit.Orange, size);
        pressed.NormalColor = pressed.PressedColor;

        var disabled = kit.Button(row.RectTransform, "DISABLED", UiGalleryKit.Orange, size);
        disabled.Interactable = false;
    }

    private static void BuildToggles(UiGalleryKit kit, RectTransform column)
    {
        var panel = kit.Section(column, "TOGGLES", 230);
        var row = kit.Row(panel, 30);
        // The three toggles share this group, which ties them together as one choice.
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["EASY", "NORMAL", "HARD"];
        for (var i = 0; i < names.Length; i++)
        {
            var box = kit.Box(row.RectTransform, "Toggle " + names[i], UiGalleryKit.Ink, new Vector2(300, 110));
            var toggle = box.SceneObject.AddComponent<Toggle>();
            var mark = kit.Box(box.RectTransform, "On", UiGalleryKit.Green, Vector2.Zero);
            mark.RectTransform.Stretch(8, 8, 8, 8);
            toggle.Graphic = mark;
            toggle.Group = group;
            // Index 1, NORMAL, starts on; EASY and HARD are set to off.
            toggle.IsOn = i == 1;
            kit.Caption(box.RectTransform, names[i], 40);
        }
    }

    /// <summary>
    /// The order of the Fills.Add calls matters: UiGalleryMotion picks a phase by list index, so
    /// bar, column, ring and pie take its phases 0 to 3. A fill inserted between them shifts the
    /// phases of those after it, and a fifth one reuses phase 0.
    /// </summary>
    private static void BuildFills(UiGalleryKit kit, RectTransform column, UiGalleryMotion motion)
    {
        var panel = kit.Section(column, "FILLS", 360);
        var bar = kit.Box(panel, "Bar back", UiGalleryKit.Ink, Vector2.Zero);
        bar.RectTransform.Place(new Vector2(0, 1), new Vector2(28, -28), new Vector2(560, 64));
        var barFill = Filled(kit, bar.RectTransform, UiGalleryKit.Green, FillMethod.Horizontal);
        motion.Fills.Add(barFill);

        var column2 = kit.Box(panel, "Column back", UiGalleryKit.Ink, Vector2.Zero);
        column2.RectTransform.Place(new Vector2(0, 0), new Vector2(28, 28), new Vector2(64, 130));
        motion.Fills.Add(Filled(kit, column2.RectTransform, UiGalleryKit.Sky, FillMethod.Vertical));

        var grid = RectTransform.Create("Grid", panel);
        grid.Place(new Vector2(0, 0), new Vector2(120, 28), new Vector2(470, 130));
        var cells = grid.SceneObject.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(56, 56);
        cells.Spacing = new Vector2(12, 14);
        cells.ColumnCount = 7;
        Color[] palette = [UiGalleryKit.Orange, UiGalleryKit.Green, UiGalleryKit.Sky, UiGalleryKit.Pink];
        // Fourteen dots in seven columns make two rows. They need 7 * 56 + 6 * 12 = 464 by 2 * 56
        // + 14 = 126, just inside the 470 by 130 grid. The palette repeats every four dots, so the
        // second row starts at index 7 with Pink.
        for (var i = 0; i < 14; i++)
        {
            var dot = kit.Box(grid, "Dot", palette[i % palette.Length], new Vector2(56, 56), kit.Disc);
            dot.Type = ImageType.Simple;
        }

        var ringBack = kit.Box(panel, "Ring back", UiGalleryKit.Ink, Vector2.Zero, kit.Ring);
        ringBack.Type = ImageType.Simple;
        ringBack.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(200, 200), new Vector2(1, 0.5f));
        var ring = Filled(kit, ringBack.RectTransform, UiGalleryKit.Orange, FillMethod.Radial360);
        // Filled always starts from the rounded sprite; the ring shape has to replace it so that
        // the sweep follows the ring drawn behind it.
        ring.Sprite = kit.Ring;
        motion.Fills.Add(ring);

        var pie = kit.Box(panel, "Pie", UiGalleryKit.Pink, Vector2.Zero, kit.Disc);
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-320, 0), new Vector2(120, 120), new Vector2(1, 0.5f));
        motion.Fills.Add(pie);
    }

    /// <summary>
    /// Makes a fill that covers its parent, which acts as the empty track. The amount is not set
    /// here: UiGalleryMotion writes it on each update, between 0.15 and 0.95.
    /// </summary>
    private static Image Filled(UiGalleryKit kit, RectTransform parent, Color color, FillMethod method)
    {
        var fill = kit.Box(parent, "Fill", color, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        return fill;
    }

    private static void BuildGroup(UiGalleryKit kit, RectTransform column, UiGalleryMotion motion, SpriteAtlasesContainer atlases)
    {
        var panel = kit.Section(column, "CANVAS GROUP", 210);
        var row = kit.Row(panel, 20);
        // The group sits on the row's own object, so coin and text fade together; UiGalleryMotion
        // moves its alpha between 0.4 and 1.
        motion.Fading = row.SceneObject.AddComponent<CanvasGroup>();
        var coin = kit.Box(row.RectTransform, "Coin", Color.White, new Vector2(110, 110), atlases.GetSprite("coin"));
        coin.Type = ImageType.Simple;
        kit.Text(row.RectTransform, "The whole row fades", 48, new Vector2(640, 110), align: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Pager and dots drive each other: choosing a dot turns the page, and a page change switches
    /// on its dot. Pages and dots are both made from the same colour array, so a page's index is
    /// also its dot's index.
    /// </summary>
    private static void BuildPages(UiGalleryKit kit, RectTransform column, UiGalleryMotion motion)
    {
        var panel = kit.Section(column, "PAGES", 500);
        var view = RectTransform.Create("Pager", panel);
        // The bottom inset of 90 leaves a strip for the indicator, which is 50 high and raised by
        // 22.
        view.Stretch(24, 24, 24, 90);
        view.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var hit = view.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var pager = view.SceneObject.AddComponent<HorizontalScrollSnap>();

        Color[] colors = [UiGalleryKit.Orange, UiGalleryKit.Green, UiGalleryKit.Sky, UiGalleryKit.Pink];
        for (var i = 0; i < colors.Length; i++)
        {
            var page = RectTransform.Create("Page " + (i + 1), content);
            var card = kit.Box(page, "Card", colors[i], Vector2.Zero);
            card.RectTransform.Stretch(14, 14, 6, 6);
            var caption = kit.Caption(card.RectTransform, $"PAGE {i + 1}\nswipe me", 64, Color.White);
            caption.ShadowOffset = new Vector2(0, -5);
        }

        var dots = RectTransform.Create("Indicator", panel);
        dots.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(400, 50), new Vector2(0.5f, 0));
        var dotRow = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 22;
        dotRow.ChildAlignment = TextAnchor.MiddleCenter;
        var group = dots.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < colors.Length; i++)
        {
            var dot = kit.Box(dots, "Dot", UiGalleryKit.Ink, new Vector2(36, 36), kit.Disc);
            dot.Type = ImageType.Simple;
            var toggle = dot.SceneObject.AddComponent<Toggle>();
            var on = kit.Box(dot.RectTransform, "On", UiGalleryKit.Cream, Vector2.Zero, kit.Disc);
            on.Type = ImageType.Simple;
            on.RectTransform.Stretch(6, 6, 6, 6);
            toggle.Graphic = on;
            toggle.Group = group;
            // Set before the listener below is attached, so the starting state does not ask the
            // pager to move.
            toggle.IsOn = i == 0;
            // A for loop has one variable shared by all its passes. Without this copy every
            // listener would see the final value, 4, instead of its own page.
            var page = i;
            toggle.OnValueChanged.AddListener(isOn =>
            {
                // When a swipe or the timer changes the page, the pager's listener switches the
                // dot on and this handler runs again; the comparison stops it from asking for the
                // page already shown. The dot being switched off is ignored.
                if (isOn && pager.CurrentPage != page) pager.GoToPage(page);
            });
            toggles.Add(toggle);
        }
        // Attached after the loop, when the list holds a toggle for each page index.
        pager.OnPageChanged.AddListener(page => toggles[page].IsOn = true);
        motion.Pager = pager;
    }
}
