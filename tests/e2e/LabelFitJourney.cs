using System.Globalization;

namespace E2E;

/// <summary>
/// Every label fits its place in every language as it does in English: the same tour of the app (the
/// consent form, the menu, the privacy options, the share sheet, the mode choice, the permission dialog, both translator modes,
/// the five soundboard tabs, the toys board, each house ad as a rewarded ad and its toast, the pet choice, the photo picker
/// and loader, the avatar choice) is taken in English and in each language, and at each stop no label is
/// laid out smaller than its English siblings (best fit shrank it) or on more lines than they (it wrapped).
/// Paragraphs may take more lines, never a smaller size.
/// </summary>
public sealed class LabelFitJourney
{
    const string Consent = "ConsentForm/frame/card/btnConsent";
    const string Privacy = Screens.Menu + "/topBar/btnPolicy";
    const string Share = Screens.Menu + "/SharePanel/btnShare";
    const string ShareCancel = "ShareChooser/frame/card/cancel";
    const string Allow = "PermissionDialog/frame/card/Allow";
    const string Mode1 = Screens.ModeChoice + "/mode1";
    const string Toys = Screens.ModeChoice + "/mode3";
    const string Tab = Screens.Translator + "/content/soundboardArea/category";
    const string Group = Screens.Translator + "/content/soundboardArea/group";
    const string ToyButton = Screens.Translator + "/content/toysArea/toysList/toyButton(Clone)";
    const string AdClose = "FullScreenAd/btnClose";
    const string ToastText = "Canvas/Toast/ToastPill/ToastText";
    const string CustomCard = Screens.PetChoice + "/pet_Custom";
    const string Picker = "GalleryPicker";
    const string PhotoName = "photo.bmp";
    const string PhotoApply = Screens.PhotoLoader + "/btnApply";
    const int HouseAds = 4;

    // Texts written to run over several lines, which a longer language fills with more.
    static readonly string[] Paragraphs =
    {
        "ConsentForm/frame/card/body", "FullScreenAd/frame/card/body", ToastText, "PermissionDialog/frame/card/question",
        // The text being shared, shown whole.
        "ShareChooser/frame/card/caption",
    };

    // English's tour is taken once, in its own run, for all languages.
    static readonly Lazy<List<Fit>> English = new(() =>
    {
        var fits = new List<Fit>();
        Journey.Run("label-fit-en", TimeSpan.FromSeconds(240), journey => fits = TakeTour(journey, "en"));
        return fits;
    });

    sealed record Fit(string Stop, string Path, string Text, int Size, int Lines, string Shot);

    [Theory]
    [InlineData("ru")]
    [InlineData("zh")]
    [InlineData("ja")]
    [InlineData("de")]
    [InlineData("pt")]
    public void Every_label_fits_at_the_size_and_on_the_lines_of_its_english_siblings(string language)
    {
        var english = English.Value.ToLookup(f => (f.Stop, f.Path));
        Journey.Run("label-fit-" + language, TimeSpan.FromSeconds(240), journey =>
        {
            var faults = new List<string>();
            foreach (var fit in TakeTour(journey, language))
            {
                var siblings = english[(fit.Stop, fit.Path)].ToList();
                if (siblings.Count == 0) continue;
                var size = siblings.Min(s => s.Size);
                var lines = siblings.Max(s => s.Lines);
                if (fit.Size < size)
                    faults.Add($"{fit.Shot} ({fit.Stop}): \"{fit.Text}\" ({fit.Path}) shrinks to {fit.Size}, English {size}");
                if (fit.Lines > lines && !Paragraphs.Contains(fit.Path))
                    faults.Add($"{fit.Shot} ({fit.Stop}): \"{fit.Text}\" ({fit.Path}) wraps to {fit.Lines} lines, English {lines}");
            }
            Journey.Check(faults.Count == 0, $"in {language}:\n  " + string.Join("\n  ", faults.Distinct()));
        });
    }

    static List<Fit> TakeTour(Journey journey, string language)
    {
        var fits = new List<Fit>();
        var data = Path.Combine(journey.Scratch, "data");
        Directory.CreateDirectory(data);
        var pictures = Photo.Folder(journey.Scratch, PhotoName, 800, 600);
        SeedUnlocks(data);
        var app = App.Start(journey, "run", data, "--lang", language, "--consent", "required", "--mic-permission", "ask",
            "--pictures-dir", pictures);
        void Keep(string stop, Frame frame) => fits.AddRange(frame.Layout.Drawn
            .Where(d => d.Text != null && d.Alpha >= 0.999f && d.Lines > 0)
            .Select(d => new Fit(stop, d.Path, d.Text!, d.Size, d.Lines, $"shot-{frame.Index}.png")));
        Frame Stop(string stop, Func<Layout, bool> ready)
        {
            app.MovePointerAway();
            var frame = app.WaitFor(stop, ready);
            Keep(stop, frame);
            return frame;
        }

        var form = Stop("the consent form", l => l.Has(Consent));
        app.Click(form.Layout.Find(Consent)!);
        var menu = Stop("the menu", Screens.Showing(Screens.Menu, Screens.PlayButton));
        app.Click(menu.Layout.Find(Privacy)!);
        Stop("the privacy options", l => l.Has(Consent));
        app.Key("Escape");
        menu = app.WaitFor("the menu", l => !l.Has(Consent) && Screens.Showing(Screens.Menu, Screens.PlayButton)(l));
        app.Click(menu.Layout.Find(Share)!);
        var sheet = Stop("the share sheet", l => l.Has(ShareCancel));
        app.Click(sheet.Layout.Find(ShareCancel)!);

        menu = app.WaitFor("the menu", Screens.Showing(Screens.Menu, Screens.PlayButton));
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        var modes = Stop("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
        app.Click(modes.Layout.Find(Screens.Mode0)!);
        var ask = Stop("the permission dialog", l => l.Has(Allow));
        app.Click(ask.Layout.Find(Allow)!);
        // As on a phone, the allowed permission does not open the mode by itself.
        modes = app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
        app.Click(modes.Layout.Find(Screens.Mode0)!);
        Stop("person to pet", Screens.Showing(Screens.Translator, Screens.RecordButton));
        app.Key("Escape");

        modes = OpenModes(app);
        app.Click(modes.Layout.Find(Mode1)!);
        Stop("pet to person", Screens.Showing(Screens.Translator, Screens.RecordButton));
        app.Key("Escape");

        modes = OpenModes(app);
        app.Click(modes.Layout.Find(Screens.Mode2)!);
        var board = Stop("soundboard tab 0", Screens.Showing(Screens.Translator, Screens.FarmSound));
        for (var tab = 1; tab < 5; tab++)
        {
            app.Click(board.Layout.Find(Tab + tab)!);
            var shown = Group + tab + "/";
            board = Stop($"soundboard tab {tab}", l => l.Elements.Any(e => e.Path.StartsWith(shown, StringComparison.Ordinal)) && !l.Has(AdClose));
        }
        app.Key("Escape");

        modes = OpenModes(app);
        app.Click(modes.Layout.Find(Toys)!);
        var toys = Stop("the toys board", l => l.Elements.Count(e => e.Handler == ToyButton) == 12 && !l.Shows(Screens.ModeChoice));
        // The dog whistle is locked: each tap shows the next house ad as a rewarded ad; closed early, it leaves
        // the skipped toast and the next ad loads.
        var lockedToy = toys.Layout.Elements.Where(e => e.Handler == ToyButton).OrderBy(e => e.Y).ThenBy(e => e.X).ElementAt(8);
        for (var shown = 0; shown < HouseAds; shown++)
        {
            var loaded = shown + 1;
            Journey.Check(journey.Eventually(() => app.Output.Count(line => line.Contains("Rewarded ad loaded.")) >= loaded, TimeSpan.FromSeconds(20), "waiting for a rewarded ad"),
                $"rewarded ad {loaded} was not loaded");
            app.Click(lockedToy);
            var ad = Stop($"rewarded ad {loaded}", l => l.Has(AdClose));
            app.Click(ad.Layout.Find(AdClose)!);
            Keep("the skipped toast", app.Catch("the skipped toast", l => l.DrawnAt(ToastText) != null));
            app.WaitFor("the toys board", l => !l.Has(AdClose) && l.DrawnAt(ToastText) == null);
        }
        app.Key("Escape");

        menu = app.WaitFor("the menu", Screens.Showing(Screens.Menu, Screens.PlayButton));
        app.Click(menu.Layout.Find(Screens.ChoosePet)!);
        var pets = Stop("the pet choice", Screens.Showing(Screens.PetChoice, CustomCard));
        app.Click(pets.Layout.Find(CustomCard)!);
        var picker = Stop("the photo picker", l => l.Has($"{Picker}/tile:{PhotoName}") && l.Has($"{Picker}/tile:broken.jpg"));
        app.Click(picker.Layout.Find($"{Picker}/tile:{PhotoName}")!);
        Stop("the photo loader", l => l.Has(PhotoApply) && !l.Shows(Picker));
        app.Key("Escape");
        app.WaitFor("the pet choice", Screens.Showing(Screens.PetChoice, CustomCard));
        app.Key("Escape");

        menu = app.WaitFor("the menu", Screens.Showing(Screens.Menu, Screens.PlayButton));
        app.Click(menu.Layout.Find(Screens.ChooseAvatar)!);
        Stop("the avatar choice", Screens.Showing(Screens.AvatarChoice, Screens.AvatarChoice + "/btnBack"));
        Journey.Check(fits.Count > 0, $"the {language} tour saw no label");
        return fits;
    }

    static Frame OpenModes(App app)
    {
        var menu = app.WaitFor("the menu", Screens.Showing(Screens.Menu, Screens.PlayButton));
        app.Click(menu.Layout.Find(Screens.PlayButton)!);
        return app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
    }

    // Every mode, soundboard category and the photo card open, so their taps show the boards; the review prompt
    // as shown today, so no rating dialog covers the menu.
    static void SeedUnlocks(string data)
    {
        var today = DateTimeOffset.Now.ToString("O", CultureInfo.InvariantCulture);
        var unlocks = string.Join(", ", Enumerable.Range(0, 5).Select(k => $"category_{k}").Concat(Enumerable.Range(0, 4).Select(m => $"item{m}"))
            .Select(key => $"\"{key}\": {{ \"type\": \"int\", \"value\": 1 }}"));
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            $$"""{ {{unlocks}}, "OpenedPetId0": { "type": "int", "value": 1 }, "ReviewLastDate": { "type": "string", "value": "{{today}}" } }""");
    }
}
