using System.Globalization;
using Platform.Engine;

namespace PetTranslator.Tests;

static class ReviewPrompt
{
    /// <summary>
    /// The review prompt was shown today, so going back in a main-scene test meets no rating dialog
    /// over the screen (the prompt has its own tests).
    /// </summary>
    public static void ShownToday() =>
        Prefs.SetString(PrefsKeys.ReviewLastDate, DateTimeOffset.Now.ToString(RateUsManager.FMT, CultureInfo.InvariantCulture));
}
