/*
 * Plays a user picking a picture: opens the gallery through Gallery.GetImageFromGallery, clicks or
 * types in GalleryPickerView, and waits for the path to arrive in _answers. The constructor fills
 * a temp Pictures folder and then starts the host on it. Listing and answers arrive on later
 * frames, so tests step the host until a tile, note, message or answer appears instead of checking
 * at once. Gallery and the view hold static state, which is why the tests read Gallery.IsOpen and
 * GalleryPickerView.Current.
 */
using Platform.Engine;
using PhoneServices.GalleryPicker;
using Platform.Hosting;

namespace PhoneServices.Tests.GalleryPicker;

/// <summary>The in-window picker under the headless host, over a temp Pictures folder.</summary>
public sealed class GalleryPickerTests : IDisposable
{
    readonly string _pictures = Directory.CreateTempSubdirectory("pet-gallery-").FullName;
    readonly HeadlessHost _host;
    /// <summary>
    /// Collects what the picker hands back. It stays empty on cancel, so an empty list means no
    /// callback at all, not a null path.
    /// </summary>
    readonly List<string?> _answers = new();

    /// <summary>
    /// Runs before each test. It lays out one good picture, one cut off after three bytes, and a
    /// folder with a picture in it.
    /// </summary>
    public GalleryPickerTests()
    {
        File.WriteAllBytes(Path.Combine(_pictures, "cat.png"), PictureFiles.Png(800, 600, PictureFiles.Red, PictureFiles.Blue));
        File.WriteAllBytes(Path.Combine(_pictures, "broken.jpg"), [0xFF, 0xD8, 0xFF]);
        Directory.CreateDirectory(Path.Combine(_pictures, "holiday"));
        File.WriteAllBytes(Path.Combine(_pictures, "holiday", "beach.bmp"), PictureFiles.Bmp(40, 30, PictureFiles.Blue));
        _host = new HeadlessHost(new DeviceProfile { PicturesDir = _pictures, LanguageCode = "en" });
    }

    /// <summary>
    /// The host goes first, so that the picker is no longer running when its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_pictures, true);
    }

    static GalleryPickerView Picker => GalleryPickerView.Current ?? throw new InvalidOperationException("the picker is not open");

    GalleryPermission Open() => Gallery.GetImageFromGallery(_answers.Add);

    static SceneObject? Shown(string name) => SceneObject.Find(GalleryPickerView.TILE_PREFIX + name);

    /// <summary>
    /// Steps the host until the tile exists, because a folder's listing is not there on the frame
    /// that opens it. Going through this method is also how tests wait for a folder change to
    /// finish.
    /// </summary>
    SceneObject Tile(string name)
    {
        _host.StepUntil(() => Shown(name) != null, $"the tile \"{name}\"");
        return Shown(name)!;
    }

    /// <summary>
    /// Single throws unless the tile has exactly one child called "note", so a change in the tile's
    /// structure fails loudly here.
    /// </summary>
    static string Note(SceneObject tile) => tile.Transform.Children.Single(c => c.SceneObject.Name == "note").SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_permission_comes_at_once_and_the_chosen_path_on_a_later_frame()
    {
        Assert.Equal(GalleryPermission.Granted, Open());
        Assert.True(Gallery.IsOpen);
        // The permission is the return value, but the callback must not run inside the call;
        // callers can finish their own setup first.
        Assert.Empty(_answers);

        _host.Click(Tile("cat.png"));
        _host.StepUntil(() => _answers.Count > 0, "the answer");

        Assert.Equal([Path.Combine(_pictures, "cat.png")], _answers);
        Assert.False(Gallery.IsOpen);
        var texture = Gallery.LoadImageAtPath(_answers[0]!, 512, markTextureNonReadable: false)!;
        // 800 × 600 shrinks to fit 512 on the longer side: 600 × 512 / 800 = 384.
        Assert.Equal((512, 384), (texture.Width, texture.Height));
        Assert.True(texture.IsReadable);
        // Texture rows count from the bottom, so y = 383 is the top row of 384, where the PNG is
        // red.
        Assert.Equal(PictureFiles.Red, texture.GetPixel(0, 383));
        // Leaving the argument out gives a texture whose pixels cannot be read back.
        Assert.False(Gallery.LoadImageAtPath(_answers[0]!, 512)!.IsReadable);
    }

    [Fact]
    public void A_big_picture_is_handed_over_at_the_picker_size_and_let_go_once_loaded()
    {
        File.WriteAllBytes(Path.Combine(_pictures, "big.png"), PictureFiles.Png(3000, 2000, PictureFiles.Red, PictureFiles.Blue));
        Open();
        _host.Click(Tile("big.png"));
        _host.StepUntil(() => _answers.Count > 0, "the answer");
        // Taken before the load, while Gallery.Opened still holds the decoded picture.
        var kept = KeptPicture();

        var texture = Gallery.LoadImageAtPath(_answers[0]!, 512)!;

        Assert.Equal(512, texture.Width);
        Assert.InRange(texture.Height, 341, 342); // shrunk twice, 3000 × 2000 to 1024 × 683 to 512: within a pixel
        // The load must clear the static reference; if it stayed, the decoded pixels would be kept
        // in memory until another pick.
        Assert.Null(Gallery.Opened);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(kept.IsAlive, "the picked picture is still held after its load");
    }

    // Apart, so no local of the test holds the picture.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference KeptPicture()
    {
        // Returns a weak reference, which does not keep the picture alive, so IsAlive after a
        // forced collection tells whether anything else does.
        var image = Gallery.Opened!;
        Assert.Equal(DecodedImage.FitSize(3000, 2000, Gallery.OpenedSize), (image.Width, image.Height));
        return new WeakReference(image);
    }

    [Fact]
    public void Cancel_closes_the_picker_without_an_answer()
    {
        Open();
        Tile("cat.png");

        _host.Click(SceneObject.Find(GalleryPickerView.CANCEL_BUTTON)!);
        // A few frames pass before checking, so a late answer or a picker object still waiting to
        // be removed would be noticed.
        _host.StepFrames(3);

        Assert.False(Gallery.IsOpen);
        Assert.Null(SceneObject.Find(GalleryPickerView.OBJECT_NAME));
        Assert.Empty(_answers);
    }

    [Fact]
    public void The_keyboard_starts_on_the_first_tile_enter_walks_in_and_escape_cancels()
    {
        Open();
        Tile("cat.png");
        _host.TapKey(Key.Tab);
        _host.Step();
        // Folders first: the first tile is the folder.
        Assert.Equal(GalleryPickerView.TILE_PREFIX + "holiday", _host.Events.Focus.Focused?.Name);
        _host.TapKey(Key.Enter);
        _host.StepFrames(2);
        Tile("beach.bmp");
        // The tile can exist before the focus has moved to it, so two more frames are given.
        _host.StepFrames(2);
        Assert.Equal(GalleryPickerView.TILE_PREFIX + "beach.bmp", _host.Events.Focus.Focused?.Name);

        // Back from inside a subfolder closes the whole picker; it does not go up one folder.
        _host.PressBack();
        _host.StepFrames(3);
        Assert.False(Gallery.IsOpen);
        Assert.Empty(_answers);
    }

    [Fact]
    public void Folders_are_walked_into_and_out_of()
    {
        Open();
        _host.Click(Tile("holiday"));
        _host.Click(Tile("beach.bmp"));
        _host.StepUntil(() => _answers.Count > 0, "the answer");
        Assert.Equal([Path.Combine(_pictures, "holiday", "beach.bmp")], _answers);

        // The first pick closed the picker, so it is opened again, and "holiday" being found shows
        // it starts in the Pictures folder.
        Open();
        _host.Click(Tile("holiday"));
        Tile("beach.bmp");
        _host.Click(SceneObject.Find(GalleryPickerView.UP_BUTTON)!);
        Tile("cat.png");
        Assert.Equal(_pictures, Picker.Folder);
    }

    [Fact]
    public void A_picture_that_cannot_be_opened_says_why_and_the_picker_stays_open()
    {
        Open();
        var broken = Tile("broken.jpg");
        // The picker finds out by itself that the file cannot be decoded and marks the tile. The
        // click afterwards must still explain it in Message, and the log must name the file too.
        _host.StepUntil(() => Note(broken) == "Can't open", "the broken tile's note");

        _host.Click(broken);
        _host.Step();

        Assert.Contains("\"broken.jpg\"", Picker.Message);
        Assert.True(Gallery.IsOpen);
        Assert.Empty(_answers);
        Assert.True(_host.Logs.Contains("broken.jpg"));
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_taken_while_the_picker_is_open()
    {
        var dropped = Path.Combine(_pictures, "holiday", "beach.bmp");
        // No picker is open yet, so this drop must be ignored.
        _host.DropFiles(dropped);
        _host.StepFrames(3);
        Assert.Empty(_answers);

        Open();
        _host.DropFiles(Path.Combine(_pictures, "broken.jpg"));
        _host.StepUntil(() => Picker.Message.Contains("broken.jpg"), "the broken file's message");
        // Still empty after the picker has opened and handled a drop, so the early one was not
        // kept for later either.
        Assert.Empty(_answers);

        _host.DropFiles(dropped);
        _host.StepUntil(() => _answers.Count > 0, "the answer");
        Assert.Equal([dropped], _answers);
    }

    [Fact]
    public void A_second_request_while_open_is_refused_and_the_first_keeps_its_answer()
    {
        Open();
        var second = new List<string?>();

        // The refusal is told by the return value alone: the second callback is never run, and the
        // first request goes on undisturbed.
        Assert.Equal(GalleryPermission.Denied, Gallery.GetImageFromGallery(second.Add));
        _host.Click(Tile("cat.png"));
        _host.StepUntil(() => _answers.Count > 0, "the answer");

        Assert.Single(_answers);
        Assert.Empty(second);
    }

    [Fact]
    public void A_big_folder_is_shown_a_page_at_a_time()
    {
        var big = Path.Combine(_pictures, "many");
        Directory.CreateDirectory(big);
        // The 30 files are empty because tiles appear by name before their pictures are decoded.
        // With "p11.png" on the first page and "p12.png" on the next, a page holds 12 tiles.
        for (var i = 0; i < 30; i++) File.WriteAllBytes(Path.Combine(big, $"p{i:D2}.png"), []);
        Open();
        _host.Click(Tile("many"));
        Tile("p11.png");
        Assert.Null(Shown("p12.png"));

        _host.Click(SceneObject.Find(GalleryPickerView.NEXT_BUTTON)!);
        Tile("p12.png");
        Assert.Null(Shown("p00.png"));
        // Pages count from 0, so the second one is 1.
        Assert.Equal(1, Picker.Page);
    }

    [Fact]
    public void A_missing_pictures_folder_is_named_in_the_message()
    {
        Directory.Delete(_pictures, true);
        Open();
        _host.StepUntil(() => Picker.Listing != null, "the listing");

        Assert.Contains(_pictures, Picker.Message);
        // Put back for Dispose, which would throw on a missing folder.
        Directory.CreateDirectory(_pictures);
    }
}
