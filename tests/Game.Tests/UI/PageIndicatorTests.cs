/*
 * Adds, selects and clears the dots of a page indicator and checks which are lit, registered and
 * visible. The constructor gives it a template that builds a toggle dot and counts the builds, so
 * reuse after a clear can be told from new dots. Tests read the state through the indicator's own
 * list, count and toggle group.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class PageIndicatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PageIndicator indicator;
    private int built;

    public PageIndicatorTests()
    {
        var root = TestCanvas.Create(host);
        var dots = RectTransform.Create("Dots", root);
        indicator = dots.SceneObject.AddComponent<PageIndicator>();
        indicator.pageIndicatorPrefab = new ObjectTemplate("Dot", () =>
        {
            built++;
            var dot = RectTransform.Create("Dot");
            dot.SceneObject.AddComponent<Toggle>();
            return dot.SceneObject;
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The list keeps cleared dots for reuse, so just the first Count of them belong to current
    /// pages.
    /// </summary>
    private bool[] Lit => [.. indicator.indicators.Take(indicator.Count).Select(d => d.IsOn)];

    /// <summary>
    /// With three pages the valid indexes are 0 to 2; 3 and -1 fall outside and leave dot 0 lit.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(3, -1, 0)]
    [InlineData(1, 5, 0)]
    public void SelectPage_LightsExactlyThatDot_APageBeyondTheLastChangesNothing(int pages, int select, int lit)
    {
        for (var i = 0; i < pages; i++) indicator.AddPage();
        indicator.SelectPage(0);

        indicator.SelectPage(select);

        Assert.Equal(lit, indicator.SelectedPage);
        Assert.Equal(Enumerable.Range(0, pages).Select(i => i == lit), Lit);
    }

    [Fact]
    public void Clear_HidesAndUnregistersTheDots_AndTheNextPagesReuseThem()
    {
        for (var i = 0; i < 3; i++) indicator.AddPage();
        indicator.SelectPage(2);
        var group = indicator.GetComponent<ToggleGroup>()!;

        indicator.Clear();
        Assert.Equal(0, indicator.Count);
        Assert.Equal(0, indicator.SelectedPage);
        Assert.Empty(group.Toggles);
        // Cleared dots stay in the list, but switched off and inactive, so a reused one can't come
        // back lit.
        Assert.All(indicator.indicators, d => Assert.False(d.SceneObject.ActiveSelf || d.IsOn));

        indicator.AddPage();
        indicator.AddPage();
        // Still the three from before the clear: the two new pages took existing dots, and the
        // third stays hidden.
        Assert.Equal(3, built);
        Assert.Equal(2, group.Toggles.Count);
        Assert.Equal([false, false], Lit);
        Assert.False(indicator.indicators[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void SelectingWhileHidden_StillLeavesOneDotOn()
    {
        for (var i = 0; i < 3; i++) indicator.AddPage();
        indicator.SelectPage(0);
        // An inactive toggle group may not switch the other dots off by itself, so the selection
        // has to hold without its help.
        indicator.SceneObject.SetActive(false);

        indicator.SelectPage(2);

        Assert.Equal([false, false, true], Lit);
    }
}
