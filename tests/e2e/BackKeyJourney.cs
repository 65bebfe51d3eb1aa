namespace E2E;

/// <summary>Escape on each inner screen returns to the menu; Escape on the menu ends the app with exit code 0.</summary>
public sealed class BackKeyJourney
{
    [Fact]
    public void Escape_returns_to_the_menu_and_closes_the_app_from_there() =>
        Journey.Run("back-key", TimeSpan.FromSeconds(150), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"));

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

    static Frame ClickOnMenu(App app, string button, string screen)
    {
        var menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(button)!);
        return Screens.WaitFor(app, screen);
    }
}
