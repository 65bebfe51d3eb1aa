/*
 * Builds the main scene over a copy of the content pack in which chosen files are damaged, and
 * checks that the menu still leads to the mode choice. The constructor mirrors the pack as
 * symbolic links, Damage swaps a link for a real file, and a test then points the static
 * Resources.AssetsRoot at the mirror. That switch has to come before the host and scene are
 * created, or they would load the intact files. Dispose puts the old root back and removes the
 * mirror.
 */
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Translator;

/// <summary>The main scene over a content pack with damaged files: it still builds, and its buttons still work.</summary>
public sealed class DamagedContentTests : IDisposable
{
    readonly string _checkout = Resources.AssetsRoot;
    readonly string _mirror = Path.Combine(Path.GetTempPath(), "pet-translator-mirror-" + Guid.NewGuid().ToString("N"));

    // Every file of the pack linked into a new folder, so single files can be swapped for damaged ones.
    public DamagedContentTests()
    {
        foreach (var file in Directory.EnumerateFiles(_checkout, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_mirror, Path.GetRelativePath(_checkout, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.CreateSymbolicLink(copy, file);
        }
    }

    void Damage(string name, byte[] bytes)
    {
        var path = Path.Combine(_mirror, name);
        // The path is a symbolic link, and writing through it would overwrite the file in the
        // checkout, so the link goes first.
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Resources.AssetsRoot = _checkout;
        Directory.Delete(_mirror, true);
    }

    [Fact]
    public void A_damaged_menu_background_and_tap_sound_leave_the_menu_working()
    {
        var png = File.ReadAllBytes(Path.Combine(_checkout, "images/backgrounds/menu.png"));
        // The first third keeps the PNG signature, so the file still looks like an image and
        // breaks off inside its data.
        Damage("images/backgrounds/menu.png", png[..(png.Length / 3)]);
        Damage("sound/click.ogg", "OggS but nothing after it"u8.ToArray());
        Resources.AssetsRoot = _mirror;
        using var host = new HeadlessHost(new DeviceProfile { Verbose = true, LanguageCode = "en" });

        var scene = MainSceneFixture.Build(host, reviewedToday: false);
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.True(scene.modeChoice.panel.SceneObject.ActiveSelf);
        Assert.False(scene.menu.panel.SceneObject.ActiveSelf);
        Assert.Single(host.Logs.Errors, e => e.Contains(Path.Combine(_mirror, "images/backgrounds/menu.png")));
        Assert.Single(host.Logs.Errors, e => e.Contains(Path.Combine(_mirror, "sound/click.ogg")));
    }

    [Fact]
    public void A_broken_localization_file_is_one_error_with_its_place_not_one_per_label()
    {
        var xml = File.ReadAllText(Path.Combine(_checkout, "Localization.xml"));
        // A "<" cannot stand inside a tag, so the parser stops at the play element and the rest of
        // the file is never read.
        Damage("Localization.xml", System.Text.Encoding.UTF8.GetBytes(xml.Replace("<play ", "<play<")));
        Resources.AssetsRoot = _mirror;
        using var host = new HeadlessHost(new DeviceProfile { Verbose = true, LanguageCode = "de" });

        var scene = MainSceneFixture.Build(host, reviewedToday: false);
        host.Click(scene.menu.play.SceneObject);
        host.StepSeconds(Game.FADE_TIME + 0.1f);

        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains("\"Localization.xml\" is not valid XML at line ", error);
        Assert.True(scene.modeChoice.panel.SceneObject.ActiveSelf);
    }
}
