/*
 * Builds the game window's object tree in code and wires its parts into the fields of
 * GameWindowView. Build creates the window, then calls one helper per region; each helper lays out
 * an area, adds the component that runs it and returns that component for the view to hold. Pieces
 * whose number varies by level come as a few ready-made copies plus an ObjectTemplate, from which
 * the component can make more. Text and states set here are only starting values, replaced when
 * the view is initialised.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Art;
using Game.UI.Framework;

namespace Game.UI.GameWindow;

/// <summary>
/// The game window's look. Everything sits along the edges, over sky and ground: restart, mission
/// and stage dots, armory badge on top; shots left down the left side; the ammunition selector at the bottom.
/// </summary>
public static class GameWindowTemplate
{
    private const float Button = 190;
    /// <summary>
    /// Full size of a stage dot; the layers inside are fractions of it, so changing this scales
    /// them together.
    /// </summary>
    private static readonly Vector2 Dot = new(56);

    public static SceneObject Build()
    {
        var view = UiKit.Window<GameWindowView>("GameWindow", out var rt);
        var root = view.SceneObject;

        view.restartButton = UiKit.RoundButton(rt, "Restart", Icons.Restart, UiPalette.Orange, UiKit.TopLeft, new Vector2(110, -120), 150);
        // The caption is a starting value: GameWindowView.Init writes the real mission number.
        view.missionNumberText = UiKit.Title(rt, "Mission", "MISSION 1", 96, Color.White, UiPalette.Ink, UiKit.Top, new Vector2(0, -100),
            new Vector2(700, 120));
        view.stageProgress = Stages(rt);
        view.ammoShop = Badge(rt);
        view.ammoPanel = Shots(rt);
        view.shootPanel = Selector(rt);
        (view.tutorial, view.tutorialAnim) = Hint(rt);
        return root;
    }

    private static StageProgress Stages(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "Stages", UiKit.Top, new Vector2(0, -195), new Vector2(600, 70));
        var row = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var progress = rt.SceneObject.AddComponent<StageProgress>();
        // Built without a parent, because StageProgress supplies one when it instantiates the
        // template.
        progress.toggleCopy = new ObjectTemplate("StageDot", () => StageDot(null).SceneObject);
        // StageProgress takes the parent for new dots from stageToggles[0], so at least one dot
        // must be placed here. A level of 7 stages uses these five and grows two more.
        for (var i = 0; i < 5; i++) progress.stageToggles.Add(StageDot(rt));
        return progress;
    }

    private static WindowToggle StageDot(RectTransform? parent)
    {
        var rt = RectTransform.Create("Stage", parent);
        rt.SizeDelta = Dot;
        var toggle = rt.SceneObject.AddComponent<WindowToggle>();
        // The backing disc is not handed to the toggle, so it belongs to none of the three states.
        UiKit.Image(rt, "Back", Icons.Disc, UiPalette.Ink.WithAlpha(0.55f), UiKit.Centre, Vector2.Zero, Dot);
        toggle.empty = UiKit.Image(rt, "Empty", Icons.Ring, UiPalette.Cream.WithAlpha(0.8f), UiKit.Centre, Vector2.Zero, Dot * 0.8f);
        toggle.normal = UiKit.Image(rt, "Done", Icons.Check, UiPalette.Green, UiKit.Centre, Vector2.Zero, Dot * 0.9f);
        toggle.highlighted = UiKit.Image(rt, "Current", Icons.Disc, UiPalette.Orange, UiKit.Centre, Vector2.Zero, Dot * 0.8f);
        // Starts as a stage still to come; InitToggles later marks the finished and current ones.
        toggle.SetDisabledState();
        return toggle;
    }

    /// <summary>
    /// Reuses the dots' three-state toggle for the armory: grey, green, or a gold crate that is
    /// also larger, 110 against 96, so the highlight stands out. GameWindowView hides the whole
    /// badge on levels without an armory.
    /// </summary>
    private static WindowToggle Badge(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "Armory", UiKit.TopRight, new Vector2(-110, -120), new Vector2(150));
        UiKit.Image(rt, "Back", Icons.Disc, UiPalette.Ink.WithAlpha(0.6f), UiKit.Centre, Vector2.Zero, new Vector2(150));
        var toggle = rt.SceneObject.AddComponent<WindowToggle>();
        toggle.empty = UiKit.Image(rt, "Locked", Icons.Crate, UiPalette.Grey, UiKit.Centre, Vector2.Zero, new Vector2(96));
        toggle.normal = UiKit.Image(rt, "Open", Icons.Crate, UiPalette.Green, UiKit.Centre, Vector2.Zero, new Vector2(96));
        toggle.highlighted = UiKit.Image(rt, "Lit", Icons.Crate, UiPalette.Gold, UiKit.Centre, Vector2.Zero, new Vector2(110));
        toggle.SetDisabledState();
        return toggle;
    }

    private static AmmoPanel Shots(RectTransform parent)
    {
        // Seven shots of height 80 with gaps of 8 take 7 * 80 + 6 * 8 = 608 of the 620 units; an
        // eighth would run past the area.
        var rt = UiKit.Area(parent, "Shots", UiKit.TopLeft, new Vector2(85, -560), new Vector2(110, 620));
        var column = rt.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildAlignment = TextAnchor.UpperCenter;
        var panel = rt.SceneObject.AddComponent<AmmoPanel>();
        panel.canvasGroup = rt.SceneObject.AddComponent<CanvasGroup>();
        panel.ammoHolder = rt;
        // As with the stage dots, the template has no parent of its own, while the shot on the
        // next line is placed in the column straight away.
        panel.bulletCopy = new ObjectTemplate("Shot", () => Shot(null).SceneObject);
        panel.bulletTemplate = Shot(rt);
        return panel;
    }

    private static BulletUiElement Shot(RectTransform? parent)
    {
        var rt = RectTransform.Create("Shot", parent);
        rt.SizeDelta = new Vector2(96, 80);
        var shot = rt.SceneObject.AddComponent<BulletUiElement>();
        UiKit.Image(rt, "Slot", Icons.Disc, UiPalette.Ink.WithAlpha(0.45f), UiKit.Centre, Vector2.Zero, new Vector2(76));
        shot.bulletImage = UiKit.Image(rt, "Rocket", AmmoIcons.For(new Persistence.Inventory.AmmoSetup(), ""), Color.White, UiKit.Centre,
            Vector2.Zero, new Vector2(72));
        return shot;
    }

    private static ShootAmmoPanel Selector(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "Selector", UiKit.Bottom, new Vector2(-150, 170), new Vector2(720, 220));
        var panel = rt.SceneObject.AddComponent<ShootAmmoPanel>();
        panel.bulletsHolder = rt;
        // A marker without size, at the place of the leftmost button. It must stay a child of the
        // same area as the buttons, because ShootAmmoPanel moves them to its local position.
        panel.collapsedPos = UiKit.Area(rt, "Collapsed", UiKit.Centre, new Vector2(-250, 0), Vector2.Zero);
        panel.bulletCopy = new ObjectTemplate("AmmoButton", () => AmmoButton(null, Vector2.Zero).SceneObject);
        // Buttons are 190 wide and 250 apart, which leaves gaps of 60 and spans -345 to 345,
        // inside the area's 720.
        panel.bulletSource = [AmmoButton(rt, new Vector2(-250, 0)), AmmoButton(rt, new Vector2(0, 0)), AmmoButton(rt, new Vector2(250, 0))];
        // No ammunition is known yet, so the buttons stay empty until ShootAmmoPanel.Init gives
        // them icons.
        foreach (var button in panel.bulletSource) button.SetEmpty();
        return panel;
    }

    /// <summary>One ammunition button, also a preview slot of the ammo choice.</summary>
    public static BulletElement AmmoButton(RectTransform? parent, Vector2 position)
    {
        var rt = RectTransform.Create("Ammo", parent);
        rt.Place(UiKit.Centre, position, new Vector2(Button));
        var element = rt.SceneObject.AddComponent<BulletElement>();
        element.mainGroup = rt.SceneObject.AddComponent<CanvasGroup>();
        var hit = rt.SceneObject.AddComponent<Image>();
        // Fully transparent: this image covers the button's square without being seen.
        hit.Color = new Color(0, 0, 0, 0);
        element.button = rt.SceneObject.AddComponent<Button>();
        // Sits 10 units lower than the face drawn over it, so a dark edge shows underneath.
        UiKit.Image(rt, "Bevel", Icons.Rounded, UiPalette.Ink, UiKit.Centre, new Vector2(0, -10), new Vector2(Button));
        element.available = UiKit.Image(rt, "Available", Icons.Rounded, UiPalette.PanelLight, UiKit.Centre, Vector2.Zero, new Vector2(Button));
        element.empty = UiKit.Image(rt, "Empty", Icons.Rounded, UiPalette.Ink.WithAlpha(0.5f), UiKit.Centre, Vector2.Zero, new Vector2(Button));
        // Left without a picture; the icon arrives with the ammunition data.
        element.icon = UiKit.Image(rt, "Icon", null, Color.White, UiKit.Centre, Vector2.Zero, new Vector2(Button * 0.72f));
        // 24 larger than the button, so the ring stands out 12 units on each side.
        var frame = UiKit.Area(rt, "Selected", UiKit.Centre, Vector2.Zero, new Vector2(Button + 24));
        element.selected = frame.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Fill(frame, "Frame", Icons.Ring, UiPalette.Gold);
        element.selected.Alpha = 0;
        return element;
    }

    private static (CanvasGroup Group, Animator Animator) Hint(RectTransform parent)
    {
        var rt = UiKit.Area(parent, "Tutorial", UiKit.Centre, new Vector2(-120, -180), new Vector2(600, 400));
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // The hint lies over the playing area, so it must not catch the very drag it teaches.
        group.BlocksRaycasts = false;
        UiKit.Text(rt, "Caption", "HOLD, DRAG AND RELEASE", 54, Color.White, UiKit.Bottom, new Vector2(0, -20), new Vector2(700, 70))
            .ShadowOffset = new Vector2(0, -4);
        var finger = UiKit.Image(rt, "Finger", Icons.Finger, Color.White, UiKit.Centre, new Vector2(120, 40), new Vector2(170));
        // The angle is in radians, about 20 degrees around the axis facing the screen.
        finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);

        // Press, pull back down and left as if aiming, hold, then lift and start over.
        var clip = new AnimationClip(GameWindowView.TutorialState, looping: true);
        // Keys are written relative to the finger's resting place, so moving the image above moves
        // the whole gesture with it.
        var at = finger.Transform.LocalPosition;
        // The track finds its target by name, so it must match the image called Finger above. The
        // finger shrinks to 0.85 by 0.25 s, leaves at 0.3, arrives at 1.2 and stays until 1.6,
        // because those two position keys are equal. At 2.0 it is back where it began, at full
        // scale, so the loop does not jump.
        clip.Track("Finger")
            .Position(0, at).Scale(0, Vector3.One)
            .Scale(0.25f, new Vector3(0.85f)).Position(0.3f, at)
            .Position(1.2f, at + new Vector3(-260, -130, 0)).Scale(1.2f, new Vector3(0.85f))
            .Position(1.6f, at + new Vector3(-260, -130, 0)).Scale(1.7f, Vector3.One)
            .Position(2.0f, at);
        var controller = new AnimatorController("Tutorial");
        // As the default state, the clip needs no call to start it; the view only changes the
        // group's alpha.
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState(GameWindowView.TutorialState, clip);
        var animator = rt.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        return (group, animator);
    }
}
