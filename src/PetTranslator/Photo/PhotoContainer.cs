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
    Task? _saving;

    public event Action<Texture>? OnApply;
    public event Action? OnPhotoLoaded;

    /// <summary>From Apply until the photo is stored and handed on, or the failure told; a second Apply meanwhile is the same one.</summary>
    public bool IsApplying { get; private set; }

    protected override void Awake()
    {
        _saveLoadPhotoController = new SaveLoadPhotoController();
        _screenshoter = new Screenshoter();
        _saveLoadPhotoController.OnLoading += OnPhotoLoading;
    }

    protected override void OnDestroy()
    {
        _saveLoadPhotoController.OnLoading -= OnPhotoLoading;
        FinishSaving();
    }

    // A photo applied just before quitting is still written.
    protected override void OnApplicationQuit() => FinishSaving();

    public void LoadPhotoFromGallery() => _saveLoadPhotoController.LoadMediaFromGallery();

    public Texture? LoadTextureFromPersistentData() => new SaveLoadPhotoController().LoadTextureFromPersistentData();

    /// <summary>Captures at the end of this frame, then stores the photo off the frame and hands it on once it is stored.</summary>
    public void Apply()
    {
        if (IsApplying) return;
        IsApplying = true;
        StartRoutine(ApplyAtEndOfFrame());
    }

    void OnPhotoLoading(Task<Texture?> loading) => StartRoutine(ShowWhenLoaded(loading));

    IEnumerator ShowWhenLoaded(Task<Texture?> loading)
    {
        yield return Wait.Until(() => loading.IsCompleted);
        if (loading.Result is { } texture) Show(texture);
    }

    void Show(Texture texture)
    {
        targetImage.Sprite = Sprite.Create(texture);
        // Native size keeps the photo's own anchors: the mover positions it from the frame's centre.
        targetImage.Transform.SizeDelta = new System.Numerics.Vector2(texture.Width, texture.Height);
        OnPhotoLoaded?.Invoke();
        StartRoutine(GiveBackOnceStill());
    }

    IEnumerator ApplyAtEndOfFrame()
    {
        yield return Wait.EndOfFrame();
        Texture photo;
        try { photo = Capture(); }
        catch
        {
            IsApplying = false;
            throw;
        }
        var saving = _saving = _saveLoadPhotoController.SaveToPersistentDataInBackground(photo);
        yield return Wait.Until(() => saving.IsCompleted);
        // The capture and its PNG left garbage: given back now, while the screen is still, before it changes.
        ProcessMemory.GiveBackFreed();
        yield return null;
        _saving = null;
        IsApplying = false;
        if (IsWriteFailure(saving.Exception?.InnerException))
        {
            // The previous photo and pet stay; the user may try again.
            ReportWriteFailure(saving.Exception!.InnerException!);
            VToast.showEvent.OnNext(NoticeText.Of("photo_save_failed"));
            yield break;
        }
        saving.GetAwaiter().GetResult();
        OnApply?.Invoke(photo);
    }

    /// <summary>
    /// The picked photo's decode left tens of megabytes of garbage: given back once the photo screen has come in,
    /// in a tick with nothing to draw, so neither the tap nor the screen's fade carries the pause.
    /// </summary>
    static IEnumerator GiveBackOnceStill()
    {
        yield return Wait.Seconds(Game.FADE_TIME + 0.1f);
        ProcessMemory.GiveBackFreed();
    }

    Texture Capture()
    {
        var size = mask.SizeDelta.X * mask.LocalScale.X * canvas.ScaleFactor;
        // Measured from where the frame is drawn: the banner shortens the screen, which moves the frame.
        var offset = -2f * (mask.Position.Y - Screen.Height * 0.5f);
        return _screenshoter.TakeScreenshot(size, offset);
    }

    void FinishSaving()
    {
        try { _saving?.Wait(); }
        catch (AggregateException e) when (IsWriteFailure(e.InnerException)) { ReportWriteFailure(e.InnerException!); }
        _saving = null;
    }

    static bool IsWriteFailure(Exception? e) => e is IOException or UnauthorizedAccessException;

    static void ReportWriteFailure(Exception e) =>
        Log.Error($"The pet photo could not be written to \"{SaveLoadPhotoController.PetAvatarPath}\": {e.Message}");
}
