/*
 * Opens screens from the menu, presses Escape and checks where the app ends up, first for a list
 * of inner screens and the menu itself, then for the privacy options form. Each round of the first
 * test starts from the menu that the round before it returned to, so a screen that ignores Escape
 * stops the run there. Exit is read through WaitForExit, where null means the app is still
 * running.
 */
namespace E2E;

/// <summary>Escape on each inner screen returns to the menu; Escape on the menu ends the app with exit code 0.</summary>
public sealed class BackKeyJourney
{
    [Fact]
    public void Escape_returns_to_the_menu_and_closes_the_app_from_there() =>
        Journey.Run("back-key", TimeSpan.FromSeconds(150), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"));

            // The openers are delegates so that each one runs only when the loop reaches it, with
            // the menu back on screen; calling them while building the list would open the screens
            // one after another.
            var steps = new (string Screen, Func<Frame> Open)[]
            {
                (Screens.ModeChoice, () => ClickOnMenu(app, Screens.PlayButton, Screens.ModeChoice)),
                (Screens.Translator, () => Screens.OpenTranslator(app)),
                (Screens.PetChoice, () => ClickOnMenu(app, Screens.ChoosePet, Screens.PetChoice)),
                (Screens.AvatarChoice, () => ClickOnMenu(app, Screens.ChooseAvatar, Screens.AvatarChoice)),
            };
            foreach (var (screen, open) in steps)
            {
                open();
                app.Key("Escape");
                var menu = app.WaitFor($"the menu after Escape on {screen}", Screens.Showing(Screens.Menu, Screens.PlayButton));
                Journey.Check(menu.Layout.Has(Screens.PlayButton), $"Escape on {screen} did not return to the menu");
            }

            Screens.WaitForMenu(app);
            app.Key("Escape");
            var exit = app.WaitForExit(TimeSpan.FromSeconds(10));
            Journey.Check(exit != null, "the app still runs 10 s after Escape on the menu");
            Journey.Check(exit == 0, $"Escape on the menu ended the app with exit code {exit}");
        });

    [Fact]
    public void Escape_on_the_privacy_options_form_closes_the_form_and_keeps_the_app() =>
        Journey.Run("back-key-privacy", TimeSpan.FromSeconds(90), journey =>
        {
            // One path serves for two appearances: the form at launch, which is accepted to reach
            // the menu, and the form that the privacy button opens later.
            const string consent = "ConsentForm/frame/card/btnConsent";
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--consent", "required");
            app.Click(app.WaitFor("the consent form", l => l.Has(consent)).Layout.Find(consent)!);
            var menu = app.WaitFor("the menu with the privacy button", l => l.Has(Screens.Menu + "/topBar/btnPolicy"));
            app.Click(menu.Layout.Find(Screens.Menu + "/topBar/btnPolicy")!);
            app.WaitFor("the privacy options form", l => l.Has(consent));

            app.Key("Escape");
            // Both conditions are needed: the form gone and the play button there to be hit.
            var after = app.WaitFor("the menu after Escape on the form", l => !l.Has(consent) && l.Has(Screens.PlayButton));
            // Null is the passing answer, so a good run waits out the two seconds to catch a
            // delayed exit.
            Journey.Check(app.WaitForExit(TimeSpan.FromSeconds(2)) == null, "Escape on the privacy options form ended the app");
            Journey.Check(after.Layout.Has(Screens.PlayButton), "the menu is not back after Escape on the privacy options form");
        });

    static Frame ClickOnMenu(App app, string button, string screen)
    {
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(button)!);
        return Screens.WaitFor(app, screen);
    }
}
