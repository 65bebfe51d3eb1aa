/*
 * Calls the share and save handlers, then examines the files, toasts, log lines and chooser that
 * result. Fixture joins a headless host, a screen flow with a Share component, a toast list and a
 * patterned screen. A handler only starts the work, so frames must be stepped before there is a
 * picture or chooser to check. Sharing writes into the data folder and opens ShareChooser; saving
 * writes below the pictures folder and ends in a toast.
 */
using System.Numerics;
using PetTranslator.Tests.Translator;
using PhoneServices.AndroidBridge;
using Platform.Engine;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Share;

/// <summary>Sharing and saving a picture of the screen, driven through the screen flow's share and save buttons.</summary>
public class ShareTests
{
    /// <summary>
    /// In the screen pattern red and green hold the low bytes of x and y, and blue their high bits:
    /// pixel (300, 700) is (44, 188, 33).
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly ScreenFlowFixture Flow;
        public readonly List<string> Toasts = new();
        readonly IDisposable _toasts;

        public Fixture(bool editor = false, string? picturesDir = null)
        {
            Host = new HeadlessHost(new DeviceProfile { Verbose = true, LanguageCode = "en" }, screenWidth: 540, screenHeight: 960, options: [new AppOptions { Editor = editor }]);
            // Set only after the host exists, because the default path lies in the host's own temp
            // folder.
            Device.Profile.PicturesDir = picturesDir ?? Path.Combine(Host.TempFolder, "pictures");
            Flow = ScreenFlowFixture.Build(Host, new[] { true, true, true, true });
            Flow.game.SceneObject.AddComponent<PetTranslator.Share>();
            _toasts = VToast.showEvent.Subscribe(Toasts.Add);
            // A screen whose every pixel tells where it is, so a capture shows which part it took.
            for (var y = 0; y < Host.ScreenHeight; y++)
            for (var x = 0; x < Host.ScreenWidth; x++)
                Host.Screen[y * Host.ScreenWidth + x] = new Color32((byte)x, (byte)y, (byte)(x >> 8 | y >> 8 << 4), 255);
        }

        public string DataFolder => Device.DataFolder;
        public string Pictures => Device.Profile.PicturesDir!;
        /// <summary>
        /// Gives an empty list when the folder is missing or its path is a file, where GetFiles
        /// would throw.
        /// </summary>
        public string[] SavedPictures => Directory.Exists(Pictures) ? Directory.GetFiles(Pictures, "*", SearchOption.AllDirectories) : Array.Empty<string>();

        /// <summary>
        /// The open chooser is reached through a static property, so it is destroyed before its
        /// host goes rather than left for the next test to find.
        /// </summary>
        public void Dispose()
        {
            _toasts.Dispose();
            var chooser = ShareChooser.Current;
            if (chooser != null) SceneObject.Destroy(chooser);
            Host.Dispose();
        }
    }

    /// <summary>
    /// Throws when no chooser is open or the button is missing, so an absent target fails the test
    /// at once.
    /// </summary>
    static Button Target(string name) =>
        VLab.findChildObj(ShareChooser.Current!.Transform, name)!.GetComponent<Button>()!;

    [Fact]
    public void A_rectangle_of_500_by_300_under_a_canvas_of_scale_216_is_captured_as_1080_by_648_pixels_around_its_centre()
    {
        using var host = new HeadlessHost(screenWidth: 1200, screenHeight: 800);
        // Red is the column and green the row, each cut to a byte. Values wrap from 256 on, which
        // does not touch the pixel checked below, (60, 76).
        for (var i = 0; i < host.Screen.Length; i++) host.Screen[i] = new Color32((byte)(i % host.ScreenWidth), (byte)(i / host.ScreenWidth), 0, 255);
        var canvas = host.CreateCanvas();
        var rect = new SceneObject("rect", canvas);
        rect.Transform.SizeDelta = new Vector2(500, 300);
        host.Step();
        // Set after the first frame, which fits the canvas to the screen.
        canvas.Transform.LocalScale = new Vector3(2.16f, 2.16f, 1);

        // The picture size must follow the canvas scale; SizeDelta alone would give 500 × 300.
        var picture = PetTranslator.Share.Capture(rect.Transform);

        Assert.Equal((1080, 648), (picture.Width, picture.Height));
        // Bottom-left pixel of the picture is screen pixel (600 − 540, 400 − 324).
        Assert.Equal(new Color32(60, 76, 0, 255), picture.GetPixel(0, 0));
    }

    [Fact]
    public void Share_writes_the_picture_into_the_data_folder_attaches_it_and_a_second_share_of_that_name_replaces_it()
    {
        using var f = new Fixture();
        f.Flow.game.urlStore = "https://store.example/app";
        f.Flow.game.btnShare();
        // The share screen turns invisible before the capture and must be back two frames later,
        // so both moments are checked.
        Assert.Equal(0f, f.Flow.share.Alpha);
        f.Host.StepFrames(2);

        var file = Assert.Single(Directory.GetFiles(f.DataFolder, "img_*.png"));
        var picture = Texture.LoadPng(File.ReadAllBytes(file));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(f.Host.Logs.Contains("File exist : True"));
        Assert.NotNull(ShareChooser.Current);
        Assert.NotNull(VLab.findChildObj(ShareChooser.Current!.Transform, "preview"));
        Assert.Equal(1f, f.Flow.share.Alpha);

        Target(ShareChooser.COPY_TEXT).Click();
        Assert.Equal("My pet just said something — translated with Pet Translator #PetTranslator https://store.example/app", Clipboard.Text);
        Assert.Contains("Text copied", f.Toasts);
        // The chooser closes itself once a target is used, which shows after a frame.
        f.Host.Step();
        Assert.Null(ShareChooser.Current);

        var share = f.Flow.game.GetComponent<PetTranslator.Share>()!;
        var name = Path.GetFileNameWithoutExtension(file);
        // One new colour tells the second picture from the first, whose pixel (5, 5) was (5, 5,
        // 0).
        f.Host.Screen.AsSpan().Fill(new Color32(9, 9, 9, 255));
        // The name is passed without folder or extension; the picture still has to land on the
        // same file.
        share.OnShareTextWithImage("again", name, f.Flow.game.shareRect);
        f.Host.StepFrames(2);
        Assert.Equal(new Color32(9, 9, 9, 255), Texture.LoadPng(File.ReadAllBytes(file)).GetPixel(5, 5));
        // Without .png in the pattern, a leftover under any other extension would be counted too.
        Assert.Single(Directory.GetFiles(f.DataFolder, "img_*"));
    }

    [Fact]
    public void Save_keeps_the_picture_under_Pictures_in_the_apps_folder_says_Saved_never_overwrites_and_writes_nothing_in_the_data_folder()
    {
        using var f = new Fixture();
        f.Flow.game.btnSaveImage();
        // Both saves are asked for before a frame runs, so they normally want the same
        // time-stamped name. The second must then become "(2)"; if the clock's second turns in
        // between, two plain names are also right.
        f.Flow.game.btnSaveImage();
        Assert.Empty(f.Toasts);
        f.Host.StepFrames(2);

        Assert.Equal(new[] { "Saved", "Saved" }, f.Toasts);
        var saved = f.SavedPictures.Order().ToArray();
        Assert.Equal(2, saved.Length);
        Assert.All(saved, p => Assert.Equal(Path.Combine(f.Pictures, "Pet Translator"), Path.GetDirectoryName(p)));
        Assert.Matches(@"^img_\d{4}-\d\d-\d\d \d\d_\d\d_\d\d( \(2\))?\.png$", Path.GetFileName(saved[0]));
        Assert.All(saved, p =>
        {
            var picture = Texture.LoadPng(File.ReadAllBytes(p));
            Assert.Equal((540, 960), (picture.Width, picture.Height));
        });
        Assert.Empty(Directory.GetFiles(f.DataFolder, "*.png"));
    }

    [Fact]
    public void In_the_editor_share_and_save_only_log()
    {
        using var f = new Fixture(editor: true);
        f.Flow.game.btnShare();
        f.Flow.game.btnSaveImage();
        var share = f.Flow.game.GetComponent<PetTranslator.Share>()!;
        share.OnShareTextWithAudio("t", "/nowhere.wav");
        share.OnShareSimpleText("t");
        // Frames run before the checks, so that a capture or chooser put off to a later frame
        // would still be noticed.
        f.Host.StepFrames(3);

        Assert.True(f.Host.Logs.Contains("Share with image"));
        Assert.True(f.Host.Logs.Contains("Save image"));
        Assert.True(f.Host.Logs.Contains("Share with audio"));
        Assert.Null(ShareChooser.Current);
        Assert.Empty(Directory.GetFiles(f.DataFolder, "*.png"));
        Assert.Empty(f.SavedPictures);
        Assert.Empty(f.Toasts);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_created_ends_in_a_toast_and_a_log_line_naming_it()
    {
        // This host only lends a temp folder, needed before the fixture is constructed with a path
        // inside it. A plain file at that path makes creating a folder beneath it fail.
        using var scratch = new HeadlessHost();
        var blocker = Path.Combine(scratch.TempFolder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder should be");
        using var f = new Fixture(picturesDir: blocker);

        f.Flow.game.btnSaveImage();
        f.Host.StepFrames(2);

        var toast = Assert.Single(f.Toasts);
        Assert.Contains(blocker, toast);
        Assert.DoesNotContain("Saved", toast);
        Assert.Contains(f.Host.Logs.Errors, e => e.Contains(Path.Combine(blocker, "Pet Translator")));
    }

    [Fact]
    public void A_send_intent_without_a_file_offers_the_text_alone_and_one_with_a_sound_offers_to_save_it_to_Music()
    {
        using var f = new Fixture();
        Device.Profile.MusicDir = Path.Combine(f.Host.TempFolder, "music");
        var share = f.Flow.game.GetComponent<PetTranslator.Share>()!;

        // A missing file is not treated as an error: the chooser still opens, with the text to
        // copy but no save button.
        share.OnShareTextWithAudio("listen", Path.Combine(f.DataFolder, "missing.wav"));
        f.Host.Step();
        Assert.True(f.Host.Logs.Contains("File exist : False"));
        Assert.NotNull(VLab.findChildObj(ShareChooser.Current!.Transform, ShareChooser.COPY_TEXT));
        Assert.Null(VLab.findChildObj(ShareChooser.Current!.Transform, ShareChooser.SAVE));

        var wav = Path.Combine(f.DataFolder, "answer.wav");
        // Three bytes will do, since only the place and name of the saved copy are checked, not
        // its sound.
        File.WriteAllBytes(wav, new byte[] { 1, 2, 3 });
        share.OnShareTextWithAudio("listen", wav);
        f.Host.Step();
        Target(ShareChooser.SAVE).Click();
        var saved = Assert.Single(Directory.GetFiles(Device.Profile.MusicDir, "*", SearchOption.AllDirectories));
        Assert.Equal(Path.Combine(Device.Profile.MusicDir, "Pet Translator", "answer.wav"), saved);
        Assert.Contains(f.Toasts, t => t.StartsWith("Saved to "));

        share.OnShareTextWithAudio("listen", wav);
        f.Host.Step();
        Target(ShareChooser.SHOW_IN_FOLDER).Click();
        // The path opened is the folder holding the file, not the file itself.
        Assert.Equal(f.DataFolder, Assert.Single(Device.OpenedPaths));
    }

    [Fact]
    public void Chooser_targets_that_cannot_run_say_so_in_a_toast_and_a_log_line_naming_the_place()
    {
        using var f = new Fixture();
        var share = f.Flow.game.GetComponent<PetTranslator.Share>()!;
        // The writer returns an error text to report failure, and Clipboard.Text must then stay
        // null.
        Clipboard.SystemWriter = _ => "no clipboard is available";
        // Launching is allowed but the opener does not exist, so the attempt is really made and
        // fails.
        Device.CanLaunchBrowser = true;
        Device.Opener = Path.Combine(f.Host.TempFolder, "no-such-opener");
        var sound = Path.Combine(f.DataFolder, "answer.wav");
        File.WriteAllBytes(sound, new byte[] { 1 });

        foreach (var target in new[] { ShareChooser.COPY_TEXT, ShareChooser.OPEN_FILE, ShareChooser.SHOW_IN_FOLDER })
        {
            // Each target needs a share of its own, as using one closes the chooser. The toasts
            // therefore come in the order of this loop.
            share.OnShareTextWithAudio("listen", sound);
            f.Host.Step();
            Target(target).Click();
        }

        Assert.Null(Clipboard.Text);
        Assert.Equal(new[] { "Could not copy the text", "Could not open " + sound, "Could not open the folder " + f.DataFolder }, f.Toasts);
        Assert.Contains(f.Host.Logs.Errors, e => e.Contains("no clipboard is available"));
        Assert.Contains(f.Host.Logs.Errors, e => e.Contains(sound) && e.Contains("no-such-opener"));
    }
}
