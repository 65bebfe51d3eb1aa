using System.Collections;
using DTools;
using PetTranslator;
using Platform.Engine;

namespace Pets.GalleryLoader;

/// <summary>
/// The photo screen's logic: asks the gallery for a photo, shows it on <see cref="targetImage"/> for
/// positioning, and on apply captures the framed part of the finished frame as the round pet photo,
/// stores it and hands it on. It lives on an object that is always active, so the gallery can be asked
/// before the photo screen was ever shown; the space key applies only while the screen is shown.
/// The scene sets every field before the object becomes active.
/// </summary>
public sealed class PhotoContainer : Component, IPetPhoto
{
    public Image targetImage = null!;
    /// <summary>The round frame; its width (times its own x scale) is the side of the captured square.</summary>
    public Transform mask = null!;
    public Canvas canvas = null!;

    SaveLoadPhotoController _saveLoadPhotoController = null!;
    Screenshoter _screenshoter = null!;
    bool _capturing;

    public event Action<Texture>? OnApply;
    public event Action? OnPhotoLoaded;

    protected override void Awake()
    {
        _saveLoadPhotoController = new SaveLoadPhotoController();
        _screenshoter = new Screenshoter();
        _saveLoadPhotoController.OnSuccessLoad += OnPhotoPicked;
    }

    protected override void OnDestroy() => _saveLoadPhotoController.OnSuccessLoad -= OnPhotoPicked;

    public void LoadPhotoFromGallery() => _saveLoadPhotoController.LoadMediaFromGallery();

    public Texture? LoadTextureFromPersistentData() => new SaveLoadPhotoController().LoadTextureFromPersistentData();

    /// <summary>Captures at the end of this frame; a second apply before that capture is the same one.</summary>
    public void Apply()
    {
        if (_capturing) return;
        _capturing = true;
        StartRoutine(CaptureAtEndOfFrame());
    }

    void OnPhotoPicked(Texture texture)
    {
        targetImage.Sprite = Sprite.Create(texture);
        // Native size keeps the photo's own anchors: the mover positions it from the frame's centre.
        targetImage.Transform.SizeDelta = new System.Numerics.Vector2(texture.Width, texture.Height);
        OnPhotoLoaded?.Invoke();
    }

    IEnumerator CaptureAtEndOfFrame()
    {
        yield return Wait.EndOfFrame();
        try { Capture(); }
        finally { _capturing = false; }
    }

    void Capture()
    {
        var size = mask.SizeDelta.X * mask.LocalScale.X * canvas.ScaleFactor;
        // Measured from where the frame is drawn: the banner shortens the screen, which moves the frame.
        var offset = -2f * (mask.Position.Y - Screen.Height * 0.5f);
        var texture = _screenshoter.TakeScreenshot(size, offset);
        try
        {
            _saveLoadPhotoController.SaveToPersistentDate(texture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous photo and pet stay; the user may try again.
            Log.Error($"The pet photo could not be written to \"{SaveLoadPhotoController.PetAvatarPath}\": {e.Message}");
            VToast.showEvent.OnNext(NoticeText.Of("photo_save_failed"));
            return;
        }
        OnApply?.Invoke(texture);
    }
}
