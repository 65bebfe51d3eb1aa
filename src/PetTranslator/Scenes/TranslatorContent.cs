using System.Numerics;
using System.Text.Json;
using Pets;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Fills the translator screen for modes 0 and 1: the user and the pet facing each other, the voice
/// band with its live line and moving point, the round record button, the analysing indicator, and
/// the result area (play button, speech bubble with the pet phrase, restart). Wires it all to a
/// <see cref="GameMode"/> on the translator panel and a <see cref="MicrophoneInput"/> beside the screens.
/// </summary>
public static class TranslatorContent
{
    static readonly Vector2 PairPos = new(0, -230);
    static readonly Vector2 FigureSize = new(300, 300);
    const float FigureX = 290;
    static readonly Vector2 BandPos = new(0, 110);
    static readonly Vector2 BandSize = new(1000, 420);
    const float LineScale = 2f;
    static readonly Vector2 RecordButtonPos = new(0, -390);
    const float RecordButtonSize = 340;
    static readonly Vector2 HintPos = new(0, -610);
    static readonly Vector2 PlayButtonPos = new(0, 80);
    const float PlayButtonSize = 380;
    static readonly Vector2 BubblePos = new(0, 100);
    static readonly Vector2 BubbleSize = new(920, 560);
    static readonly Vector2 RestartPos = new(0, -470);
    static readonly Vector2 RestartSize = new(560, 160);

    public static GameMode Build(TranslatorScreen screen, Game game, Transform canvasRoot, ChoiceFigures figures, PetsViewConfig pets)
    {
        var content = screen.recordArea.Transform.Parent!;
        var micObject = new SceneObject("Microphone", canvasRoot);
        micObject.AddComponent<AudioSource>();
        var microphone = micObject.AddComponent<MicrophoneInput>();

        var mode = screen.panel.SceneObject.AddComponent<GameMode>();
        mode.game = game;
        mode.microphone = microphone;
        mode.soundsConfig = SoundsConfig.Load();
        (mode.phraseKeys, mode.enPhrase, mode.ruPhrase) = LoadPetPhrases();

        mode.humanAnimalObjM = new[]
        {
            FacingPair("humanToAnimal", content, figures, humanFirst: true),
            FacingPair("animalToHuman", content, figures, humanFirst: false),
        };

        BuildRecordArea(mode, screen.recordArea.Transform);
        BuildIndicator(mode, content);
        BuildResultArea(mode, screen.resultArea.Transform, figures);

        screen.soundboardArea.SetActive(false);
        screen.toysArea.SetActive(false);
        mode.soundModeObj = screen.soundboardArea;
        mode.toysModeObj = screen.toysArea;
        game.gameMode = mode;
        BoardsContent.Build(screen, mode, pets);
        return mode;
    }

    /// <summary>Left figure, an arrow, right figure: who speaks to whom. The figures follow the avatar and pet choices.</summary>
    static SceneObject FacingPair(string name, Transform parent, ChoiceFigures figures, bool humanFirst)
    {
        var pair = Ui.Node(name, parent, Ui.Top, PairPos, new Vector2(1000, FigureSize.Y));
        foreach (var side in new[] { -1f, 1f })
        {
            var disc = Ui.Node(side < 0 ? "from" : "to", pair.Transform, Ui.Centre, new Vector2(side * FigureX, 0), FigureSize);
            Ui.AddImage(disc, ShapeSprites.Circle(), Color.White.WithAlpha(0.7f));
            var place = Ui.Node("figure", disc.Transform, Ui.Centre, Vector2.Zero, FigureSize * 0.8f);
            if ((side < 0) == humanFirst) figures.AvatarFigures(place.Transform, FigureSize * 0.8f, "face");
            else
            {
                figures.PetFigure(place.Transform, FigureSize * 0.8f);
                figures.CustomPhoto(place.Transform, FigureSize * 0.8f);
            }
        }
        var arrow = Ui.Picture("arrow", pair.Transform, Ui.Centre, Vector2.Zero, new Vector2(120, 120), Art.DarkIcon("arrow-left"));
        arrow.Transform.LocalRotation = 180;
        arrow.Color = Palette.Primary;
        return pair;
    }

    static void BuildRecordArea(GameMode mode, Transform area)
    {
        mode.recordObj = area.SceneObject;

        var band = Ui.Node("voiceBand", area, Ui.Centre, BandPos, BandSize);
        var bandImage = Ui.AddImage(band, Art.Sprite("images/ui/panels/voice_band") ?? ShapeSprites.RoundedRect(Layout.CardRadius), Palette.VoiceBand);
        if (bandImage.Sprite?.Border == Vector4.Zero) bandImage.Type = ImageType.Simple;

        // The line's newest point is the moving point; older points trail to its right, 10 units apart
        // (49 × 10 = 490 before scaling), so the point rests at the band's left.
        var lineRoot = Ui.Node("lineRoot", band.Transform, Ui.Centre, new Vector2(-490 * LineScale / 2, 0), Vector2.Zero);
        lineRoot.Transform.LocalScale = new Vector3(LineScale, LineScale, 1);
        var line = Ui.Node("voiceLine", lineRoot.Transform, Ui.Centre, Vector2.Zero, Vector2.Zero).AddComponent<PolyLine>();
        line.Color = Palette.VoiceLine;
        line.Width = 4;
        line.HitTarget = false;
        line.PositionCount = 1;
        mode.lineRend = line;
        var point = Ui.Node("point", lineRoot.Transform, Ui.Centre, Vector2.Zero, new Vector2(14, 14));
        Ui.AddImage(point, ShapeSprites.Circle(), Palette.PrimaryPressed);
        mode.pointTrans = point.Transform;

        var rest = Art.Sprite("images/ui/round/record");
        var held = Art.Sprite("images/ui/round/record_held") ?? rest;
        var button = Ui.Node("recordButton", area, Ui.Centre, RecordButtonPos, new Vector2(RecordButtonSize, RecordButtonSize));
        var image = Ui.AddImage(button, rest ?? ShapeSprites.Circle(), rest == null ? Palette.Primary : Color.White, hitTarget: true);
        image.PreserveAspect = true;
        if (rest == null) Ui.Picture("icon", button.Transform, Ui.Centre, Vector2.Zero, new Vector2(160, 160), Art.Icon("mic"));
        mode.recordBtnImage = image;
        mode.recordSprites = new[] { image.Sprite!, held ?? image.Sprite! };

        Ui.Label("hint", area, Ui.Centre, HintPos, new Vector2(800, 80), "hold_to_talk", Layout.BodyFont, Palette.Text);
    }

    static void BuildIndicator(GameMode mode, Transform content)
    {
        var holder = Ui.Node("analysing", content, Ui.Centre, BandPos, new Vector2(BandSize.X, BandSize.Y));
        var indicator = LoadIndicatorView.Build(holder.Transform, 300);
        Ui.Label("label", indicator.Transform, Ui.Bottom, new Vector2(0, -60), new Vector2(800, 80), "analysing", Layout.BodyFont, Palette.Text);
        mode.indicatorScreen = indicator;
        indicator.SceneObject.SetActive(false);
    }

    static void BuildResultArea(GameMode mode, Transform area, ChoiceFigures figures)
    {
        mode.resultObj = area.SceneObject;
        mode.playBtn = Ui.Round("btnPlaySounds", area, Ui.Centre, PlayButtonPos, PlayButtonSize,
            Palette.Primary, Palette.PrimaryPressed, Art.Icon("play"), Color.White, "play_translation");

        var bubble = Ui.Node("phrasePanel", area, Ui.Centre, BubblePos, BubbleSize);
        var bubbleSprite = Art.Sprite("images/ui/panels/bubble");
        var bubbleImage = Ui.AddImage(bubble, bubbleSprite ?? ShapeSprites.RoundedRect(Layout.CardRadius), Color.White);
        if (bubbleSprite != null && bubbleSprite.Border != Vector4.Zero) bubbleImage.Type = ImageType.Sliced;
        var petIcon = Ui.Picture("petIcon", bubble.Transform, Ui.TopLeft, new Vector2(110, -100), new Vector2(120, 120), null);
        petIcon.PreserveAspect = true;
        figures.phraseIcons.Add(petIcon);
        mode.animalText = Ui.PlainLabel("animalText", bubble.Transform, Ui.Centre, new Vector2(40, 0),
            new Vector2(BubbleSize.X - 260, BubbleSize.Y - 160), 64, Palette.Text);

        mode.restartBtn = Ui.Pill("btnRestart", area, Ui.Centre, RestartPos, RestartSize,
            Palette.Secondary, Palette.SecondaryPressed, "restart", Art.Icon("rotate-ccw"));
        area.SceneObject.SetActive(false);
    }

    /// <summary>The pet phrases of mode 1 from the content manifest: their localization keys, and English and Russian "|"-separated.</summary>
    static (List<string> Keys, string En, string Ru) LoadPetPhrases()
    {
        try
        {
            using var doc = JsonDocument.Parse(Resources.LoadText("manifest.json"));
            var root = doc.RootElement;
            var keys = root.TryGetProperty("petPhraseKeys", out var list)
                ? list.EnumerateArray().Select(k => k.GetString() ?? "").ToList()
                : new List<string>();
            return (keys, root.GetProperty("petPhrasesEn").GetString() ?? "", root.GetProperty("petPhrasesRu").GetString() ?? "");
        }
        catch (Exception e)
        {
            Log.Error($"Pet phrases could not be read from \"manifest.json\" (petPhraseKeys, petPhrasesEn, petPhrasesRu): {e.Message}");
            return (new List<string>(), "Woof!", "Гав!");
        }
    }
}
