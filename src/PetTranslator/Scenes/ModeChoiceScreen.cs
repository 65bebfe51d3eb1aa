using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>The mode choice: four cards (person → pet, pet → person, soundboard, toys), each with a picture, a title and a "lock" mark.</summary>
public sealed class ModeChoiceScreen
{
    public const string ENTRANCE = "choose";
    public const int MODES = 4;

    // Places and sizes: a 2 × 2 grid of cards, below the header even when the banner shortens the screen.
    static readonly Vector2 ModeCardSize = new(470, 620);
    static readonly Vector2 ModeGridCentre = new(0, -90);
    const float ModeGridStepX = 500;
    const float ModeGridStepY = 680;
    static readonly Vector2 ModePictureSize = new(340, 340);
    // Inside a card: the picture under the top edge, a little wider than tall; the label above the bottom edge.
    const float PictureTopMargin = 40;
    const float PictureExtraWidth = 60;
    const float LabelAboveBottom = 130;
    static readonly Vector2 LabelInset = new(60, 0);
    const float LabelHeight = 180;

    public Panel panel;
    public Button back;
    /// <summary>The mode buttons, index = mode number; each has a "lock" descendant.</summary>
    public List<Button> modeButtons = new();
    /// <summary>The toys card's rewarded unlock (key "item3"), switched on only for players of the earlier version.</summary>
    public Rubbish toysUnlock;

    public static ModeChoiceScreen Build(Transform root, Game game)
    {
        var screen = new ModeChoiceScreen();
        screen.panel = ScreenParts.Panel("ModeChoice", root, "modes");
        var t = screen.panel.Transform;
        var (back, title) = ScreenParts.Header(t, "choose_mode", game.btnBack2);
        screen.back = back;
        var entrance = new List<SceneObject> { back.SceneObject, title.SceneObject };

        for (var mode = 0; mode < MODES; mode++)
        {
            var column = mode % 2 == 0 ? -0.5f : 0.5f;
            var row = mode < 2 ? 0.5f : -0.5f;
            var position = ModeGridCentre + new Vector2(column * ModeGridStepX, row * ModeGridStepY);
            var button = Card(t, mode, position);
            screen.modeButtons.Add(button);
            entrance.Add(button.SceneObject);
        }
        EntranceAnimation.Add(ENTRANCE, entrance);

        const int toys = 3;
        screen.toysUnlock = screen.modeButtons[toys].SceneObject.AddComponent<Rubbish>();
        screen.toysUnlock.prefsName = PrefsKeys.Item(toys);
        screen.toysUnlock.Enabled = false;
        return screen;
    }

    /// <summary>
    /// The toys mode is open to every new player; a player of the earlier version whose toys were locked
    /// opens it with a rewarded video, kept under "item3" (the screen flow reads it at the next start) and
    /// opened at once for this run. Call it once the screen flow is awake.
    /// </summary>
    public void WireToysUnlock(Game game)
    {
        const int toys = 3;
        if (!game.isOldPlayer2 || game.openItemL.Count <= toys || game.openItemL[toys]) return;
        toysUnlock.Unlocked += () =>
        {
            game.openItemL[toys] = true;
            toysUnlock.Enabled = false;
        };
        toysUnlock.Enabled = true;
    }

    static Button Card(Transform panel, int mode, Vector2 position)
    {
        var size = ModeCardSize;
        var card = Ui.Card("mode" + mode, panel, Ui.Centre, position, size);
        var button = card.AddComponent<Button>();
        card.AddComponent<ButtonTint>().Set(card.Transform.GetChild(1).SceneObject.GetComponent<Image>()!, Palette.Card, Palette.Background);
        var pictureY = size.Y / 2 - PictureTopMargin - ModePictureSize.Y / 2;
        Ui.Picture("picture", card.Transform, Ui.Centre, new Vector2(0, pictureY), ModePictureSize + new Vector2(PictureExtraWidth, 0),
            Art.Sprite("images/modes/mode" + mode));
        Ui.Label("label", card.Transform, Ui.Centre, new Vector2(0, -size.Y / 2 + LabelAboveBottom), new Vector2(size.X - LabelInset.X, LabelHeight),
            "mode_" + mode, Layout.ButtonFont, Palette.Text);
        Ui.LockBadge(card.Transform, "lock").SetActive(false);
        return button;
    }
}
