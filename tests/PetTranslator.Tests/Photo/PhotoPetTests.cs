/*
 * Drives the custom pet photo from tap to stored file in a headless host, with the screen imitated
 * by filling its pixel buffer. Tests start a scene through Start, then use PickPhoto, PaintScreen
 * and Apply in that order, because apply captures whatever the buffer holds at that time. The temp
 * folder lasts for one test, so a second Start reads back what the earlier host left. The last
 * test does without Start: it plants an unusable entry where the photo belongs and expects startup
 * to fall back to Pet1.
 */
using System.Numerics;
using Pets;
using Pets.GalleryLoader;
using Platform.Engine;
using PhoneServices.GalleryPicker;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Photo;

/// <summary>
/// The custom pet in the real main scene: the custom card opens the picker, a picked photo opens the
/// photo screen, apply stores the round photo and wears it, and a restart finds it again.
/// Data and pictures live outside the host, so a second host is the app's next start.
/// </summary>
public sealed class PhotoPetTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("pet-photo-").FullName;
    readonly List<string> _toasts = new();
    /// <summary>
    /// The toast event is static, so the subscription would outlast this instance if Dispose did
    /// not end it.
    /// </summary>
    readonly IDisposable _toastSubscription;
    /// <summary>
    /// Null until a host is made, and again after the test that quits the app itself, hence the ?.
    /// in Dispose.
    /// </summary>
    HeadlessHost _host = null!;
    MainScene _scene = null!;

    public PhotoPetTests()
    {
        Directory.CreateDirectory(Pictures);
        // 1600 × 1200: red over the top half, blue below.
        var photo = new Texture(1600, 1200);
        // Pixels run row by row from the bottom, so index 960,000 (row 600) is the first red one.
        for (var i = 0; i < photo.Pixels.Length; i++) photo.Pixels[i] = i / 1600 >= 600 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        File.WriteAllBytes(Path.Combine(Pictures, "pet.png"), photo.EncodeToPng());
        _toastSubscription = VToast.showEvent.Subscribe(_toasts.Add);
    }

    /// <summary>
    /// The host goes before the folder because its data directory lies inside it.
    /// </summary>
    public void Dispose()
    {
        _toastSubscription.Dispose();
        _host?.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The constructor creates only the pictures folder; a test that plants something here before
    /// any host exists must create this one itself.
    /// </summary>
    string Data => Path.Combine(_folder, "data");
    string Pictures => Path.Combine(_folder, "pictures");
    string StoredPhoto => Path.Combine(Data, SaveLoadPhotoController.PetAvatarFileName);
    PetViewChanger Changer => _scene.petViewChanger;
    // Verbose keeps the log on (the screen flow switches it off otherwise); preferences live with the data.
    DeviceProfile Profile => new() { DataDir = Data, ConfigDir = Data, PicturesDir = Pictures, LanguageCode = "en", Verbose = true };

    /// <summary>
    /// Serves as first launch and as restart: a running host is disposed before the next one opens
    /// the same data. The unlock flag is written after the host, which brings the preferences, and
    /// before the scene that is built on them.
    /// </summary>
    void Start(bool customUnlocked = true)
    {
        _host?.Dispose();
        _host = new HeadlessHost(Profile);
        if (customUnlocked) Prefs.SetInt("OpenedPetId0", 1);
        _scene = MainSceneFixture.Build(_host);
    }

    void OpenPetChoice()
    {
        _host.Click(_scene.menu.choosePet.SceneObject);
        _host.StepSeconds(Game.FADE_TIME + 0.1f);
    }

    void TapCustomCard() => _host.Click(_scene.petChoice.petButtons[PetId.Custom].SceneObject);

    /// <summary>
    /// Pass fromMenu: false when the pet choice is already showing, as it is after a successful
    /// Apply. The tile and the photo screen are awaited by condition, since either may take several
    /// frames to appear.
    /// </summary>
    void PickPhoto(bool fromMenu = true)
    {
        if (fromMenu) OpenPetChoice();
        TapCustomCard();
        _host.StepUntil(() => SceneObject.Find(GalleryPickerView.TILE_PREFIX + "pet.png") != null, "the photo's tile");
        _host.Click(SceneObject.Find(GalleryPickerView.TILE_PREFIX + "pet.png")!);
        _host.StepUntil(() => _scene.photoLoader.panel.SceneObject.ActiveSelf, "the photo screen");
        _host.StepSeconds(Game.FADE_TIME + 0.1f);
    }

    /// <summary>The screen as the capture reads it: one colour everywhere.</summary>
    void PaintScreen(Color32 colour) => Array.Fill(_host.Screen, colour);

    /// <summary>
    /// Returns after success and failure alike, as IsApplying only tells that the work has ended;
    /// the caller checks which it was.
    /// </summary>
    void Apply()
    {
        _host.Click(_scene.photoLoader.apply.SceneObject);
        // The photo is written on a worker: the frames go on until it is stored and worn, or the failure told.
        _host.StepUntil(() => !_scene.photoContainer.IsApplying, "the photo applied");
        _host.StepSeconds(Game.FADE_TIME + 0.1f);
    }

    [Fact]
    public void A_picked_photo_is_framed_applied_worn_and_found_again_after_a_restart()
    {
        Start();
        PickPhoto();

        Assert.False(_scene.petChoice.panel.SceneObject.ActiveSelf);
        // Both sides are scaled by 0.32 (1600 to 512, 1200 to 384), so the 4:3 shape is kept.
        Assert.Equal(new Vector2(512, 384), _scene.photoLoader.targetImage.Transform.SizeDelta);
        Assert.Equal(PetId.Pet1, Changer.CurrentPet);

        // This colour is neither the red nor the blue of the picked photo, so finding it in the
        // file proves that the screen was captured, not the source picture copied.
        PaintScreen(new Color32(10, 200, 30, 255));
        Apply();

        Assert.True(File.Exists(StoredPhoto));
        var stored = Texture.LoadPng(File.ReadAllBytes(StoredPhoto));
        // The frame is 720 units at canvas scale 1; the circle leaves the corners clear.
        Assert.Equal((720, 720), (stored.Width, stored.Height));
        Assert.Equal(0, stored.GetPixel(0, 0).A);
        Assert.Equal(0, stored.GetPixel(719, 719).A);
        Assert.Equal(new Color32(10, 200, 30, 255), stored.GetPixel(360, 360));
        Assert.Equal(PetId.Custom, Changer.CurrentPet);
        // Custom is stored as 0, so the fallback is -1: with 0 a missing key would pass unnoticed.
        Assert.Equal(0, Prefs.GetInt("CurrentPetId", -1));
        Assert.True(_scene.petChoice.panel.SceneObject.ActiveSelf);
        Assert.False(_scene.photoLoader.panel.SceneObject.ActiveSelf);
        Assert.All(Changer.customPetImages, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.All(Changer.customPetImages, i => Assert.Equal(720, i.Sprite!.Texture.Width));
        Assert.Equal(720, _scene.petChoice.customPetImage.Sprite!.Texture.Width);

        Start();

        Assert.Equal(PetId.Custom, Changer.CurrentPet);
        Assert.All(Changer.customPetImages, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.Equal(new Color32(10, 200, 30, 255), Changer.customPetImages[0].Sprite!.Texture.GetPixel(360, 360));
        Assert.Equal(720, _scene.petChoice.customPetImage.Sprite!.Texture.Width);
    }

    /// <summary>
    /// No frame is stepped once the capture is logged, so only disposing the host can wait for the
    /// worker; the file must be whole when Dispose returns.
    /// </summary>
    [Fact]
    public void A_photo_applied_just_before_quitting_is_stored_by_the_time_the_app_has_quit()
    {
        Start();
        PickPhoto();
        PaintScreen(new Color32(10, 200, 30, 255));
        _host.Click(_scene.photoLoader.apply.SceneObject);
        _host.StepUntil(() => _host.Logs.Contains("Save: "), "the capture");

        _host.Dispose();

        Assert.Equal(new Color32(10, 200, 30, 255), Texture.LoadPng(File.ReadAllBytes(StoredPhoto)).GetPixel(360, 360));
        Assert.Empty(Directory.GetFiles(Data, "PetAvatar*.part"));
        // Already disposed above; null keeps the class's Dispose from doing it a second time.
        _host = null!;
    }

    [Fact]
    public void The_stored_photo_is_the_frame_where_it_is_drawn_above_the_banner()
    {
        Start();
        PickPhoto();
        // Green inside the frame's screen square, red everywhere else (the screen's row 0 is the bottom).
        var frame = _scene.photoLoader.mask.Transform;
        // Canvas units become screen pixels through the scale factor. Position is taken as the
        // centre, so half a side leads to the left and bottom edges.
        var side = frame.SizeDelta.X * _scene.canvas.ScaleFactor;
        float left = frame.Position.X - side / 2, bottom = frame.Position.Y - side / 2;
        int width = _host.ScreenWidth;
        for (var i = 0; i < _host.Screen.Length; i++)
        {
            int x = i % width, y = i / width;
            var inside = x >= left && x < left + side && y >= bottom && y < bottom + side;
            _host.Screen[i] = inside ? new Color32(10, 200, 30, 255) : new Color32(200, 10, 30, 255);
        }

        Apply();

        var stored = Texture.LoadPng(File.ReadAllBytes(StoredPhoto));
        // The corners are transparent, so the samples are the centre and a point about 15 pixels
        // in from the middle of each edge. Those lie some 345 pixels from the centre, inside the
        // circle's radius of 360. A capture shifted by 16 pixels or more along an axis would put
        // red under one of them.
        foreach (var (x, y) in new[] { (360, 15), (360, 704), (15, 360), (704, 360), (360, 360) })
            Assert.Equal(new Color32(10, 200, 30, 255), stored.GetPixel(x, y));
    }

    /// <summary>
    /// Both ways out must leave the same state. Waiting for the tile first proves that the picker
    /// was open; otherwise the checks would also pass if it had never appeared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_pick_opens_nothing(bool withBackKey)
    {
        Start();
        OpenPetChoice();
        TapCustomCard();
        _host.StepUntil(() => SceneObject.Find(GalleryPickerView.TILE_PREFIX + "pet.png") != null, "the photo's tile");

        // The back key closes the picker only: the pet choice under it stays.
        if (withBackKey) _host.PressBack();
        else _host.Click(SceneObject.Find(GalleryPickerView.CANCEL_BUTTON)!);
        _host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.False(Gallery.IsOpen);
        Assert.False(_scene.photoLoader.panel.SceneObject.ActiveSelf);
        Assert.True(_scene.petChoice.panel.SceneObject.ActiveSelf);
        Assert.Equal(PetId.Pet1, Changer.CurrentPet);
        Assert.False(File.Exists(StoredPhoto));
    }

    /// <summary>
    /// Applies one photo, blocks the file's place, then applies another. After the obstacle is
    /// removed, the photo screen that stayed open can apply again without a new pick.
    /// </summary>
    [Fact]
    public void A_failed_write_keeps_the_worn_photo_and_the_screen_and_says_so()
    {
        Start();
        PickPhoto();
        PaintScreen(new Color32(10, 200, 30, 255));
        Apply();
        var worn = Changer.customPetImages[0].Sprite!.Texture;
        // A folder that is not empty where the photo file goes: the file cannot be replaced.
        File.Delete(StoredPhoto);
        Directory.CreateDirectory(StoredPhoto);
        File.WriteAllBytes(Path.Combine(StoredPhoto, "keep"), [1]);
        PickPhoto(fromMenu: false);
        PaintScreen(new Color32(200, 10, 30, 255));

        Apply();

        Assert.True(Directory.Exists(StoredPhoto));
        Assert.Equal(PetId.Custom, Changer.CurrentPet);
        Assert.All(Changer.customPetImages, i => Assert.Same(worn, i.Sprite!.Texture));
        Assert.Same(worn, _scene.petChoice.customPetImage.Sprite!.Texture);
        Assert.True(_scene.photoLoader.panel.SceneObject.ActiveSelf);
        Assert.Equal(["Couldn't save the photo; the previous one is kept"], _toasts);
        Assert.True(_host.Logs.Contains(StoredPhoto, LogLevel.Error));
        // GetFiles lists neither folders nor their contents, so the blocking folder does not
        // count; a match would be a file left behind by the failed write.
        Assert.Empty(Directory.GetFiles(Data, "PetAvatar*"));

        Directory.Delete(StoredPhoto, true);
        Apply();
        Assert.Equal(new Color32(200, 10, 30, 255), Texture.LoadPng(File.ReadAllBytes(StoredPhoto)).GetPixel(360, 360));
        Assert.False(_scene.photoLoader.panel.SceneObject.ActiveSelf);
    }

    public enum Stored { NotAPng, HugePng, Pipe, LinkToDevZero, Folder }

    /// <summary>
    /// Makes its own host because the bad entry must exist before the first scene, and because
    /// building that scene needs a deadline.
    /// </summary>
    [Theory]
    [InlineData(Stored.NotAPng, "not a readable PNG")]
    [InlineData(Stored.HugePng, "16000x3000 pixels, too large")]
    [InlineData(Stored.Pipe, "a pipe (FIFO)")]
    [InlineData(Stored.LinkToDevZero, "a device")]
    [InlineData(Stored.Folder, "a folder")]
    public async Task A_damaged_or_hostile_stored_photo_starts_on_pet1_and_is_kept(Stored stored, string why)
    {
        Directory.CreateDirectory(Data);
        switch (stored)
        {
            case Stored.NotAPng: File.WriteAllBytes(StoredPhoto, "not a png"u8.ToArray()); break;
            case Stored.HugePng:
                // The data stops after the PNG header, so the size in the expected message can
                // only have been read from there, without decoding any pixels.
                byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x3E, 0x80, 0, 0, 0x0B, 0xB8, 8, 6, 0, 0, 0, 0, 0, 0, 0];
                File.WriteAllBytes(StoredPhoto, header);
                break;
            case Stored.Pipe: System.Diagnostics.Process.Start("mkfifo", StoredPhoto).WaitForExit(); break;
            case Stored.LinkToDevZero: File.CreateSymbolicLink(StoredPhoto, "/dev/zero"); break;
            case Stored.Folder: Directory.CreateDirectory(StoredPhoto); break;
        }
        _host = new HeadlessHost(Profile);
        // Custom is marked as the worn pet, which gives the start a reason to load the photo; the
        // fallback must rewrite this to 1.
        Prefs.SetInt("CurrentPetId", 0);

        // A pipe would block the start and /dev/zero never ends: the deadline turns either into a failure.
        _scene = await Task.Run(() => MainSceneFixture.Build(_host, settle: 0, reviewedToday: false)).WaitAsync(TimeSpan.FromSeconds(10));
        _host.Step();

        Assert.Equal(PetId.Pet1, Changer.CurrentPet);
        Assert.Equal(1, Prefs.GetInt("CurrentPetId", -1));
        // File.Exists answers false for a folder, so Path.Exists is what lets one check serve
        // every case.
        Assert.True(Path.Exists(StoredPhoto));
        Assert.Contains(_host.Logs.Errors, e => e.Contains(SaveLoadPhotoController.PetAvatarFileName) && e.Contains(why));
    }
}
