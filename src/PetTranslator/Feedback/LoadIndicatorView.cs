using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The load indicator's scene objects: a pale track ring, a coral ring that fills, a teal ring that
/// empties after it, and a spinner in the middle.
/// </summary>
public static class LoadIndicatorView
{
    public const float DefaultSize = 320f;
    const int RingThicknessPercent = 9;

    /// <summary>The indicator, centred in <paramref name="parent"/>; it animates while it is enabled.</summary>
    public static LoadIndicator Build(Transform parent, UiPack pack, float size = DefaultSize)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = FeedbackUi.Node("LoadIndicator", parent, centre, Vector2.Zero, new Vector2(size, size));
        var ring = ShapeSprites.Ring(RingThicknessPercent);
        FeedbackUi.Picture(Ui.Fill("Track", root.Transform), ring, Palette.VoiceBand);
        var ring0 = RadialRing(root.Transform, "Ring0", ring, Palette.Primary);
        var ring1 = RadialRing(root.Transform, "Ring1", ring, Palette.Secondary);

        var spinner = FeedbackUi.Node("Spinner", root.Transform, centre, Vector2.Zero, new Vector2(size, size) * 0.5f);
        var icon = pack.SpinnerSprite();
        if (icon != null)
        {
            FeedbackUi.Picture(Ui.Fill("SpinnerIcon", spinner.Transform), icon, Color.White).PreserveAspect = true;
        }
        else
        {
            // Without the icon a dot on the spinner's rim shows the turn.
            var dot = size * 0.13f;
            FeedbackUi.Picture(FeedbackUi.Node("SpinnerDot", spinner.Transform, new Vector2(0.5f, 1f), new Vector2(0, -dot / 2), new Vector2(dot, dot)),
                ShapeSprites.Circle(), Palette.Accent);
        }

        // Wired while inactive: the indicator starts animating when it is enabled.
        root.SetActive(false);
        var indicator = root.AddComponent<LoadIndicator>();
        indicator.indicatorTrans = spinner.Transform;
        indicator.circleL = new List<Image> { ring0, ring1 };
        root.SetActive(true);
        return indicator;
    }

    static Image RadialRing(Transform parent, string name, Sprite sprite, Color colour)
    {
        var image = FeedbackUi.Picture(Ui.Fill(name, parent), sprite, colour);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        image.FillAmount = 0f;
        return image;
    }
}
