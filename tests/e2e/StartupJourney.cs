/*
 * Drives the built app through its consent flow and judges it by screenshots, layout paths, log
 * lines and the stored answer. Both tests hand their steps to Journey.Run with a time limit and
 * start the app with consent required on a scratch data folder. The first test is one long chain:
 * each step needs the screen the previous one left, and the second run reuses the first run's
 * folder. The other starts once per language and compares the form's texts.
 */
namespace E2E;

/// <summary>
/// A first start: the loading bar, then the consent form over it; once answered, the menu with the
/// privacy button, which opens the privacy options form; no consent form at the next start. The form follows
/// the device language.
/// </summary>
public sealed class StartupJourney
{
    const string ConsentButton = "ConsentForm/frame/card/btnConsent";
    const string DoNotConsentButton = "ConsentForm/frame/card/btnDoNotConsent";
    /// <summary>
    /// This button is drawn on the menu, so its path hangs under Screens.Menu, while the form's
    /// buttons have a root of their own.
    /// </summary>
    const string PrivacyButton = Screens.Menu + "/topBar/btnPolicy";
    // The loading bar sits 520 canvas units below the centre, 760 × 56 units; the window shows the canvas at half size.
    static readonly Region Bar = new(App.WindowWidth / 2 - 190, App.WindowHeight / 2 + 260 - 14, 380, 28);

    [Fact]
    public void A_fresh_start_shows_the_loading_bar_and_the_consent_form_then_the_menu() =>
        Journey.Run("startup", TimeSpan.FromSeconds(150), journey =>
        {
            // Both runs get this folder, which is what lets the second one find the first one's
            // answer.
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "first-run", data, "--consent", "required");
            app.MovePointerAway();

            var form = app.WaitFor("the consent form", l => l.Has(ConsentButton));
            // The bar's coral and its pale band, seen through the form's dimmed backdrop.
            var filled = form.Picture.ShareNear(Bar, "#733728", 24);
            // Both shares are fractions of Bar, 380 × 28 = 10640 pixels: the check needs more than
            // 532 filled pixels and more than 2128 of the pale band, so a barely started bar still
            // passes.
            var band = form.Picture.ShareNear(Bar, "#736660", 24);
            Journey.Check(filled > 0.05 && band > 0.2, $"no loading bar under the consent form in shot-{form.Index}.png ({filled:P0} filled, {band:P0} band in {Bar})");
            Journey.Check(!form.Layout.Shows(Screens.Menu), $"the menu is up before consent was given (shot-{form.Index}.png)");

            // The `!` holds because WaitFor only returned this frame once the button was in its
            // layout.
            app.Click(form.Layout.Find(ConsentButton)!);
            app.MovePointerAway();
            // Screens.Showing builds a predicate, which is called here on the same layout, so the
            // menu and the privacy button must appear in one frame.
            var menu = app.WaitFor("the menu with the privacy button", l => Screens.Showing(Screens.Menu, Screens.PlayButton)(l) && l.Has(PrivacyButton));
            var answer = Path.Combine(data, "consent.json");
            // File.Exists comes first so that a missing file fails the check with its message
            // instead of throwing from ReadAllText.
            Journey.Check(File.Exists(answer) && File.ReadAllText(answer).Contains("true"), $"the consent is not kept in {answer}");

            app.Click(menu.Layout.Find(PrivacyButton)!);
            app.MovePointerAway();
            // The privacy options use the same card paths as the first form, so the refusal button
            // is found under the same root.
            var options = app.WaitFor("the privacy options form", l => l.Has(DoNotConsentButton));
            app.Click(options.Layout.Find(DoNotConsentButton)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
            // The answer turns from true to false in the same file, which is polled because the
            // menu can be back before the write is seen.
            Journey.Check(journey.Eventually(() => File.ReadAllText(answer).Contains("false"), TimeSpan.FromSeconds(5), "waiting for the new answer"),
                $"the privacy options form did not change the answer in {answer}");
            // Logged looks without waiting, so these lines must already be out by now. Their order
            // is not checked.
            foreach (var line in new[] { "START FORCE CHECK", "PREINIT", "START PRIVACY INITIALIZATION", "Can continue initialize Ads", "Ads Initialized", "Init FirebaseAnalytics" })
                Journey.Check(app.Logged(line), $"the log has no \"{line}\"");

            // The first run has to end before the next one starts on the same folder.
            app.Key("Escape");
            Journey.Check(app.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            // Consent is still required here, so only the stored answer can keep the form away.
            // That answer is now a refusal, which counts as answered too.
            var second = App.Start(journey, "second-run", data, "--consent", "required");
            second.MovePointerAway();
            var again = Screens.WaitForMenu(second);
            Journey.Check(!again.Layout.Has(ConsentButton), $"the consent form came back after it was answered (second-run/shot-{again.Index}.png)");
        });

    // The form is the consent service's own: it follows the device language, not the app's texts.
    [Theory]
    [InlineData("de", "Deine Daten, deine Wahl", "Einwilligen", "Nicht einwilligen")]
    [InlineData("ja", "プライバシーについて", "同意する", "同意しない")]
    public void The_consent_form_speaks_the_device_language(string language, string title, string consent, string doNotConsent) =>
        Journey.Run("startup-" + language, TimeSpan.FromSeconds(90), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var app = App.Start(journey, "first-run", data, "--consent", "required", "--lang", language);
            app.MovePointerAway();

            var form = app.WaitFor("the consent form", l => l.Has(ConsentButton));
            var card = form.Layout.Require("ConsentForm/frame/card", "the consent card", form.Index).Rect;
            // Paths are relative to the card, and each text must match exactly.
            foreach (var (path, text) in new[] { ("title", title), ("btnConsent/label", consent), ("btnDoNotConsent/label", doNotConsent) })
            {
                var drawn = form.Layout.Require("ConsentForm/frame/card/" + path, "the consent form's " + path, form.Index);
                Journey.Check(drawn.Text == text, $"shot-{form.Index}.png: the consent form's {path} reads \"{drawn.Text}\", not \"{text}\"");
            }
            var body = form.Layout.Require("ConsentForm/frame/card/body", "the consent form's body", form.Index);
            // The body is only tested for not being English: a missing text fails, and so does one
            // containing "your consent".
            Journey.Check(body.Text != null && !body.Text.Contains("your consent"), $"shot-{form.Index}.png: the consent form's body is English: \"{body.Text}\"");
            // Translated texts differ in length, so every drawn text of the form must lie within
            // the card's rectangle.
            foreach (var label in form.Layout.Drawn.Where(d => d.Text != null && d.Path.StartsWith("ConsentForm/", StringComparison.Ordinal)))
                Journey.Check(label.Rect.Inside(card), $"shot-{form.Index}.png: \"{label.Text}\" {label.Rect} runs out of the card {card}");

            // Consenting shows that the translated form still leads on to the menu.
            app.Click(form.Layout.Find(ConsentButton)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
        });
}
