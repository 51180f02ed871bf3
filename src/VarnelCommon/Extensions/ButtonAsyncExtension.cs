using Boomstage.Engine.UI;

namespace VarnelCommon.Extensions;

public static class ButtonAsyncExtension
{
    /// <summary>
    /// Waits for the next press of <paramref name="button"/>, making it interactable first. The
    /// button stays interactable afterwards. When the token fires first, the listener is removed
    /// and the wait ends as cancelled.
    /// </summary>
    public static Task Clicked(this Button button, CancellationToken token)
    {
        var result = new TaskCompletionSource();
        Action? listener = null;
        var registration = token.Register(() =>
        {
            if (result.Task.IsCompleted) return;
            if (listener is not null) button.OnClick.RemoveListener(listener);
            result.TrySetCanceled(token);
        });
        // A token that had already fired cancelled the wait above; adding a listener now would leave it behind.
        if (result.Task.IsCompleted) return result.Task;

        button.Interactable = true;
        listener = () =>
        {
            button.OnClick.RemoveListener(listener!);
            registration.Dispose();
            result.TrySetResult();
        };
        button.OnClick.AddListener(listener);
        return result.Task;
    }
}
