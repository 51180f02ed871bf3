/*
 * Opens the pop-up on MarkRated and passes the controller's OnRateApp on as its own event.
 */
namespace VarnelCommon.RateUs;

/// <summary>Asks with the five-star pop-up.</summary>
public sealed class AndroidRateUs : IRateUs, IDisposable
{
    private readonly RateUsPopupController popupController;

    public AndroidRateUs(RateUsPopupController popupController)
    {
        this.popupController = popupController;
        popupController.OnRateApp += RaiseRateApp;
    }

    public event Action OnRateApp = delegate { };

    public void MarkRated() => popupController.ShowWindow();

    /// <summary>
    /// Without this the controller would keep this object referenced and go on calling it.
    /// </summary>
    public void Dispose() => popupController.OnRateApp -= RaiseRateApp;

    private void RaiseRateApp() => OnRateApp();
}
