using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// What "More games" shows when no address is configured for it: the app's name and version, what it
/// is made with, and the licences of its pictures, sounds and fonts (the sources table of
/// assets/LICENSES.md). A card over the menu; its button, a tap beside it and the back key close it.
/// </summary>
public sealed class AboutCard : Component, IBackHandler
{
    public const string LICENCES_ASSET = "LICENSES.md";

    static readonly Vector2 CardSize = new(960, 1400);
    static readonly Vector2 TitlePos = new(0, -100), TitleSize = new(860, 110);
    static readonly Vector2 VersionPos = new(0, -190), VersionSize = new(860, 60);
    static readonly Vector2 CreditsPos = new(0, -290), CreditsSize = new(860, 120);
    static readonly Vector2 AssetsTitlePos = new(0, -390), AssetsTitleSize = new(860, 60);
    static readonly Vector2 LicencesPos = new(0, -780), LicencesSize = new(860, 680);
    static readonly Vector2 ClosePos = new(0, 130), CloseSize = new(480, 150);
    const int LicenceFont = 32;

    SceneObject? _root;
    TextLabel? _version, _licences;

    public bool IsOpen => _root != null && _root.ActiveSelf;

    /// <summary>The card, hidden, filling <paramref name="parent"/>.</summary>
    public static AboutCard Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("AboutCard", parent);
        var backdrop = Ui.AddImage(root, null, UnlockPopupView.Backdrop, hitTarget: true);
        var about = root.AddComponent<AboutCard>();
        about._root = root;

        var card = Ui.Node("Card", root.Transform, Ui.Centre, Vector2.Zero, CardSize);
        Ui.PackPanel(pack, card, "card", UnlockPopupView.CardCorner, Color.White, hitTarget: true);
        var c = card.Transform;
        Ui.Label("title", c, Ui.Top, TitlePos, TitleSize, "app_title", Layout.TitleFont, Palette.Text);
        about._version = Ui.PlainLabel("version", c, Ui.Top, VersionPos, VersionSize, Layout.SmallFont, Palette.Text);
        Ui.Label("credits", c, Ui.Top, CreditsPos, CreditsSize, "about_credits", Layout.SmallFont, Palette.Text);
        Ui.Label("assetsTitle", c, Ui.Top, AssetsTitlePos, AssetsTitleSize, "about_assets", Layout.SmallFont, Palette.Primary);
        about._licences = Ui.PlainLabel("licences", c, Ui.Top, LicencesPos, LicencesSize, LicenceFont, Palette.Text,
            TextAlignment.UpperLeft);
        var close = Ui.PackPill(pack, "btnCloseAbout", c, Ui.Bottom, ClosePos, CloseSize, "pill_coral", Palette.Primary, out var closeText);
        closeText.SceneObject.AddComponent<DTools.DLocalizeMe>().code = "about_close";

        close.Clicked += about.Close;
        backdrop.SceneObject.AddComponent<Button>().Clicked += about.Close;
        root.SetActive(false);
        return about;
    }

    public void Open()
    {
        if (_version != null) _version.Text = DTools.DLocalizationManager.Instance.GetLocalText("about_version") + " " + AppVersion.Number;
        if (_licences != null) _licences.Text = string.Join("\n", LicenceLines());
        _root?.SetActive(true);
    }

    // Over the menu, so the back key reaches it before the screen flow, which would close the app.
    bool IBackHandler.OnBack()
    {
        Close();
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        VSound.Tap();
        _root!.SetActive(false);
    }

    /// <summary>One line per source package of the assets: its name, its licences and who holds the rights.</summary>
    internal static List<string> LicenceLines()
    {
        string text;
        try { text = Resources.LoadText(LICENCES_ASSET); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ResourceNotFoundException)
        {
            Log.Error($"The asset licences \"{LICENCES_ASSET}\" could not be read: {e.Message}");
            return new List<string> { "assets/" + LICENCES_ASSET };
        }
        return SourceRows(text)
            .GroupBy(r => r.Package)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(r => r.Licence).Distinct())} — {g.First().Holder}")
            .ToList();
    }

    // The rows of the "## Sources" table: "| package@version | licence ([text](…)) | © holder |".
    static IEnumerable<(string Package, string Licence, string Holder)> SourceRows(string markdown)
    {
        var inSources = false;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal)) inSources = line == "## Sources";
            if (!inSources || !line.StartsWith('|')) continue;
            var cells = line.Trim('|').Split('|').Select(s => s.Trim()).ToArray();
            if (cells.Length < 3 || cells[0] == "package" || cells[0].StartsWith("---", StringComparison.Ordinal)) continue;
            var package = cells[0].Split('@', '=')[0].Split(" (")[0];
            if (package.Length == 0) continue;
            var licence = cells[1].Split(" (")[0];
            yield return (package, licence, cells[2]);
        }
    }
}
