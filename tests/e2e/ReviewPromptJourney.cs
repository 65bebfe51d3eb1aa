/*
 * Drives two runs of the app on one data folder and follows the rating dialog in both the layout
 * dump and preferences.json. The first run goes into the mode choice and back twice: the first
 * return must raise the dialog, the second must not. The second run reuses the folder, so only
 * what was stored on disk can keep the dialog away there. The steps build on each other, since the
 * later checks rely on the date written when the dialog closed.
 */
namespace E2E;

/// <summary>On a fresh install the first way back to the menu brings the rating dialog; later that day, and after a restart, it stays away.</summary>
public sealed class ReviewPromptJourney
{
    const string NotNow = "RatingDialog/frame/card/notNow", Rating = "RatingDialog/";
    const string BackFromChoice = Screens.ModeChoice + "/btnBack";

    [Fact]
    public void The_rating_dialog_shows_once_a_day() =>
        Journey.Run("review-prompt", TimeSpan.FromSeconds(150), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.StartFreshInstall(journey, "first-run", data);
            GoBackFromModeChoice(app);
            var dialog = app.WaitFor("the rating dialog", l => l.Has(NotNow));
            Journey.Check(dialog.Layout.Has("RatingDialog/frame/card/star5"), $"the rating dialog in shot-{dialog.Index}.png has no fifth star");
            // Read while the dialog is still open, so a date found further down must have been
            // written by closing it.
            Journey.Check(ReviewDate(data) == null, "ReviewLastDate was stored before the dialog closed");
            app.Click(dialog.Layout.Find(NotNow)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
            Journey.Check(journey.Eventually(() => ReviewDate(data) != null, TimeSpan.FromSeconds(5), "waiting for ReviewLastDate"),
                $"ReviewLastDate is not in {data}/preferences.json after the dialog closed");

            GoBackFromModeChoice(app);
            var menu = Screens.WaitForMenu(app);
            Journey.Check(!DialogShows(app, menu), "the rating dialog came back the same day");
            app.Key("Escape");
            // The first process has to be gone before the second starts on the same data folder.
            Journey.Check(app.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            var second = App.Start(journey, "second-run", data);
            GoBackFromModeChoice(second);
            Journey.Check(!DialogShows(second, Screens.WaitForMenu(second)), "the rating dialog came back after a restart the same day");
        });

    static void GoBackFromModeChoice(App app)
    {
        app.MovePointerAway();
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var choice = Screens.WaitFor(app, Screens.ModeChoice);
        app.Click(choice.Layout.Find(BackFromChoice)!);
        app.MovePointerAway();
    }

    /// <summary>True when the dialog shows in the settled menu frame or in one of the next few.</summary>
    static bool DialogShows(App app, Frame menu)
    {
        if (menu.Layout.Elements.Any(e => e.Path.StartsWith(Rating, StringComparison.Ordinal))) return true;
        // A single frame cannot show that the dialog stays away, as it could open a moment after
        // the menu settles. Up to three more shots are taken, so false means four frames without
        // it.
        for (var i = 0; i < 3; i++)
            if (app.Shot().Layout.Elements.Any(e => e.Path.StartsWith(Rating, StringComparison.Ordinal))) return true;
        return false;
    }

    static string? ReviewDate(string data)
    {
        var file = Path.Combine(data, "preferences.json");
        if (!File.Exists(file)) return null;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        // Null stands for a missing file as well as a missing key. Each preference is an object,
        // so the date sits one level down under "value".
        return doc.RootElement.TryGetProperty("ReviewLastDate", out var entry) ? entry.GetProperty("value").GetString() : null;
    }
}
