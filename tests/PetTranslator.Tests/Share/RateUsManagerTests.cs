/*
 * Tests when the review prompt may appear, given the stored date of the last flow. Fixture binds a
 * fresh RateUsManager to a headless host and gives it a clock that reads Now, so a test moves time
 * by assigning that field. Prompts asks for the dialog and Press answers it; the date is written
 * when the dialog closes, not when it opens.
 */
using System.Globalization;
using System.Text.Json;
using Platform.Engine;
using Platform.Hosting;
using PhoneServices.ReviewSdk;

namespace PetTranslator.Tests.Share;

/// <summary>The review prompt at most once a day, on a stepped clock.</summary>
public class RateUsManagerTests
{
    /// <summary>
    /// The fixed offset keeps the expected stored text independent of the machine's time zone.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2024, 3, 5, 12, 0, 0, TimeSpan.FromHours(3));

    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(new DeviceProfile { Verbose = true, LanguageCode = "en" });
        public DateTimeOffset Now = Noon;
        public readonly RateUsManager Manager;

        public Fixture()
        {
            // Clearing the singleton makes the next read supply a new manager, so no state crosses
            // over from an earlier test.
            RateUsManager.Instance = null!;
            Manager = RateUsManager.Instance;
            Manager.clock = () => Now;
        }

        /// <summary>
        /// Reports whether a dialog is open after the call, so one left open from before would
        /// count as a prompt too.
        /// </summary>
        public bool Prompts()
        {
            Manager.ShowRateUs();
            Host.Step();
            return RatingDialog.Current != null;
        }

        public void Press(string name)
        {
            VLab.findChildObj(RatingDialog.Current!.Transform, name)!.GetComponent<Button>()!.Click();
            Host.Step();
        }

        public string Stored => Prefs.GetString(PrefsKeys.ReviewLastDate);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A number means minutes from Noon and is stored as a round-trip date; other text is stored as
    /// it stands, and null stores nothing. The bare "2024-03-05" names the same day yet does not
    /// hold the prompt back.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("not a date", true)]
    [InlineData("2024-03-05", true)]
    [InlineData("-1439", false)] // minutes before noon: 23 h 59 min ago
    [InlineData("-1440", false)] // exactly a day: still too soon
    [InlineData("-1440.0167", true)] // a day and a second
    public void The_stored_date_decides_whether_the_flow_starts(string? stored, bool prompts)
    {
        using var f = new Fixture();
        if (stored != null)
            Prefs.SetString(PrefsKeys.ReviewLastDate, double.TryParse(stored, CultureInfo.InvariantCulture, out var minutes)
                ? Noon.AddMinutes(minutes).ToString("O", CultureInfo.InvariantCulture)
                : stored);

        Assert.Equal(prompts, f.Prompts());
    }

    [Fact]
    public void After_a_launched_flow_the_date_is_kept_and_the_prompt_waits_a_day()
    {
        using var f = new Fixture();
        Assert.True(f.Prompts());
        Assert.Equal("", f.Stored);
        f.Press(RatingDialog.NOT_NOW);
        Assert.Null(RatingDialog.Current);
        Assert.Equal("2024-03-05T12:00:00.0000000+03:00", f.Stored);

        f.Now = Noon.AddHours(23);
        Assert.False(f.Prompts());
        f.Now = Noon.AddDays(1).AddSeconds(1);
        Assert.True(f.Prompts());
    }

    [Fact]
    public void A_failed_request_writes_nothing_and_the_next_call_tries_again()
    {
        using var f = new Fixture();
        // The request fails before a dialog exists, so no date is stored and the retry works
        // without moving the clock.
        f.Manager._reviewManager!.RequestOutcome = ReviewErrorCode.ErrorRequestingFlow;
        Assert.False(f.Prompts());
        Assert.Equal("", f.Stored);
        Assert.Contains("ErrorRequestingFlow", f.Host.Logs.Errors);

        f.Manager._reviewManager.RequestOutcome = ReviewErrorCode.NoError;
        Assert.True(f.Prompts());
    }

    [Fact]
    public void A_second_call_while_the_dialog_is_open_adds_no_second_flow_and_a_rating_stays_in_the_data_folder()
    {
        using var f = new Fixture();
        Assert.True(f.Prompts());
        f.Manager.ShowRateUs();
        f.Host.Step();
        Assert.Single(SceneObject.FindAll<Canvas>(), c => c.SceneObject.Name == RatingDialog.OBJECT_NAME);
        // No star is chosen yet; submitting works only after star4 is pressed below.
        Assert.False(VLab.findChildObj(RatingDialog.Current!.Transform, RatingDialog.SUBMIT)!.GetComponent<Button>()!.Interactable);

        f.Press("star4");
        f.Press(RatingDialog.SUBMIT);

        Assert.Null(RatingDialog.Current);
        using var rating = JsonDocument.Parse(File.ReadAllText(RatingDialog.RatingFile));
        Assert.Equal(4, rating.RootElement.GetProperty("stars").GetInt32());
        Assert.NotEqual("", f.Stored);
    }

    [Fact]
    public void The_back_key_on_the_dialog_closes_it_as_not_now_and_does_not_reach_the_menu_below()
    {
        using var f = new Fixture();
        // Puts a menu under the dialog, so there is something the back key could wrongly reach.
        var flow = PetTranslator.Tests.Translator.ScreenFlowFixture.Build(f.Host, new[] { true, true, true, true });
        Assert.True(f.Prompts());

        f.Host.PressBack();
        f.Host.Step();

        Assert.Null(RatingDialog.Current);
        Assert.False(Device.QuitWasRequested);
        Assert.True(flow.menu.SceneObject.ActiveSelf);
        Assert.NotEqual("", f.Stored);
    }
}
