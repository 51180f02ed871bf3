/*
 * Turns star clicks into a rating and forwards the two buttons as events. Awake wires the
 * listeners, so the buttons and both lists must be filled before it runs. A star click stores the
 * rating, and the rate button later sends it.
 */
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace VarnelCommon.RateUs;

/// <summary>The five-star pop-up. Its look is the host's; it is given its buttons and star images.</summary>
public sealed class RateUsPopupView : Component
{
    public Button laterButton = null!;
    public Button rateButton = null!;
    public List<Button> starsButton = new();
    public List<Image> starsImage = new();
    public Sprite? fullStarSprite;
    public Sprite? unfullStarSprite;

    /// <summary>The object shown and hidden; the view's own by default.</summary>
    public SceneObject? Root;

    /// <summary>
    /// Stays 0 until a star is clicked, and survives Hide and Show, so a reopened pop-up keeps the
    /// last choice.
    /// </summary>
    private int currentRate;

    public event Action OnLaterButtonClick = delegate { };

    public event Action<int> OnRateButtonClick = delegate { };

    public int CurrentRate => currentRate;

    public bool IsShown => (Root ?? SceneObject).ActiveSelf;

    public void Show() => (Root ?? SceneObject).SetActive(true);

    public void Hide() => (Root ?? SceneObject).SetActive(false);

    public void ChangeStar(int index)
    {
        // The index counts from 0 and the rating from 1: index 3 gives rating 4 and fills images 0
        // to 3.
        currentRate = index + 1;
        for (var i = 0; i < starsImage.Count; i++) starsImage[i].Sprite = i <= index ? fullStarSprite : unfullStarSprite;
    }

    protected override void Awake()
    {
        for (var i = 0; i < starsButton.Count; i++)
        {
            // Each listener needs its own copy; a captured i would equal starsButton.Count by the
            // time of any click.
            var star = i;
            starsButton[i].OnClick.AddListener(() => ChangeStar(star));
        }
        foreach (var image in starsImage) image.Sprite = unfullStarSprite;
        rateButton.OnClick.AddListener(() => OnRateButtonClick(currentRate));
        laterButton.OnClick.AddListener(() => OnLaterButtonClick());
    }
}
