/*
 * Builds the quest interface in code: two windows, the bonus card, the notification banner, and
 * the templates for pooled rows. RegisterTemplates stores the row builders for the pools to call
 * later, while Build creates the fixed parts under a canvas. Small helpers place each part, and
 * the builders assign the results to the public fields of the components. Parts that replace each
 * other, such as a live and a grey bar, share one place, and the components choose which is
 * visible. Later children are drawn over earlier ones, so the order of creation matters.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;
using Game.UI.Art;

namespace Quests;

/// <summary>
/// Lays out the quest module's windows, rows and banner on a canvas, and registers the row templates the
/// pools make rows from.
/// </summary>
public static class QuestWindowsBuilder
{
    /// <summary>
    /// Matches the list's width: the panel is 1020 wide and the list keeps 40 free on both sides,
    /// 1020 - 40 - 40 = 940.
    /// </summary>
    private const float RowWidth = 940;
    private static readonly WindowLook Look = new();

    /// <summary>
    /// Has to run before the pools ask for rows. It hands over the build methods without calling
    /// them, and the checks let it be called again without registering a template twice.
    /// </summary>
    public static void RegisterTemplates(ResourceStore resources)
    {
        if (!resources.HasTemplate(QuestModuleInstaller.DailyItemPath)) resources.RegisterTemplate(QuestModuleInstaller.DailyItemPath, BuildDailyItem);
        if (!resources.HasTemplate(QuestModuleInstaller.AchievementItemPath))
            resources.RegisterTemplate(QuestModuleInstaller.AchievementItemPath, BuildAchievementItem);
    }

    /// <summary>Builds the windows (hidden), the banner and the module's host under <paramref name="canvas"/>.</summary>
    public static void Build(RectTransform canvas)
    {
        BuildDailyWindow(canvas);
        BuildAchievementsWindow(canvas);
        BuildBanner(canvas);
        // The host's Start initializes both quest services, so the windows do not open themselves
        // here.
        RectTransform.Create("QuestHost", canvas).SceneObject.AddComponent<ExampleQuestContoller>();
    }

    /// <summary>
    /// Builds the frame both windows share, as holder, Root and Panel nested in that order. The
    /// caller adds its window component to the holder, which stays active while Root is switched
    /// off.
    /// </summary>
    private static (RectTransform Panel, SceneObject Root, Animator Animator) Window(RectTransform canvas, string name, string title)
    {
        var holder = RectTransform.Create(name, canvas);
        holder.Stretch();
        var root = RectTransform.Create("Root", holder);
        root.Stretch();
        // The dimmer is a sibling of the panel and fills the whole root, so it darkens the screen
        // behind the panel and does not scale with it.
        Look.Box(root, "Dim", WindowLook.Dim, sprite: null).RectTransform.Stretch();
        var panel = Look.Box(root, "Panel", UiPalette.Panel).RectTransform;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1020, 1760));
        var heading = Look.Text(panel, "Title", title, 78, UiPalette.Orange);
        heading.OutlineWidth = 5;
        heading.OutlineColor = UiPalette.Ink;
        heading.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(900, 120));
        // Sits on the panel and not on the root, so the pop animation scales the panel alone.
        var animator = panel.SceneObject.AddComponent<Animator>();
        animator.Controller = PopController(name);
        // Starts hidden; BaseWindow.Show switches this root on before it plays the animation.
        root.SceneObject.SetActive(false);
        return (panel, root.SceneObject, animator);
    }

    private static void BuildDailyWindow(RectTransform canvas)
    {
        var (panel, root, animator) = Window(canvas, "DailyQuestWindow", "DAILY MISSIONS");
        // Two steps up from the panel, past Root, is the holder. A change to the nesting in Window
        // must be matched here and in BuildAchievementsWindow.
        var window = panel.ParentRect!.ParentRect!.SceneObject.AddComponent<DailyQuestWindow>();
        window.Root = root;
        window.WindowAnimator = animator;

        var refresh = Look.Text(panel, "RefreshIn", "NEW MISSIONS IN", 36, UiPalette.Cream);
        refresh.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-120, -190), new Vector2(500, 60));
        // The text is a placeholder until the window's first Draw writes the real countdown.
        window._timerLabel = Look.Text(panel, "Timer", "00:00:00", 44, UiPalette.Gold);
        window._timerLabel.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(230, -190), new Vector2(260, 60));

        window._tasksRect = Look.List(panel, 24);
        // The 560 kept free at the bottom is the bonus card's space: it starts 300 above the
        // panel's edge and is 260 tall.
        window._tasksRect.GetComponent<RectTransform>()!.Stretch(40, 40, 250, 560);

        window._extraRewardContainer = BuildExtraReward(panel);
        // The coin on the bonus card is also the icon the window hands to the extra reward
        // command, so it must be assigned after the card is built.
        window._currentMoneyIcon = window._extraRewardContainer._enableCoins;
        window._backButton = Look.Button(panel, "BACK", UiPalette.Orange);
        window._backButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(420, 130));
    }

    /// <summary>
    /// Makes the bright and the grey version of header, bar and reward in the same places.
    /// ExtraRewardContainer shows one set at a time, so moving one part means moving its twin.
    /// </summary>
    private static ExtraRewardContainer BuildExtraReward(RectTransform panel)
    {
        var card = Look.Box(panel, "ExtraReward", WindowLook.Card).RectTransform;
        card.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(RowWidth, 260), new Vector2(0.5f, 0));
        var extra = card.SceneObject.AddComponent<ExtraRewardContainer>();
        // Created first, so the shade lies over the card's background but under the text, bars and
        // buttons added next.
        extra._disableBackground = Overlay(card);
        extra._enableHeader = Header(card, "ALL MISSIONS BONUS", UiPalette.Gold);
        extra._disableHeader = Header(card, "BONUS COLLECTED", WindowLook.Grey);
        extra._maskableProgress = RowBar(card, UiPalette.Gold, -140);
        extra._disableProgress = RowBar(card, WindowLook.Grey, -140);
        (extra._enableCoins, extra._rewardValue) = Reward(card, "Coins", Color.White);
        (extra._disableCoins, extra._rewardDisableValue) = Reward(card, "CoinsDone", WindowLook.Grey);
        extra._claimExtraButton = ClaimButton(card);
        extra._claimExtraDisableButton = DisabledButton(card);
        extra._checkMark = CheckMark(card);
        return extra;
    }

    private static void BuildAchievementsWindow(RectTransform canvas)
    {
        var (panel, root, animator) = Window(canvas, "AchievementsWindow", "ACHIEVEMENTS");
        // The component goes on the holder, as in the daily window, so hiding Root does not switch
        // it off.
        var window = panel.ParentRect!.ParentRect!.SceneObject.AddComponent<AchievementsWindow>();
        window.Root = root;
        window.WindowAnimator = animator;
        window._achievementsRect = Look.List(panel, 24);
        // Needs less room at the bottom than the daily list, 260 against 560, because this window
        // has no bonus card.
        window._achievementsRect.GetComponent<RectTransform>()!.Stretch(40, 40, 190, 260);
        window._backButton = Look.Button(panel, "BACK", UiPalette.Orange);
        window._backButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(420, 130));
    }

    private static void BuildBanner(RectTransform canvas)
    {
        var holder = RectTransform.Create("QuestNotification", canvas);
        holder.Stretch();
        var banner = Look.Box(holder, "Banner", UiPalette.Ink).RectTransform;
        banner.Place(new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(1000, 230));
        // The view sits on the full-size holder, and its Root is the banner below it. Switching
        // the banner off therefore leaves the view itself active.
        var view = holder.SceneObject.AddComponent<QuestNotificationView>();
        view.Root = banner.SceneObject;
        var edge = Look.Box(banner, "Edge", UiPalette.Gold);
        edge.RectTransform.Stretch(0, 0, 0, 0);
        // Replaces the solid gold given to Box with one at a quarter opacity, so it tints the
        // banner instead of covering it.
        edge.Color = new Color(1f, 0.78f, 0.24f, 0.25f);
        view._achievementIcon = Icon(banner, "AchievementIcon", UiPalette.Gold);
        view._dailyIcon = Icon(banner, "DailyIcon", UiPalette.Green);
        view._header = Look.Text(banner, "Header", "", 52, UiPalette.Gold, TextAnchor.MiddleLeft);
        // Text starts 220 from the left, clear of the icon: a 150 wide disc centred at 110 ends at
        // 185.
        view._header.RectTransform.Place(new Vector2(0, 1), new Vector2(220, -70), new Vector2(740, 80), new Vector2(0, 0.5f));
        view._description = Look.Text(banner, "Description", "", 40, UiPalette.Cream, TextAnchor.MiddleLeft);
        view._description.RectTransform.Place(new Vector2(0, 0), new Vector2(220, 70), new Vector2(740, 90), new Vector2(0, 0.5f));
        view._animator = banner.SceneObject.AddComponent<Animator>();
        view._animator.Controller = BannerController();
        // Hidden until QuestNotificationView.Show switches it on.
        banner.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds a new daily row on each call and connects the shared parts to the item's fields. The
    /// row has no parent yet; the window attaches it after spawning.
    /// </summary>
    private static SceneObject BuildDailyItem()
    {
        var row = Row("DailyItem", 220);
        var item = row.SceneObject.AddComponent<DailyQuestItem>();
        var parts = RowParts.Build(row, UiPalette.Green);
        item._disableBackground = parts.Done;
        item._description = parts.Description;
        item._maskableProgress = parts.Bar;
        item._disableProgress = parts.DoneBar;
        (item._enableCoinIcon, item._rewardLabel, item._disableCoinIcon) = (parts.Coin, parts.Amount, parts.DoneCoin);
        (item._claimButton, item._disableClaimButton, item._checkRoot) = (parts.Claim, parts.Locked, parts.Check);
        return row.SceneObject;
    }

    /// <summary>
    /// Same parts as a daily row with an orange bar; the check mark serves as the sign of a
    /// completed achievement.
    /// </summary>
    private static SceneObject BuildAchievementItem()
    {
        var row = Row("AchievementItem", 220);
        var item = row.SceneObject.AddComponent<AchievementItem>();
        var parts = RowParts.Build(row, UiPalette.Orange);
        item._disabledBackground = parts.Done;
        item._description = parts.Description;
        item._maskableProgress = parts.Bar;
        item._disabledProgress = parts.DoneBar;
        (item._coinIcon, item._rewardLabel, item._disabledCoinIcon) = (parts.Coin, parts.Amount, parts.DoneCoin);
        (item._claimButton, item._disabledClaimButton, item._completeAchievementRoot) = (parts.Claim, parts.Locked, parts.Check);
        return row.SceneObject;
    }

    /// <summary>What a daily row and an achievement row are both made of, built in drawing order.</summary>
    private sealed record RowParts(SceneObject Done, Label Description, Game.UI.Widgets.MaskableProgress Bar, Game.UI.Widgets.MaskableProgress DoneBar,
        SceneObject Coin, Label Amount, SceneObject DoneCoin, Button Claim, SceneObject Locked, SceneObject Check)
    {
        /// <summary>
        /// The order is the drawing order: the shade comes first, and the button, its locked twin
        /// and the check mark come last, on top.
        /// </summary>
        public static RowParts Build(RectTransform row, Color fill)
        {
            var done = Overlay(row);
            var description = QuestWindowsBuilder.Description(row);
            var bar = RowBar(row, fill, -150);
            // Same height as the live bar, so a finished row swaps one for the other without a
            // jump.
            var doneBar = RowBar(row, WindowLook.Grey, -150);
            var (coin, amount) = Reward(row, "Coins", Color.White);
            var doneCoin = Reward(row, "CoinsDone", WindowLook.Grey).Icon;
            return new RowParts(done, description, bar, doneBar, coin, amount, doneCoin, ClaimButton(row), DisabledButton(row), CheckMark(row));
        }
    }

    private static RectTransform Row(string name, float height)
    {
        var row = RectTransform.Create(name);
        row.SizeDelta = new Vector2(RowWidth, height);
        // The sliced type stretches the middle of the rounded sprite and keeps its corners in
        // shape at any row size.
        var background = row.SceneObject.AddComponent<Image>();
        background.Sprite = Look.Rounded;
        background.Type = ImageType.Sliced;
        background.Color = WindowLook.Card;
        return row;
    }

    private static SceneObject Overlay(RectTransform card)
    {
        var overlay = Look.Box(card, "Done", new Color(0.1f, 0.12f, 0.2f, 0.55f));
        overlay.RectTransform.Stretch();
        // The shade covers the whole card, so it must let pointer input through to what lies under
        // it.
        overlay.RaycastTarget = false;
        return overlay.SceneObject;
    }

    /// <summary>
    /// Returns the object and not the label, since the text is fixed here and the card only shows
    /// or hides it.
    /// </summary>
    private static SceneObject Header(RectTransform card, string text, Color color)
    {
        var label = Look.Text(card, "Header", text, 46, color, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -62), new Vector2(440, 70), new Vector2(0, 0.5f));
        label.AutoSize = true;
        return label.SceneObject;
    }

    private static Label Description(RectTransform row)
    {
        var label = Look.Text(row, "Description", "", 42, UiPalette.Cream, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(40, -62), new Vector2(440, 100), new Vector2(0, 0.5f));
        // Task texts differ in length, so the font size adapts to the 440 by 100 box.
        label.AutoSize = true;
        return label;
    }

    /// <summary>
    /// Places a bar by its left edge, 40 in from the card's side, with y counted from the card's
    /// top: -150 lies 150 below it.
    /// </summary>
    private static Game.UI.Widgets.MaskableProgress RowBar(RectTransform row, Color fill, float y)
    {
        var bar = Look.Bar(row, "Progress", fill);
        bar.Original.Place(new Vector2(0, 1), new Vector2(40, y), new Vector2(400, 54), new Vector2(0, 0.5f));
        // The filler gets the bar's own height of 54, so a change to one number needs the other
        // changed too.
        bar.Filler.SizeDelta = new Vector2(0, 54);
        return bar;
    }

    /// <summary>
    /// White stands for the normal look, with a gold icon and a cream amount; any other tint
    /// colours both. The amount is a child of the icon, so hiding the icon hides its number as
    /// well.
    /// </summary>
    private static (SceneObject Icon, Label Amount) Reward(RectTransform row, string name, Color tint)
    {
        var icon = Look.Box(row, name, UiPalette.Gold, Look.Disc);
        icon.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-400, 0), new Vector2(70, 70));
        icon.Color = tint == Color.White ? UiPalette.Gold : tint;
        var amount = Look.Text(icon.RectTransform, "Amount", "0", 44, tint == Color.White ? UiPalette.Cream : tint, TextAnchor.MiddleLeft);
        // Anchored to the icon's right edge with a gap of 14 and a left pivot, so longer numbers
        // grow away from the icon.
        amount.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(14, 0), new Vector2(110, 70), new Vector2(0, 0.5f));
        return (icon.SceneObject, amount);
    }

    private static Button ClaimButton(RectTransform row)
    {
        var button = Look.Button(row, "CLAIM", UiPalette.Green);
        // Anchored by its right edge, so it covers the strip from 260 to 30 units off the card's
        // right side.
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(230, 100), new Vector2(1, 0.5f));
        return button;
    }

    private static SceneObject DisabledButton(RectTransform row)
    {
        var box = Look.Box(row, "Locked", WindowLook.Grey);
        // Same anchor, offset and size as ClaimButton, so reaching the target changes the look and
        // not the place. It is a plain box with no click handler.
        box.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(230, 100), new Vector2(1, 0.5f));
        Look.Text(box.RectTransform, "Label", "CLAIM", 44, new Color(1, 1, 1, 0.45f)).RectTransform.Stretch();
        return box.SceneObject;
    }

    private static SceneObject CheckMark(RectTransform row)
    {
        var disc = Look.Box(row, "Check", UiPalette.Green, Look.Disc);
        // Centred where the claim button was: the disc spans 195 to 95 from the right edge, with
        // its middle at 145, the same as the button's.
        disc.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-95, 0), new Vector2(100, 100), new Vector2(1, 0.5f));
        Look.Box(disc.RectTransform, "Mark", Color.White, Look.Check).RectTransform.Stretch(14, 14, 14, 14);
        return disc.SceneObject;
    }

    private static SceneObject Icon(RectTransform banner, string name, Color color)
    {
        var disc = Look.Box(banner, name, color, Look.Disc);
        disc.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(150, 150));
        // An inset of 30 on each side leaves a mark of 90 by 90 inside the 150 wide disc.
        Look.Box(disc.RectTransform, "Mark", UiPalette.Ink, Look.Check).RectTransform.Stretch(30, 30, 30, 30);
        return disc.SceneObject;
    }

    /// <summary>
    /// Makes the animator states a window plays. The two state names must be BaseWindow's
    /// constants, because Show and HideAwaitable start the states by name.
    /// </summary>
    private static AnimatorController PopController(string name)
    {
        var controller = new AnimatorController(name);
        var layer = controller.BaseLayer;
        var appear = new AnimationClip(BaseWindow.AppearState);
        // Grows from 85% to slightly over full size at 0.16 seconds and settles at 100% by 0.25,
        // which gives the pop.
        appear.Track("").Scale(0f, new Vector3(0.85f)).Scale(0.16f, new Vector3(1.04f)).Scale(0.25f, Vector3.One);
        var disappear = new AnimationClip(BaseWindow.DisappearState);
        // Ends at 85% and not at zero; BaseWindow switches the root off when the clip is done.
        disappear.Track("").Scale(0f, Vector3.One).Scale(0.15f, new Vector3(0.85f));
        // The default state holds scale 1, so the panel rests at full size when neither clip
        // plays.
        layer.DefaultState = layer.AddState("Idle", Still("Idle"));
        layer.AddState(BaseWindow.AppearState, appear);
        layer.AddState(BaseWindow.DisappearState, disappear);
        return controller;
    }

    private static AnimatorController BannerController()
    {
        var controller = new AnimatorController("Banner");
        var layer = controller.BaseLayer;
        var appear = new AnimationClip(BaseWindow.AppearState);
        // One clip covers the whole visit: the banner pops in by 0.3 seconds, holds full size
        // until 2.2, so 1.9 seconds to read it, and shrinks away by 2.45. A longer reading time
        // means moving the last two keys together.
        appear.Track("").Scale(0f, new Vector3(0.2f)).Scale(0.2f, new Vector3(1.06f)).Scale(0.3f, Vector3.One).Scale(2.2f, Vector3.One)
            .Scale(2.45f, new Vector3(0.2f));
        // The resting state carries the name QuestNotificationView plays after Appear, so the two
        // must stay the same constant.
        layer.DefaultState = layer.AddState(QuestNotificationView.EmptyState, Still(QuestNotificationView.EmptyState));
        layer.AddState(BaseWindow.AppearState, appear);
        return controller;
    }

    /// <summary>
    /// A clip with a single key at full scale. Entering its state puts back scale 1 after a clip
    /// that ended smaller, such as the banner's at 0.2.
    /// </summary>
    private static AnimationClip Still(string name)
    {
        var clip = new AnimationClip(name);
        clip.Track("").Scale(0f, Vector3.One);
        return clip;
    }
}
