using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>
/// The screen flow over seven bare panels and four mode buttons with lock marks, with the services it
/// calls recorded. Built inactive and switched on, as the main scene is, so the controller wakes with its fields set.
/// </summary>
sealed class ScreenFlowFixture
{
    public Game game = null!;
    public Panel menu = null!, choose = null!, translator = null!, avatar = null!, pet = null!, photo = null!, share = null!;
    public List<Button> modes = new();
    public RecordingServices services = null!;
    public Button policy = null!;

    public static ScreenFlowFixture Build(HeadlessHost host, bool[] openItemL, int categoryButtons = 5, int toys = 12)
    {
        var f = new ScreenFlowFixture();
        var holder = new SceneObject("Flow", host.Root.Transform);
        holder.SetActive(false);
        holder.Transform.Stretch();
        f.menu = NewPanel("Menu", holder, true);
        f.share = NewPanel("Share", f.menu.SceneObject, true);
        f.choose = NewPanel("ModeChoice", holder, false);
        f.translator = NewPanel("Translator", holder, false);
        f.avatar = NewPanel("AvatarChoice", holder, false);
        f.pet = NewPanel("PetChoice", holder, false);
        f.photo = NewPanel("PhotoLoader", holder, false);
        for (var i = 0; i < 4; i++)
        {
            var button = new SceneObject("mode" + i, f.choose.SceneObject).AddComponent<Button>();
            new SceneObject("lock", button.SceneObject).SetActive(false);
            f.modes.Add(button);
        }
        f.policy = new SceneObject("btnPolicy", f.menu.SceneObject).AddComponent<Button>();
        f.services = new SceneObject("Services", holder).AddComponent<RecordingServices>();
        f.services.ads = new SceneObject("AdmobController").AddComponent<RecordingAds>();
        f.services.GroupButtonCount = categoryButtons;
        f.services.ToySpriteCount = toys;

        var gameObject = new SceneObject("Game", holder);
        f.game = gameObject.AddComponent<Game>();
        f.game.gameMode = f.services;
        f.game.openItemL = openItemL.ToList();
        f.game.menuCanvasGroup = f.menu;
        f.game.chooseCanvasGroup = f.choose;
        f.game.gameCanvasGroup = f.translator;
        f.game.chooseAvatarCanvasGroup = f.avatar;
        f.game.choosePetCanvasGroup = f.pet;
        f.game.loadPhotoCanvasGroup = f.photo;
        f.game.shareCanvasGroup = f.share;
        f.game.shareRect = holder.Transform;
        f.game._policyButton = f.policy;
        f.game.btnChooseL = f.modes;
        f.game.urlMoreGames = "https://games.example/more";
        f.game.urlPolicy = "https://games.example/policy";
        holder.SetActive(true);
        host.Step();
        return f;
    }

    static Panel NewPanel(string name, SceneObject parent, bool shown)
    {
        var obj = new SceneObject(name, parent);
        var panel = obj.AddComponent<Panel>();
        panel.Alpha = shown ? 1 : 0;
        obj.SetActive(shown);
        return panel;
    }

    /// <summary>The panels shown (active) now, by name.</summary>
    public IEnumerable<string> Shown() =>
        new[] { menu, choose, translator, avatar, pet, photo }.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name);

    public IEnumerable<bool> LockMarks() => modes.Select(m => VLab.findChildObj(m.Transform, "lock")!.ActiveSelf);
}

/// <summary>Stands in for the review scheduler and the translator's boards, counts the calls, and holds the recording orchestrator.</summary>
sealed class RecordingServices : Component, IRateUsPrompt, IGameModeBoards
{
    public RecordingAds ads = null!;
    public int Reviews;
    public int SceneLoadings => ads.SceneLoadings;
    public int GroupButtonCount { get; set; }
    public int ToySpriteCount { get; set; }
    public void ShowRateUs() => Reviews++;
}

/// <summary>The ad orchestrator, counting the screen changes it is told of.</summary>
sealed class RecordingAds : global::Ads.AdmobController
{
    public int SceneLoadings;
    public override void SceneLoading() => SceneLoadings++;
}

/// <summary>Records what the screen flow hands to sharing and saving.</summary>
sealed class RecordingShare : Component, IScreenShare
{
    public readonly List<(string Text, string File)> Shared = new();
    public readonly List<(string Path, string File)> Saved = new();
    public void OnShareTextWithImage(string text, string filename, Transform rt) => Shared.Add((text, filename));
    public void OnSaveImage(string path, string filename) => Saved.Add((path, filename));
}
