using System.Numerics;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Fills the translator screen for modes 0 and 1: the user and the pet facing each other, the voice
/// band with its live line and moving point, the round record button, the analysing indicator, and
/// the result area (play button, speech bubble with the pet phrase, record again, back to menu); the boards fill the rest.
/// The scene hands what is built here to the translator's <see cref="GameMode"/>.
/// </summary>
public sealed class TranslatorContent
{
    /// <summary>Who speaks to whom: person → pet (mode 0), pet → person (mode 1).</summary>
    public SceneObject[] facingPairs;
    public SceneObject recordArea;
    public PolyLine voiceLine;
    public Transform point;
    public Image recordButton;
    /// <summary>The record button at rest and while held.</summary>
    public Sprite[] recordSprites;
    public LoadIndicator indicator;
    public SceneObject resultArea;
    public Button play, again, restart;
    /// <summary>Shares the person-to-pet answer's sounds; it sits on the play button.</summary>
    public Button shareAnswer;
    public TextLabel petPhrase;
    /// <summary>Under the pet phrase: what the listening translator heard.</summary>
    public TextLabel heardLine;
    /// <summary>The ear switch (answers follow what was heard) and its first-time hint.</summary>
    public Button listen;
    public TextLabel listenHint;
    /// <summary>Built apart (<see cref="BuildBoards"/>): the boards are a tick's work of their own.</summary>
    public BoardsContent boards;

    static readonly Vector2 PairPos = new(0, -230);
    const float PairWidth = 1000;
    static readonly Vector2 FigureSize = new(300, 300);
    const float FigureX = 290;
    /// <summary>Of the disc behind each figure: the figure inside it.</summary>
    const float FigureShare = 0.8f;
    static readonly Vector2 ArrowSize = new(120, 120);
    static readonly Vector2 BandPos = new(0, 110);
    static readonly Vector2 BandSize = new(1000, 420);
    // The line's newest point is the moving point; older points trail to its right, 10 units apart
    // (49 × 10 = 490 before scaling). Across, the line spans most of the band with the point's radius
    // to spare. Upwards, a spindle of loud speech (loudness 10, peak 10 × 5) reaches the band's padding;
    // the rare louder peaks are clipped by the band. The point itself stays near the middle line: it
    // takes the spindle's last, flattest point.
    static readonly Vector2 LineScale = new(1.9f, (BandSize.Y / 2 - BandPadding) / 50f);
    const float BandPadding = 24;
    /// <summary>The line's length before scaling: 49 steps of 10.</summary>
    const float LineLength = 490;
    const float LineWidth = 4;
    static readonly Vector2 PointSize = new(14, 14);
    static readonly Vector2 RecordButtonPos = new(0, -330);
    const float RecordButtonSize = 340;
    /// <summary>The microphone drawn on the record button when the pack has no button picture.</summary>
    static readonly Vector2 MicIconSize = new(160, 160);
    static readonly Vector2 HintPos = new(0, -550);
    static readonly Vector2 HintSize = new(800, 80);
    static readonly Vector2 ListenPos = new(330, -330);
    const float ListenSize = 170;
    static readonly Vector2 ListenHintPos = new(0, -630), ListenHintSize = new(960, 64);
    const float IndicatorSize = 230;
    static readonly Vector2 IndicatorCaptionPos = new(0, -50), IndicatorCaptionSize = new(800, 70);
    static readonly Vector2 PlayButtonPos = new(0, 80);
    const float PlayButtonSize = 380;
    // Beside the play button and higher than it, so the two captions stand clearly apart in every language.
    static readonly Vector2 ShareAnswerPos = new(330, 60);
    const float ShareAnswerSize = 150;
    static readonly Vector2 BubblePos = new(0, 30);
    static readonly Vector2 BubbleSize = new(920, 520);
    // In the bubble: the pet's icon in the top-left corner, by the tail; the phrase beside and below it.
    static readonly Vector2 PetIconPos = new(130, -150), PetIconSize = new(120, 120);
    static readonly Vector2 PhrasePos = new(60, -20), PhraseInset = new(300, 200);
    const int PhraseFont = 64;
    static readonly Vector2 HeardPos = new(60, 40), HeardSize = new(760, 56);
    // Record again above Back to menu, both under the answer: one column of equal pills.
    static readonly Vector2 AgainPos = new(0, -400);
    static readonly Vector2 RestartPos = new(0, -590);
    static readonly Vector2 ResultPillSize = new(640, 160);

    /// <summary>The facing figures; the areas and the boards are built apart (each a tick's work of a background build).</summary>
    public static TranslatorContent Build(TranslatorScreen screen, ChoiceFigures figures)
    {
        var content = screen.recordArea.Transform.Parent!;
        var view = new TranslatorContent();
        view.facingPairs = new[]
        {
            FacingPair("humanToAnimal", content, figures, humanFirst: true),
            FacingPair("animalToHuman", content, figures, humanFirst: false),
        };
        return view;
    }

    /// <summary>The record area with the ear switch; the soundboard and toys areas start hidden.</summary>
    public void BuildRecordArea(TranslatorScreen screen)
    {
        BuildRecordArea(screen.recordArea.Transform);
        screen.soundboardArea.SetActive(false);
        screen.toysArea.SetActive(false);
    }

    public void BuildIndicator(TranslatorScreen screen, ContentManifest manifest) =>
        BuildIndicator(screen.recordArea.Transform.Parent!, manifest.Ui);

    public void BuildResultArea(TranslatorScreen screen, ChoiceFigures figures) => BuildResultArea(screen.resultArea.Transform, figures);

    public void BuildBoards(TranslatorScreen screen, PetsViewConfig pets, ContentManifest manifest) =>
        boards = BoardsContent.Build(screen, pets, manifest);

    /// <summary>Left figure, an arrow, right figure: who speaks to whom. The figures follow the avatar and pet choices.</summary>
    static SceneObject FacingPair(string name, Transform parent, ChoiceFigures figures, bool humanFirst)
    {
        var pair = Ui.Node(name, parent, Ui.Top, PairPos, new Vector2(PairWidth, FigureSize.Y));
        foreach (var side in new[] { -1f, 1f })
        {
            var disc = Ui.Node(side < 0 ? "from" : "to", pair.Transform, Ui.Centre, new Vector2(side * FigureX, 0), FigureSize);
            Ui.AddImage(disc, ShapeSprites.Circle(), Color.White.WithAlpha(0.7f));
            var place = Ui.Node("figure", disc.Transform, Ui.Centre, Vector2.Zero, FigureSize * FigureShare);
            if ((side < 0) == humanFirst) figures.AvatarFigures(place.Transform, FigureSize * FigureShare, "face");
            else
            {
                // The pet art faces left; on the left it turns round to face the person.
                var pet = figures.PetFigure(place.Transform, FigureSize * FigureShare);
                if (side < 0) pet.Transform.LocalScale = new Vector3(-1, 1, 1);
                figures.CustomPhoto(place.Transform, FigureSize * FigureShare);
            }
        }
        var arrow = Ui.Picture("arrow", pair.Transform, Ui.Centre, Vector2.Zero, ArrowSize, Art.DarkIcon("arrow-left"));
        arrow.Transform.LocalRotation = 180;
        arrow.Color = Palette.Primary;
        return pair;
    }

    void BuildRecordArea(Transform area)
    {
        recordArea = area.SceneObject;

        var band = Ui.Node("voiceBand", area, Ui.Centre, BandPos, BandSize);
        var bandImage = Ui.AddImage(band, Art.Sprite("images/ui/panels/voice_band") ?? ShapeSprites.RoundedRect(Layout.CardRadius), Palette.VoiceBand);
        if (bandImage.Sprite?.Border == Vector4.Zero) bandImage.Type = ImageType.Simple;
        band.AddComponent<RectMask>();

        var lineRoot = Ui.Node("lineRoot", band.Transform, Ui.Centre, new Vector2(-LineLength * LineScale.X / 2, 0), Vector2.Zero);
        lineRoot.Transform.LocalScale = new Vector3(LineScale.X, LineScale.Y, 1);
        var line = Ui.Node("voiceLine", lineRoot.Transform, Ui.Centre, Vector2.Zero, Vector2.Zero).AddComponent<PolyLine>();
        line.Color = Palette.VoiceLine;
        line.Width = LineWidth;
        line.HitTarget = false;
        line.PositionCount = 1;
        voiceLine = line;
        var point = Ui.Node("point", lineRoot.Transform, Ui.Centre, Vector2.Zero, PointSize);
        point.Transform.LocalScale = new Vector3(1, LineScale.X / LineScale.Y, 1);
        Ui.AddImage(point, ShapeSprites.Circle(), Palette.PrimaryPressed);
        this.point = point.Transform;

        var rest = Art.Sprite("images/ui/round/record");
        var held = Art.Sprite("images/ui/round/record_held") ?? rest;
        var button = Ui.Node("recordButton", area, Ui.Centre, RecordButtonPos, new Vector2(RecordButtonSize, RecordButtonSize));
        var image = Ui.AddImage(button, rest ?? ShapeSprites.Circle(), rest == null ? Palette.Primary : Color.White, hitTarget: true);
        image.PreserveAspect = true;
        if (rest == null) Ui.Picture("icon", button.Transform, Ui.Centre, Vector2.Zero, MicIconSize, Art.Icon("mic"));
        recordButton = image;
        recordSprites = new[] { image.Sprite!, held ?? image.Sprite! };

        // On the button, so it goes when the button does.
        Ui.Label("hint", button.Transform, Ui.Centre, HintPos - RecordButtonPos, HintSize, "hold_to_talk", Layout.BodyFont, Palette.Text);

        listen = ScreenParts.Toggle("btnListen", area, ListenPos, ListenSize, "ear", "ear-off", Preferences.listenEnabled);
        listenHint = Ui.Label("listenHint", area, Ui.Centre, ListenHintPos, ListenHintSize, "listen_hint", Layout.SmallFont, Palette.Text);
        listenHint.SceneObject.SetActive(false);
    }

    void BuildIndicator(Transform content, UiPack pack)
    {
        // The ring in the band's upper part, its caption under it: both inside the band.
        var holder = Ui.Node("analysing", content, Ui.Centre, BandPos + new Vector2(0, IndicatorSize / 4), new Vector2(IndicatorSize, IndicatorSize));
        indicator = LoadIndicatorView.Build(holder.Transform, pack, IndicatorSize);
        Ui.Label("label", indicator.Transform, Ui.Bottom, IndicatorCaptionPos, IndicatorCaptionSize, "analysing", Layout.BodyFont, Palette.Text);
        indicator.SceneObject.SetActive(false);
    }

    void BuildResultArea(Transform area, ChoiceFigures figures)
    {
        resultArea = area.SceneObject;
        play = Ui.Round("btnPlaySounds", area, Ui.Centre, PlayButtonPos, PlayButtonSize,
            Palette.Primary, Palette.PrimaryPressed, Art.Icon("play"), Color.White, "play_translation");
        // On the play button, so it shows with it (the person-to-pet answer only).
        shareAnswer = Ui.Round("btnShareAnswer", play.Transform, Ui.Centre, ShareAnswerPos, ShareAnswerSize,
            Palette.Secondary, Palette.SecondaryPressed, Art.Icon("share-2"), Color.White, "share");

        var bubble = Ui.Node("phrasePanel", area, Ui.Centre, BubblePos, BubbleSize);
        var bubbleSprite = Art.Sprite("images/ui/panels/bubble");
        // Upside down, the tail at the top left points at the pet speaking.
        var bubbleShape = Ui.Fill("bubble", bubble.Transform);
        bubbleShape.Transform.LocalScale = new Vector3(1, -1, 1);
        var bubbleImage = Ui.AddImage(bubbleShape, bubbleSprite ?? ShapeSprites.RoundedRect(Layout.CardRadius), Color.White);
        if (bubbleSprite != null && bubbleSprite.Border != Vector4.Zero) bubbleImage.Type = ImageType.Sliced;
        var petIcon = Ui.Picture("petIcon", bubble.Transform, Ui.TopLeft, PetIconPos, PetIconSize, null);
        petIcon.PreserveAspect = true;
        figures.phraseIcons.Add(petIcon);
        petPhrase = Ui.PlainLabel("animalText", bubble.Transform, Ui.Centre, PhrasePos,
            BubbleSize - PhraseInset, PhraseFont, Palette.Text);
        heardLine = Ui.PlainLabel("heardText", bubble.Transform, Ui.Bottom, HeardPos, HeardSize, Layout.SmallFont, Palette.Text);
        heardLine.SceneObject.SetActive(false);

        again = Ui.Pill("btnAgain", area, Ui.Centre, AgainPos, ResultPillSize,
            Palette.Primary, Palette.PrimaryPressed, "record_again", Art.Icon("rotate-ccw"));
        restart = Ui.Pill("btnRestart", area, Ui.Centre, RestartPos, ResultPillSize,
            Palette.Secondary, Palette.SecondaryPressed, "restart", Art.Icon("arrow-left"));
        SameFontSize.Keep(area.SceneObject, SameFontSize.LabelsOf(new[] { again, restart }));
        area.SceneObject.SetActive(false);
    }
}
