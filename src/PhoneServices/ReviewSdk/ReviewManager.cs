using Platform.Engine;

namespace PhoneServices.ReviewSdk;

/// <summary>
/// The store's in-app review, on the desktop: a request prepares a flow, a launch shows the in-window
/// rating dialog and completes when the user rates or chooses "not now". As on a phone, the app is not
/// told which: a launch that showed the dialog succeeds either way. A rating stays on this machine.
/// </summary>
public sealed class ReviewManager
{
    /// <summary>What requests end with; tests set an error to stand for a store that cannot be reached.</summary>
    public ReviewErrorCode RequestOutcome { get; set; } = ReviewErrorCode.NoError;

    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<PlayReviewInfo>();
        operation.Complete(RequestOutcome, new PlayReviewInfo());
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(PlayReviewInfo? info)
    {
        var operation = new ReviewOperation<object>();
        if (info == null || info.Used)
        {
            operation.Complete(ReviewErrorCode.InvalidRequest);
            return operation;
        }
        info.Used = true;
        try { RatingDialog.Show(() => operation.Complete(ReviewErrorCode.NoError)); }
        catch (Exception e)
        {
            Log.Error($"The rating dialog could not be shown: {e.Message}");
            operation.Complete(ReviewErrorCode.ErrorLaunchingFlow);
        }
        return operation;
    }
}
