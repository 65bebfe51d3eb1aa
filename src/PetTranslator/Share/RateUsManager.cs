using System.Collections;
using System.Globalization;
using Platform.Engine;
using PhoneServices.ReviewSdk;
using Utilities;

namespace PetTranslator;

/// <summary>
/// Asks the store's review flow to appear at most once a day: when more than 1440 minutes have passed
/// since the last flow that launched successfully (kept as "ReviewLastDate" in the "O" format), a request
/// and then a launch run over the next frames. A failed step leaves the date as it was, so the next
/// back navigation tries again. Lives for the whole run.
/// </summary>
public sealed class RateUsManager : Singleton<RateUsManager>, IRateUsPrompt
{
    public const string FMT = "O";
    const double MinutesBetweenPrompts = 1440;

    public ReviewManager? _reviewManager;
    PlayReviewInfo? _playReviewInfo;
    DateTimeOffset _dateTime;
    Routine? _flow;

    /// <summary>The local date and time now; tests step it.</summary>
    public Func<DateTimeOffset> clock = () => DateTimeOffset.Now;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        _reviewManager = new ReviewManager();
    }

    public void ShowRateUs()
    {
        // One flow at a time: a second back navigation while the dialog is up must not stack another.
        if (_flow is { IsDone: false }) return;
        if (CheckCanShowRateUs() && _reviewManager != null) _flow = StartRoutine(Review());
    }

    bool CheckCanShowRateUs()
    {
        var stored = Prefs.GetString(PrefsKeys.ReviewLastDate, "");
        if (stored == "") return true;
        if (!DateTimeOffset.TryParseExact(stored, FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out _dateTime))
        {
            // Only this class writes the key; a value it cannot read counts as none.
            Log.Warning($"\"{PrefsKeys.ReviewLastDate}\" holds \"{stored}\", which is not a date in the \"{FMT}\" format; taken as none");
            return true;
        }
        return (clock() - _dateTime).TotalMinutes > MinutesBetweenPrompts;
    }

    IEnumerator Review()
    {
        DebugLogger.Log("Show rate us for android", Color.Magenta);
        var request = _reviewManager!.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Error(request.Error.ToString());
            yield break;
        }
        _playReviewInfo = request.GetResult();
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Error(launch.Error.ToString());
            yield break;
        }
        Prefs.SetString(PrefsKeys.ReviewLastDate, clock().ToString(FMT, CultureInfo.InvariantCulture));
    }
}
