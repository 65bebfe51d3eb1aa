using System.Text.Json;

namespace E2E;

/// <summary>The app's screens as the layout dump names them, and the steps between them.</summary>
public static class Screens
{
    public const string Menu = "Canvas/Menu", ModeChoice = "Canvas/ModeChoice", Translator = "Canvas/Translator",
        PetChoice = "Canvas/PetChoice", AvatarChoice = "Canvas/AvatarChoice", PhotoLoader = "Canvas/PhotoLoader";

    /// <summary>
    /// Showing looks for rival screens in this list, so a screen left out of it could still be up
    /// without holding back a wait.
    /// </summary>
    static readonly string[] All = { Menu, ModeChoice, Translator, PetChoice, AvatarChoice, PhotoLoader };

    public const string PlayButton = Menu + "/btnPlay";
    public const string SoundToggle = Menu + "/topBar/btnSound";
    public const string VibrationToggle = Menu + "/topBar/btnVibro";
    public const string ChoosePet = Menu + "/btnChoosePet";
    public const string ChooseAvatar = Menu + "/btnChooseAvatar";
    public const string Mode0 = ModeChoice + "/mode0";
    public const string Mode2 = ModeChoice + "/mode2";
    public const string FarmSound = Translator + "/content/soundboardArea/group0/soundButton(Clone)";
    public const string RecordButton = Translator + "/content/recordArea/recordButton";
    public const string PlaySounds = Translator + "/content/resultArea/btnPlaySounds";

    static string Back(string screen) => screen + "/btnBack";

    /// <summary>Only <paramref name="screen"/> takes hits (no other screen still fading) and its key element is there.</summary>
    public static Func<Layout, bool> Showing(string screen, string element) =>
        l => l.Has(element) && !All.Any(other => other != screen && l.Shows(other));

    public static Frame WaitForMenu(App app) => app.WaitFor("the menu", Showing(Menu, PlayButton));

    /// <summary>
    /// Suits screens that have a btnBack under their root. The menu is recognised by its play
    /// button instead, through WaitForMenu.
    /// </summary>
    public static Frame WaitFor(App app, string screen) => app.WaitFor(screen, Showing(screen, Back(screen)));

    /// <summary>
    /// Must be called with the menu up or on its way, because the first step waits for it.
    /// </summary>
    public static Frame OpenTranslator(App app)
    {
        var menu = WaitForMenu(app);
        app.Click(menu.Layout.Find(PlayButton)!);
        var modes = app.WaitFor("the mode choice", Showing(ModeChoice, Mode0));
        app.Click(modes.Layout.Find(Mode0)!);
        return app.WaitFor("the translator screen", Showing(Translator, RecordButton));
    }

    /// <summary>
    /// Stores the photo card's unlock beforehand (the rewarded video is another journey's business) and the
    /// review prompt as shown today, so that nothing but the picker comes up on the way to it.
    /// </summary>
    public static void UnlockPhotoPet(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var today = DateTimeOffset.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(dataDir, "preferences.json"),
            $$"""{ "OpenedPetId0": { "type": "int", "value": 1 }, "ReviewLastDate": { "type": "string", "value": "{{today}}" } }""");
    }

    /// <summary>From the menu through the pet choice to the photo card, which opens the picker.</summary>
    public static void OpenPhotoPicker(App app)
    {
        app.MovePointerAway();
        var menu = WaitForMenu(app);
        app.Click(menu.Layout.Find(ChoosePet)!);
        var pets = app.WaitFor("the pet choice", Showing(PetChoice, PetChoice + "/pet_Custom"));
        app.Click(pets.Layout.Find(PetChoice + "/pet_Custom")!);
    }

    /// <summary>The stored value of an int preference in the app's data folder, or none.</summary>
    public static int? StoredInt(string dataDir, string key)
    {
        var file = Path.Combine(dataDir, "preferences.json");
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // A missing key gives null, not 0, so a caller's "== 0" holds only once a zero has
            // really been stored.
            return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new JourneyCheckException($"{file} could not be read ({e.Message})");
        }
    }
}
