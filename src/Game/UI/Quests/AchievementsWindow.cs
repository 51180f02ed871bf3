/*
 * Fills a scroll list with one pooled row per achievement config and scrolls to the first row
 * whose reward is ready. ShowWithData returns old rows, spawns new ones while noting which are
 * ready, shows the window, then scrolls. Row indexes match config indexes, which is what lets a
 * noted index pick the row to scroll to. Close waits for the hide animation and then gives the
 * rows back to the pool.
 */
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.UI;
using VarnelCommon.Quest;

namespace Quests;

/// <summary>Every achievement with its stage progress; opens scrolled to the first one that can be claimed.</summary>
public sealed class AchievementsWindow : BaseWindow, IAchievementsWindow
{
    public ScrollRect _achievementsRect = null!;
    public Button _backButton = null!;

    private AchievementItemMemoryPool _itemMemoryPool = null!;
    private AchievementDataProvider _achievementDataProvider = null!;
    private List<AchievementItem> _listItems = new();
    private List<int> _readyToGetRewardItems = new();

    /// <summary>
    /// Each ShowWithData puts a new list behind this property, so read it again after opening
    /// instead of keeping the reference.
    /// </summary>
    public IReadOnlyList<AchievementItem> Rows => _listItems;

    /// <summary>The row the window scrolled to when it opened, or -1.</summary>
    public int ScrolledTo { get; private set; } = -1;

    [Inject]
    public void Construct(AchievementItemMemoryPool itemMemoryPool, AchievementDataProvider achievementDataProvider)
    {
        _itemMemoryPool = itemMemoryPool;
        _achievementDataProvider = achievementDataProvider;
    }

    public void ShowWithData(TaskData[] configs)
    {
        // Rows from an earlier opening go back before the list is replaced, or the window would
        // lose track of them.
        ReturnRows();
        _listItems = new List<AchievementItem>();
        _readyToGetRewardItems = new List<int>();
        var content = Content;
        for (var i = 0; i < configs.Length; i++)
        {
            var cfg = configs[i];
            // An achievement without progress is shown blank; no entry is saved for it.
            if (!_achievementDataProvider.TryGetAchievement(cfg.Id, out var saved)) saved = new AchievementData();
            var row = _itemMemoryPool.Spawn(saved, cfg);
            // A pooled row comes from another parent, so its local position, rotation and scale
            // are reset after it joins the list.
            row.Transform.SetParent(content.Transform, worldPositionStays: false);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalRotation = Quaternion.Identity;
            row.Transform.LocalScale = Vector3.One;
            _listItems.Add(row);
            // The same test that makes the row show its claim button, plus a check that leaves out
            // achievements without conditions.
            if (!saved.IsComplete(cfg) && cfg.ConditionData.Length > 0 && saved.Value >= saved.Target(cfg)) _readyToGetRewardItems.Add(i);
        }
        // Not awaited: Show switches the root on before its first await, so the scroll below works
        // on an active window while the animation still plays.
        _ = Show();
        ScrollToFirstReady();
    }

    /// <summary>The back button's press.</summary>
    public async Task Close()
    {
        // The rows stay in place until the window has disappeared, so the list does not empty in
        // view.
        await HideAwaitable();
        ReturnRows();
    }

    protected override void Start() => _backButton.OnClick.AddListener(OnBack);

    protected override void OnDestroy() => _backButton.OnClick.RemoveListener(OnBack);

    private RectTransform Content => _achievementsRect.Content ?? _achievementsRect.GetComponent<RectTransform>()!;

    private void ScrollToFirstReady()
    {
        if (_readyToGetRewardItems.Count == 0)
        {
            ScrolledTo = -1;
            _achievementsRect.SetContentPosition(Vector2.Zero);
            return;
        }
        var index = _readyToGetRewardItems[0];
        _readyToGetRewardItems.RemoveAt(0);
        ScrolledTo = index;
        // Rows get their places from the list's layout, so lay it out before reading one.
        UiSystem.Of(Runtime).UpdateLayout();
        var viewport = _achievementsRect.ViewRect.AnchoredPosition;
        var row = _listItems[index].GetComponent<RectTransform>()!.AnchoredPosition;
        // The content moves opposite to the row's place: with the viewport at 0 and the row at y
        // -488, the content goes to y 488.
        _achievementsRect.SetContentPosition(-(viewport + row));
    }

    private void ReturnRows()
    {
        foreach (var row in _listItems) _itemMemoryPool.Despawn(row);
        _listItems.Clear();
    }

    private void OnBack() => _ = Close();
}
