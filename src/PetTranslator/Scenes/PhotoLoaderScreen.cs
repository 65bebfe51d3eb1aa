using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The photo loader: the picked photo ("targetImage") inside a round frame ("photoMask", a rectangle
/// mask whose corners a cut-out covers), the hint, and the apply button. "photoOffset" is a
/// rectangle whose height is the frame's offset above the screen centre.
/// </summary>
public sealed class PhotoLoaderScreen
{
    public Panel panel;
    public Button back, apply;
    public Image targetImage;
    public SceneObject mask, offset;

    public static PhotoLoaderScreen Build(Transform root, Game game)
    {
        var screen = new PhotoLoaderScreen();
        screen.panel = ScreenParts.Panel("PhotoLoader", root, "photo");
        var t = screen.panel.Transform;
        screen.back = ScreenParts.Header(t, "load_photo", game.OnBackFromLoadPhoto).Back;

        var frameSize = new Vector2(Layout.PhotoFrame, Layout.PhotoFrame);
        // The white card around the frame hides the corners of the mask behind a white cut-out.
        Ui.Card("photoCard", t, Ui.Centre, Layout.PhotoFramePos, frameSize + new Vector2(80, 80), Color.White);
        screen.mask = Ui.Node("photoMask", t, Ui.Centre, Layout.PhotoFramePos, frameSize);
        screen.mask.AddComponent<RectMask>();
        Ui.AddImage(Ui.Fill("photoBack", screen.mask.Transform), null, Color.White);
        screen.targetImage = Ui.Picture("targetImage", screen.mask.Transform, Ui.Centre, Vector2.Zero, frameSize,
            Art.Sprite("images/pets/Custom/placeholder"));
        screen.targetImage.HitTarget = true;
        Ui.AddImage(Ui.Fill("cutout", screen.mask.Transform), ShapeSprites.CircleCutout(), Color.White);
        var ring = Ui.AddImage(Ui.Fill("frameRing", screen.mask.Transform), ShapeSprites.Ring(3), Palette.Primary);
        ring.HitTarget = false;
        screen.offset = Ui.Node("photoOffset", t, Ui.Centre, Vector2.Zero, new Vector2(0, Layout.PhotoFramePos.Y));

        Ui.Label("hint", t, Ui.Centre, Layout.PhotoHintPos, Layout.PhotoHintSize, "photo_hint", Layout.BodyFont, Palette.Text);
        screen.apply = Ui.Pill("btnApply", t, Ui.Bottom, Layout.ApplyButtonPos, Layout.ApplyButtonSize,
            Palette.Primary, Palette.PrimaryPressed, "apply", Art.Icon("check"));
        return screen;
    }
}
