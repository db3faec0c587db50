using Zel.Core;
using Zel.UI;

namespace Zel.Services;

/// <summary>
/// The review plugin's listener (the native interface "com.dezevevudi.review.AppReviewListener"). The
/// plugin may call it from its own thread; the work is handed to the engine's thread.
/// </summary>
public sealed class AppReviewListener
{
    private readonly WarningPanel? _wait;
    private Action? _callback;

    public AppReviewListener(WarningPanel? wait, Action? callback)
    {
        _wait = wait;
        _callback = callback;
    }

    /// <summary>The review finished: the waiting panel goes at the next frame, the caller hears the frame after.</summary>
    public void onComplete() => NextFrameCall.Add(() =>
    {
        if (_wait != null && !_wait.disposed) _wait.HideMessage();
        var done = _callback;
        _callback = null;
        if (done != null) NextFrameCall.Add(done);
    });

    /// <summary>No review: the store page opens at the next frame instead, then the review counts as finished.</summary>
    public void onFailed() => NextFrameCall.Add(() =>
    {
        InAppReview.OpenBrowser();
        onComplete();
    });
}
