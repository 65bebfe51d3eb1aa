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
    // Of the indicator's size: the spinner in the middle, and the dot that stands in for a missing spinner icon.
    const float SpinnerShare = 0.5f, DotShare = 0.13f;

    /// <summary>The indicator, centred in <paramref name="parent"/>; it animates while it is enabled.</summary>
    public static LoadIndicator Build(Transform parent, UiPack pack, float size = DefaultSize)
    {
        var root = Ui.Node("LoadIndicator", parent, Ui.Centre, Vector2.Zero, new Vector2(size, size));
        var ring = ShapeSprites.Ring(RingThicknessPercent);
        Ui.AddImage(Ui.Fill("Track", root.Transform), ring, Palette.VoiceBand);
        var ring0 = RadialRing(root.Transform, "Ring0", ring, Palette.Primary);
        var ring1 = RadialRing(root.Transform, "Ring1", ring, Palette.Secondary);

        var spinner = Ui.Node("Spinner", root.Transform, Ui.Centre, Vector2.Zero, new Vector2(size, size) * SpinnerShare);
        var icon = pack.SpinnerSprite();
        if (icon != null)
        {
            Ui.AddImage(Ui.Fill("SpinnerIcon", spinner.Transform), icon, Color.White).PreserveAspect = true;
        }
        else
        {
            // Without the icon a dot on the spinner's rim shows the turn.
            var dot = size * DotShare;
            Ui.AddImage(Ui.Node("SpinnerDot", spinner.Transform, Ui.Top, new Vector2(0, -dot), new Vector2(dot, dot)), ShapeSprites.Circle(), Palette.Accent);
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
        var image = Ui.AddImage(Ui.Fill(name, parent), sprite, colour);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        image.FillAmount = 0f;
        return image;
    }
}
