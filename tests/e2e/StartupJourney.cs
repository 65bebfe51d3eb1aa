namespace E2E;

/// <summary>A first start: the loading bar, then the consent form over it; once answered, the menu, and no form at the next start.</summary>
public sealed class StartupJourney
{
    const string ConsentButton = "ConsentForm/frame/card/btnConsent";
    // The loading bar sits 520 canvas units below the centre, 760 × 56 units; the window shows the canvas at half size.
    static readonly Region Bar = new(App.WindowWidth / 2 - 190, App.WindowHeight / 2 + 260 - 14, 380, 28);

    [Fact]
    public void A_fresh_start_shows_the_loading_bar_and_the_consent_form_then_the_menu() =>
        Journey.Run("startup", TimeSpan.FromSeconds(150), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "first-run", data, "--consent", "required");
            app.MovePointerAway();

            var form = app.WaitFor("the consent form", l => l.Has(ConsentButton));
            // The bar's coral and its pale band, seen through the form's dimmed backdrop.
            var filled = form.Picture.ShareNear(Bar, "#733728", 24);
            var band = form.Picture.ShareNear(Bar, "#736660", 24);
            Journey.Check(filled > 0.05 && band > 0.2, $"no loading bar under the consent form in shot-{form.Index}.png ({filled:P0} filled, {band:P0} band in {Bar})");
            Journey.Check(!form.Layout.Shows(Screens.Menu), $"the menu is up before consent was given (shot-{form.Index}.png)");

            app.Click(form.Layout.Find(ConsentButton)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
            Journey.Check(File.Exists(Path.Combine(data, "consent.json")), $"the answer is not kept in {data}/consent.json");
            foreach (var line in new[] { "START FORCE CHECK", "PREINIT", "START PRIVACY INITIALIZATION", "Can continue initialize Ads", "Ads Initialized", "Init FirebaseAnalytics" })
                Journey.Check(app.Logged(line), $"the log has no \"{line}\"");

            app.Key("Escape");
            Journey.Check(app.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            var second = App.Start(journey, "second-run", data, "--consent", "required");
            second.MovePointerAway();
            var menu = Screens.WaitForMenu(second);
            Journey.Check(!menu.Layout.Has(ConsentButton), $"the consent form came back after it was answered (second-run/shot-{menu.Index}.png)");
        });
}
