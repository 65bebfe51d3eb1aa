using System.Numerics;
using Pets.GalleryLoader;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The photo loader: the picked photo ("targetImage") inside a round frame ("photoMask", a rectangle mask
/// whose corners a cut-out covers), the hint, and the apply button. The frame carries the gestures
/// (<see cref="ImageMover"/>, <see cref="TouchPad"/>). The photo sits in "photoHolder", scaled so that a
/// 4:3 photo of the picker's largest size covers the frame at scale 1.
/// </summary>
public sealed class PhotoLoaderScreen
{
    /// <summary>A 512 × 384 photo's short side fills the frame.</summary>
    public const float HolderScale = PhotoFrame / 384f;

    static readonly Vector2 PhotoFramePos = new(0, 180);
    const float PhotoFrame = 720;
    static readonly Vector2 PhotoHintPos = new(0, -340);
    static readonly Vector2 PhotoHintSize = new(980, 140);
    static readonly Vector2 CardMargin = new(80, 80);
    /// <summary>The picked photo before scaling: the gallery's 512 × 384.</summary>
    static readonly Vector2 PhotoSize = new(512, 384);

    public Panel panel;
    public Button back, apply;
    public Image targetImage;
    public SceneObject mask;
    public ImageMover mover;
    public TouchPad touchPad;

    public static PhotoLoaderScreen Build(Transform root, Game game)
    {
        var screen = new PhotoLoaderScreen();
        screen.panel = ScreenParts.Panel("PhotoLoader", root, "photo");
        var t = screen.panel.Transform;
        screen.back = ScreenParts.Header(t, "load_photo", game.OnBackFromLoadPhoto).Back;

        var frameSize = new Vector2(PhotoFrame, PhotoFrame);
        // The white card around the frame hides the corners of the mask behind a white cut-out.
        Ui.Card("photoCard", t, Ui.Centre, PhotoFramePos, frameSize + CardMargin, Color.White);
        screen.mask = Ui.Node("photoMask", t, Ui.Centre, PhotoFramePos, frameSize);
        screen.mask.AddComponent<RectMask>();
        // The frame's own face takes the hits, so a drag anywhere in the frame moves the photo.
        Ui.AddImage(screen.mask, null, Color.White, hitTarget: true);
        var holder = Ui.Node("photoHolder", screen.mask.Transform, Ui.Centre, Vector2.Zero, frameSize / HolderScale);
        holder.Transform.LocalScale = new Vector3(HolderScale, HolderScale, 1);
        screen.targetImage = Ui.Picture("targetImage", holder.Transform, Ui.Centre, Vector2.Zero, PhotoSize,
            Art.Sprite("images/pets/Custom/placeholder"));
        screen.targetImage.HitTarget = false;
        Ui.AddImage(Ui.Fill("cutout", screen.mask.Transform), ShapeSprites.CircleCutout(), Color.White);
        var ring = Ui.AddImage(Ui.Fill("frameRing", screen.mask.Transform), ShapeSprites.Ring(3), Palette.Primary);
        ring.HitTarget = false;

        screen.mover = screen.mask.AddComponent<ImageMover>();
        screen.mover.rectTransform = screen.targetImage.Transform;
        screen.mover.maskSize = frameSize / HolderScale;
        screen.mover.scaleClamp = new Vector2(0.5f, 4f);
        screen.mover.scaleSpeed = 0.3f;
        screen.touchPad = screen.mask.AddComponent<TouchPad>();

        Ui.Label("hint", t, Ui.Centre, PhotoHintPos, PhotoHintSize, "photo_hint", Layout.BodyFont, Palette.Text);
        screen.apply = Ui.Pill("btnApply", t, Ui.Bottom, Layout.ApplyButtonPos, Layout.ApplyButtonSize,
            Palette.Primary, Palette.PrimaryPressed, "apply", Art.Icon("check"));
        return screen;
    }
}
