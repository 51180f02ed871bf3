using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.RateUs;
using Game.Core.SceneFlow;
using Game.Gameplay;
using Game.UI.Widgets;
using Game.UI.Debug;
using Quests;

namespace Game.Core.Boot;

/// <summary>What the four scenes hold: a title card, the loading bar, the UI canvas and the game's root.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";

    /// <summary>
    /// Seconds the bar takes for each step it is asked to fill: long enough to read as filling, short enough that
    /// the whole start stays under a second (at 0.8 s the bar alone was most of it).
    /// </summary>
    public const float BarFillSeconds = 0.3f;

    private static readonly Color Night = Color.FromHex("#1E2444");
    private static readonly Color Slot = Color.FromHex("#2C3566");
    private static readonly Color Flame = Color.FromHex("#FF8A2A");
    private static readonly Color Ember = Color.FromHex("#5A2308");
    private static readonly Color Cream = Color.FromHex("#FFF4DC");
    private static readonly Color Glow = Color.FromHex("#FFE08A");

    public static void Register(SceneManager scenes)
    {
        Register(scenes, Splash, BuildSplash);
        Register(scenes, nameof(SceneType.Loading), BuildLoading);
        Register(scenes, nameof(SceneType.Ui), BuildUi);
        Register(scenes, nameof(SceneType.Game), GameSceneContent.Build);
    }

    private static void Register(SceneManager scenes, string name, Action<Scene> build)
    {
        if (!scenes.IsRegistered(name)) scenes.Register(name, build);
    }

    private static void BuildSplash(Scene scene)
    {
        var root = Canvas(scene, "SplashCanvas", sortOrder: 10);
        Backdrop(root);
        Title(root, 0.58f);
        var tagline = Text(root, "AIM  ·  LAUNCH  ·  BOOM", 52, Cream);
        tagline.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1000, 80));
    }

    private static void BuildLoading(Scene scene)
    {
        var root = Canvas(scene, "LoadingCanvas", sortOrder: 10);
        Backdrop(root);
        Title(root, 0.62f);

        var frame = Box(root, "LoadingBar", Slot, SpritePainter.RoundedRect("bar-frame", 96, 96, 40));
        frame.RectTransform.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(860, 96));

        var fill = Box(frame.RectTransform, "Fill", Flame, sprite: null);
        fill.RectTransform.Stretch(14, 14, 14, 14);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        var edge = Box(fill.RectTransform, "FillEnd", Glow, SpritePainter.Disc("bar-glow", 128));
        edge.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        var edgeGroup = edge.SceneObject.AddComponent<CanvasGroup>();
        edgeGroup.Alpha = 0;

        var label = Text(frame.RectTransform, "LOADING", 44, Cream);
        label.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -70), new Vector2(600, 70));

        var bar = frame.SceneObject.AddComponent<LoadingBarWidget>();
        bar.fillingAnimationDuration = BarFillSeconds;
        bar.loadingFillImage = fill;
        bar.fillEndImage = edge;
        bar.endGroup = edgeGroup;
    }

    /// <summary>The name of the object under the main canvas that holds the windows.</summary>
    public const string ViewsRoot = "Views";

    public const string MainCanvas = "MainCanvas";

    private static void BuildUi(Scene scene)
    {
        var canvas = Canvas(scene, MainCanvas, sortOrder: 0);
        RectTransform.Create(ViewsRoot, canvas).Stretch();
        // Quest windows and banners sit above the game's own windows.
        QuestWindowsBuilder.Build(Canvas(scene, "QuestCanvas", sortOrder: 20));
        DebugConsoleBuilder.Build(Canvas(scene, "DebugCanvas", sortOrder: 30));
        // The rating prompt comes over every window; advertisements (their own canvas) over it.
        RateUsPopupBuilder.Build(Canvas(scene, "RateUsCanvas", sortOrder: 25));
        // Touches are tested against the game window's buttons through this camera.
        new SceneObject("UiCamera", scene).AddComponent<UiCamera>();
    }

    private static RectTransform Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = new SceneObject(name, scene);
        var root = obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>();
        return root;
    }

    private static void Backdrop(RectTransform root) => Box(root, "Backdrop", Night, sprite: null).RectTransform.Stretch();

    private static void Title(RectTransform root, float height)
    {
        var title = Text(root, "BOOMSTAGE", 150, Flame);
        title.OutlineWidth = 8;
        title.OutlineColor = Ember;
        title.ShadowOffset = new Vector2(0, -10);
        title.RectTransform.Place(new Vector2(0.5f, height), Vector2.Zero, new Vector2(1060, 220));
    }

    private static Image Box(RectTransform parent, string name, Color color, Sprite? sprite)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = color;
        return image;
    }

    private static Label Text(RectTransform parent, string text, float size, Color color)
    {
        var rt = RectTransform.Create(text, parent);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
