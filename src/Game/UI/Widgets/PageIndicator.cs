using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>One dot per page, exactly one on. Dots are kept when the pages are cleared and reused by the next ones.</summary>
public sealed class PageIndicator : Component
{
    public ObjectTemplate pageIndicatorPrefab = null!;
    public readonly List<Toggle> indicators = [];

    private ToggleGroup group = null!;
    private int pagesCount;
    private int selectedPage;

    public int Count => pagesCount;

    public int SelectedPage => selectedPage;

    protected override void Awake() => group = GetComponent<ToggleGroup>() ?? SceneObject.AddComponent<ToggleGroup>();

    public void Clear()
    {
        foreach (var dot in indicators)
        {
            // Out of the group first: the group keeps its lit dot on.
            dot.Group = null;
            group.UnregisterToggle(dot);
            dot.SetIsOnWithoutNotify(false);
            dot.SceneObject.SetActive(false);
        }
        pagesCount = selectedPage = 0;
    }

    public void AddPage()
    {
        Toggle dot;
        if (pagesCount < indicators.Count) dot = indicators[pagesCount];
        else
        {
            var made = pageIndicatorPrefab.Build();
            made.Transform.SetParent(Transform, worldPositionStays: false);
            dot = made.GetComponent<Toggle>() ?? throw new InvalidOperationException($"the page dot \"{pageIndicatorPrefab.Name}\" has no toggle.");
            indicators.Add(dot);
        }
        dot.SetIsOnWithoutNotify(false);
        dot.SceneObject.SetActive(true);
        dot.Group = group;
        pagesCount++;
    }

    public void SelectPage(int pageNumber)
    {
        if (pageNumber < 0 || pageNumber >= pagesCount) return;
        indicators[pageNumber].IsOn = true;
        // The group turns the others off only while it is shown; a hidden indicator must still show one page.
        for (var i = 0; i < pagesCount; i++)
            if (i != pageNumber && indicators[i].IsOn) indicators[i].SetIsOnWithoutNotify(false);
        selectedPage = pageNumber;
    }
}
