/*
 * Connects the pop-up view to the store page: Initialize subscribes to the view's two button
 * events, Dispose unsubscribes, and in between a rate click is judged against the threshold before
 * the pop-up closes.
 */
using Boomstage.Engine.Injection;
using Boomstage.Platform.Urls;

namespace VarnelCommon.RateUs;

/// <summary>Four or five stars open the store page and end the prompts; anything less, or "later", just closes.</summary>
public sealed class RateUsPopupController : IInitializable, IDisposable
{
    public const int LeastGoodRating = 4;

    private readonly RateUsPopupModel model;
    private readonly RateUsPopupView view;
    private readonly UrlOpener urlOpener;

    public RateUsPopupController(RateUsPopupModel model, RateUsPopupView view, UrlOpener urlOpener)
    {
        this.model = model;
        this.view = view;
        this.urlOpener = urlOpener;
    }

    public event Action OnRateApp = delegate { };

    public void Initialize()
    {
        view.OnLaterButtonClick += OnLater;
        view.OnRateButtonClick += OnRate;
    }

    public void Dispose()
    {
        view.OnLaterButtonClick -= OnLater;
        view.OnRateButtonClick -= OnRate;
    }

    public void ShowWindow() => view.Show();

    private void OnLater() => view.Hide();

    private void OnRate(int rate)
    {
        // The bound is inclusive: 4 passes, while 3, or 0 when no star was picked, only closes the
        // pop-up.
        if (rate >= LeastGoodRating)
        {
            // Listeners run before the page opens, so what they record does not depend on the
            // opener succeeding.
            OnRateApp();
            urlOpener.Open(model.RateUrl);
        }
        view.Hide();
    }
}
