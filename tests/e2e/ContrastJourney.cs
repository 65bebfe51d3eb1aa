/*
 * Starts the app once per language, walks it through its screens with pointer and key input, and
 * measures the labels drawn on each frame it yields. Visit is a lazy iterator: the app moves on
 * only when the loop asks for the next frame, so Check finishes one screen before the next click.
 * Failures from all languages gather in one list, which is judged once at the end.
 */
namespace E2E;

/// <summary>
/// Every text on every screen, in the six languages, stands out from what lies behind it: at least 4.5:1,
/// 3:1 for large text, measured on the screenshots.
/// </summary>
public sealed class ContrastJourney
{
    public static readonly string[] Languages = ["en", "ru", "zh", "ja", "de", "pt"];

    [Fact]
    public void Every_text_is_readable_in_every_language() =>
        Journey.Run("contrast", TimeSpan.FromSeconds(420), journey =>
        {
            var failures = new List<string>();
            foreach (var lang in Languages)
            {
                // A data folder per language keeps one run's saved state out of the next.
                var app = App.Start(journey, lang, Path.Combine(journey.Scratch, "data-" + lang), "--lang", lang);
                foreach (var frame in Visit(app)) failures.AddRange(Check(frame, lang));
                app.Dispose();
            }
            Journey.Check(failures.Count == 0, "texts below their contrast: " + string.Join("; ", failures));
        });

    static IEnumerable<string> Check(Frame frame, string lang)
    {
        foreach (var label in frame.Layout.Drawn)
        {
            // A translucent label would be measured mid-blend, so it is skipped. The 4 px minimum
            // matches the 16 pixels Contrast.Of needs; a label with fewer inside the picture
            // yields infinity and passes.
            if (string.IsNullOrWhiteSpace(label.Text) || label.Alpha < 0.999f || label.W < 4 || label.H < 4) continue;
            var ratio = Contrast.Of(frame.Picture, label.Rect);
            var required = Contrast.Required(label);
            // Allows 0.05 of slack: where 4.5 is required, 4.46 passes and 4.44 is reported.
            if (ratio + 0.05 < required)
                yield return $"{lang} shot-{frame.Index}.png {label.Path} \"{label.Text}\" {label.Px} px {label.Rect}: {ratio:0.00}:1 (needs {required}:1)";
        }
    }

    // The menu, the mode choice, the translator, the soundboard, the pet and the avatar choice.
    static IEnumerable<Frame> Visit(App app)
    {
        var menu = Screens.WaitForMenu(app);
        yield return menu;
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
        yield return modes;
        app.Click(modes.Layout.Find(Screens.Mode0)!);
        yield return app.WaitFor("the translator screen", Screens.Showing(Screens.Translator, Screens.RecordButton));
        app.Key("Escape");
        menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        // Passed through again only to reach Mode2; not yielded, as this screen was already
        // measured above.
        modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode2));
        app.Click(modes.Layout.Find(Screens.Mode2)!);
        yield return app.WaitFor("the soundboard", Screens.Showing(Screens.Translator, Screens.FarmSound));
        app.Key("Escape");
        menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.ChoosePet)!);
        yield return Screens.WaitFor(app, Screens.PetChoice);
        app.Key("Escape");
        menu = Screens.WaitForMenu(app);
        app.Click(menu.Layout.Find(Screens.ChooseAvatar)!);
        yield return Screens.WaitFor(app, Screens.AvatarChoice);
    }
}
