using Hearth.Storage;
using Zel.Core;

namespace Zel.Services;

// The player's answers: stars, the rate button and closing, and the counters they move.
public static partial class RateMeModule
{
    private static readonly Action RateClickedCall = RateClicked;
    private static readonly Action ClosedCall = Closed;
    private static readonly Action<bool, float> StarClickedCall = StarClicked;
    private static readonly Action ReviewFinishedCall = ReviewFinished;

    /// <summary>A positive star leads to the review after a second of real time, unless another star comes first.</summary>
    private static void StarClicked(bool isPositive, float x)
    {
        _ = x;
        positive = isPositive;
        StopAutoReview();
        if (isPositive) delayToAutoReciew = DelayedCallHandler.DelayedCall(RateClickedCall, AutoReviewDelay, false);
    }

    private static void RateClicked()
    {
        StopAutoReview();
        if (positive)
        {
            countOfPositiveReview++;
            Store(PositiveKey, countOfPositiveReview);
            InAppReview.Launch(ReviewFinishedCall);
            return;
        }
        countOfNegativeReview++;
        Store(NegativeKey, countOfNegativeReview);
        ReviewFinished();
    }

    /// <summary>Closing after a positive star counts as the positive answer, not as a closing.</summary>
    private static void Closed()
    {
        if (positive)
        {
            RateClicked();
            return;
        }
        countOfCloseDialog++;
        Store(ClosedKey, countOfCloseDialog);
        ReviewFinished();
    }

    private static void ReviewFinished()
    {
        SetDialogueState(DialogState.Hide);
        onCloseDialogue.Invoke(positive);
    }

    private static void StopAutoReview()
    {
        if (delayToAutoReciew != null) DelayedCallHandler.StopDelayedCall(delayToAutoReciew);
        delayToAutoReciew = null;
    }

    private static void Store(string key, int value)
    {
        StoredSettings.SetInt(key, value);
        NextFrameCall.SavePrefs();
    }
}
