using System.Numerics;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Fills the translator screen's soundboard area (mode 2: five category tabs along the top, below
/// them one panel per group — round sound buttons with an icon, and a label for the pet's groups;
/// speech-bubble buttons for the phrases) and its toys area (mode 3: toy pictures on cards). The
/// buttons themselves are cloned from the templates built here when the translator first starts.
/// </summary>
public sealed class BoardsContent
{
    // Category tabs
    const float TabSize = 176;
    const float TabStep = 206;
    const float TabY = -100;
    static readonly Vector2 TabCaptionSize = new(184, 56);  // a clear gap between neighbours (step 206)
    const float TabsHeight = 280;
    const float TabCaptionGap = 4;
    /// <summary>Each group's panel under the tabs.</summary>
    const float GroupWidth = 1060, GroupHeight = 1220;
    const int SoundColumns = 3, PhraseColumns = 2, ToyColumns = 3;

    // Sound buttons: three columns of round buttons with a label pill under them
    const float SoundButton = 250;
    const float SoundIcon = 170;
    static readonly Vector2 SoundStep = new(340, 370);
    const float SoundGridTop = 160;
    static readonly Vector2 SoundLabelSize = new(300, 64);
    /// <summary>How far the label pill reaches up into the button, and the text's margin inside the pill.</summary>
    const float SoundLabelOverlap = 10;
    static readonly Vector2 SoundLabelPadding = new(28, 8);

    // Phrases: two columns of speech bubbles
    static readonly Vector2 PhraseSize = new(490, 245);
    static readonly Vector2 PhraseStep = new(520, 270);
    const float PhraseGridTop = 140;
    const int PhraseFont = 44;
    /// <summary>The text inside the bubble, lifted clear of the tail.</summary>
    static readonly Vector2 PhraseTextPos = new(0, 22), PhraseTextInset = new(80, 110);

    // Toys: three columns of cards
    static readonly Vector2 ToyCardSize = new(330, 320);
    static readonly Vector2 ToyStep = new(352, 340);
    const float ToyGridTop = 180;
    const float ToyPicture = 190;
    static readonly Vector2 ToyPicturePos = new(0, 45);
    const float ToyNameAboveBottom = 50;
    static readonly Vector2 ToyNameInset = new(10, 0);
    const float ToyNameHeight = 80;
    const int ToyNameFont = Layout.BodyFont - 6;
    const float SmallBadge = 80;

    /// <summary>The boards' content: each group's sounds, icons, texts and locks, and the toys'.</summary>
    public BoardsData data;
    /// <summary>Cloned per item: an icon sound, a phrase, a toy.</summary>
    public Button soundTemplate, phraseTemplate, toyTemplate;
    /// <summary>The category tabs and the panel each one shows, by group.</summary>
    public readonly List<Button> tabs = new();
    public readonly List<Transform> groupPanels = new();
    public Transform toysGrid;

    public static BoardsContent Build(TranslatorScreen screen, PetsViewConfig pets, ContentManifest manifest)
    {
        var view = new BoardsContent { data = BoardsData.From(manifest, Languages.Current) };
        // The pet changer re-skins the tabs with the current pet; until it wakes they show the stored one's.
        var tabSprites = pets.GetCategorySprites(PetViewChanger.StoredPetId());

        var screenBackground = VLab.findChildObj(screen.panel.Transform, "background")?.GetComponent<Image>();
        view.BuildSoundboard(screen.soundboardArea.Transform, tabSprites);
        AddBackground(screen.soundboardArea, screenBackground, "soundboard");
        view.BuildToys(screen.toysArea.Transform);
        AddBackground(screen.toysArea, screenBackground, "toys");
        return view;
    }

    static void AddBackground(SceneObject area, Image? target, string name)
    {
        var background = area.AddComponent<BoardBackground>();
        background.target = target;
        background.sprite = Art.Background(name);
    }

    void BuildSoundboard(Transform area, (Sprite[]? Normal, Sprite[]? Selected) tabSprites)
    {
        var templates = Ui.Fill("templates", area);
        templates.SetActive(false);
        soundTemplate = SoundButtonTemplate(templates.Transform);
        phraseTemplate = PhraseButtonTemplate(templates.Transform);

        var count = data.groups.Count;
        for (var g = 0; g < count; g++)
        {
            var x = (g - (count - 1) / 2f) * TabStep;
            tabs.Add(CategoryTab(area, g, x, data.categoryTitleKeys[g], tabSprites));

            var panel = Ui.Node("group" + g, area, Ui.Top, new Vector2(0, -TabsHeight - GroupHeight / 2), new Vector2(GroupWidth, GroupHeight));
            var phrases = g == BoardsData.PhrasesGroup;
            var grid = phrases ? Ui.Fill("phrasesList", panel.Transform) : panel;
            AddGrid(grid, phrases ? PhraseColumns : SoundColumns, phrases ? PhraseStep : SoundStep, phrases ? PhraseGridTop : SoundGridTop);
            groupPanels.Add(panel.Transform);
        }
        SameFontSize.Keep(area.SceneObject, SameFontSize.LabelsOf(tabs));
    }

    static Button CategoryTab(Transform area, int group, float x, string titleKey, (Sprite[]? Normal, Sprite[]? Selected) sprites)
    {
        var tab = Ui.Node("category" + group, area, Ui.Top, new Vector2(x, TabY), new Vector2(TabSize, TabSize));
        var normal = At(sprites.Normal, group);
        var selected = At(sprites.Selected, group);
        var image = Ui.AddImage(tab, normal ?? ShapeSprites.RoundedRect(Layout.CardRadius), normal == null ? Palette.Secondary : Color.White, hitTarget: true);
        image.PreserveAspect = true;
        var button = tab.AddComponent<Button>();
        button.PressedSprite = selected;
        button.DisabledSprite = selected;
        Ui.Label("title", tab.Transform, Ui.Centre, new Vector2(0, -TabSize / 2 - TabCaptionSize.Y / 2 - TabCaptionGap), TabCaptionSize,
            titleKey, Layout.SmallFont, Palette.Text);
        Ui.LockBadge(tab.Transform, "lock", SmallBadge).SetActive(false);
        return button;
    }

    static Sprite? At(Sprite[]? sprites, int i) => sprites != null && i < sprites.Length ? sprites[i] : null;

    static Button SoundButtonTemplate(Transform parent)
    {
        var button = Ui.Round("soundButton", parent, Ui.Top, Vector2.Zero, SoundButton, Palette.Card, Palette.Background, null, Color.White);
        var t = button.Transform;
        VLab.findChildObj(t, "icon")!.Transform.SizeDelta = new Vector2(SoundIcon, SoundIcon);
        // Neighbouring round buttons' corners overlap: only the drawn circle takes taps.
        VLab.findChildObj(t, "face")!.AddComponent<CustomShapeButton>();
        var labelY = -SoundButton / 2 - SoundLabelSize.Y / 2 + SoundLabelOverlap;
        var back = Ui.Node("labelBack", t, Ui.Centre, new Vector2(0, labelY), SoundLabelSize);
        Ui.AddImage(back, ShapeSprites.RoundedRect((int)(SoundLabelSize.Y / 2)), Palette.Secondary);
        Ui.PlainLabel("label", t, Ui.Centre, new Vector2(0, labelY), SoundLabelSize - SoundLabelPadding,
            Layout.SmallFont, Palette.TextOnColour);
        Ui.LockBadge(t, "lock", SmallBadge).SetActive(false);
        return button;
    }

    static Button PhraseButtonTemplate(Transform parent)
    {
        var node = Ui.Node("phraseButton", parent, Ui.Top, Vector2.Zero, PhraseSize);
        var bubble = Ui.AddImage(node, Art.Sprite("images/ui/panels/bubble") ?? ShapeSprites.RoundedRect(Layout.CardRadius), Color.White, hitTarget: true);
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonTint>().Set(bubble, Color.White, Palette.SoftTeal);
        // The bubble's tail takes the bottom fifth, so the text sits a little higher.
        Ui.PlainLabel("phrase", node.Transform, Ui.Centre, PhraseTextPos, PhraseSize - PhraseTextInset,
            PhraseFont, Palette.Text);
        Ui.LockBadge(node.Transform, "lock", SmallBadge).SetActive(false);
        return button;
    }

    void BuildToys(Transform area)
    {
        var templates = Ui.Fill("templates", area);
        templates.SetActive(false);
        toyTemplate = ToyButtonTemplate(templates.Transform);
        var grid = Ui.Fill("toysList", area);
        AddGrid(grid, ToyColumns, ToyStep, ToyGridTop);
        toysGrid = grid.Transform;
    }

    static Button ToyButtonTemplate(Transform parent)
    {
        var card = Ui.Card("toyButton", parent, Ui.Top, Vector2.Zero, ToyCardSize);
        var face = VLab.findChildObj(card.Transform, "face")!.GetComponent<Image>()!;
        var button = card.AddComponent<Button>();
        card.AddComponent<ButtonTint>().Set(face, Palette.Card, Palette.SoftAmber);
        Ui.Picture("icon", card.Transform, Ui.Centre, ToyPicturePos, new Vector2(ToyPicture, ToyPicture), null);
        Ui.PlainLabel("name", card.Transform, Ui.Centre, new Vector2(0, -ToyCardSize.Y / 2 + ToyNameAboveBottom),
            new Vector2(ToyCardSize.X - ToyNameInset.X, ToyNameHeight), ToyNameFont, Palette.Text);
        Ui.LockBadge(card.Transform, "lock", SmallBadge).SetActive(false);
        return button;
    }

    static void AddGrid(SceneObject node, int columns, Vector2 step, float top)
    {
        var grid = node.AddComponent<BoardGrid>();
        grid.columns = columns;
        grid.step = step;
        grid.top = top;
    }
}
