using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The translator screen's frame: back button and the mode's title. The translator fills the four
/// named areas ("recordArea", "resultArea", "soundboardArea", "toysArea"), which lie between the
/// header and the banner zone and start empty.
/// </summary>
public sealed class TranslatorScreen
{
    public const string ENTRANCE = "game";
    public static readonly string[] AreaNames = { "recordArea", "resultArea", "soundboardArea", "toysArea" };

    public Panel panel;
    public Button back;
    public TextLabel title;
    public SceneObject recordArea, resultArea, soundboardArea, toysArea;

    public static TranslatorScreen Build(Transform root, Game game)
    {
        var screen = new TranslatorScreen();
        screen.panel = ScreenParts.Panel("Translator", root, "translator");
        var t = screen.panel.Transform;

        var content = Ui.Fill("content", t);
        content.Transform.AnchoredPosition = new Vector2(0, (Layout.BannerZone - HeaderHeight) / 2);
        content.Transform.SizeDelta = new Vector2(0, -(Layout.BannerZone + HeaderHeight));
        screen.recordArea = Ui.Fill(AreaNames[0], content.Transform);
        screen.resultArea = Ui.Fill(AreaNames[1], content.Transform);
        screen.soundboardArea = Ui.Fill(AreaNames[2], content.Transform);
        screen.toysArea = Ui.Fill(AreaNames[3], content.Transform);

        var (back, title) = ScreenParts.Header(t, null, game.btnBack);
        screen.back = back;
        screen.title = title;
        title.SceneObject.AddComponent<ModeTitle>();
        EntranceAnimation.Add(ENTRANCE, new[] { back.SceneObject, title.SceneObject });
        return screen;
    }

    const float HeaderHeight = 240;
}
