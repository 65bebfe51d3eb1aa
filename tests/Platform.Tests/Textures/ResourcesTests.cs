/*
 * Covers how Resources finds, shares and refuses files by name. Each test gets its own scratch
 * folder with a sound, two pictures and a text, made in the constructor and removed in Dispose,
 * which also restores the former assets root. Names are given relative to that root, mostly
 * without an extension. Slice borders are registered apart from the files and belong to the root
 * in use.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tests.Audio;

namespace Platform.Tests.Textures;

public class ResourcesTests : IDisposable
{
    readonly ScratchAssets _assets = new("assets");

    public ResourcesTests()
    {
        // 4000 samples at 8000 a second give the half second checked in the clip test.
        Write("sound/beep.wav", WavFile.Mono16(8000, 4000));
        Write("images/ui/panel.png", new Texture(8, 8).EncodeToPng());
        // The sides differ, so a sprite rectangle with width and height swapped would be noticed.
        Write("images/ui/icon.png", new Texture(2, 3).EncodeToPng());
        Write("config/ads.json", "{\"interval\": 2}"u8.ToArray());
        _assets.Use();
        // This must follow Use, because setting the assets root clears the borders. The key is the
        // name without its extension, and the four values differ so that a mixed-up order shows.
        Resources.SetSliceBorders(new Dictionary<string, Vector4> { ["images/ui/panel"] = new(1, 4, 3, 2) });
    }

    void Write(string name, byte[] bytes) => _assets.Write(name, bytes);

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void The_default_root_is_the_checkouts_assets_folder()
    {
        // Returns to the root that was in use when the scratch folder object was created, before
        // the constructor switched away from it.
        Resources.AssetsRoot = _assets.PreviousRoot;
        Assert.True(File.Exists(Path.Combine(Resources.AssetsRoot, "Localization.xml")), Resources.AssetsRoot);
        Assert.Contains("<", Resources.LoadText("Localization.xml"));
    }

    [Fact]
    public void Clips_load_by_name_without_extension_and_are_shared()
    {
        var clip = Resources.LoadClip("sound/beep");
        Assert.Equal("beep", clip.Name);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Same(clip, Resources.LoadClip("sound/beep"));
    }

    [Fact]
    public void Sprite_borders_come_from_the_argument_else_the_given_borders_else_none()
    {
        Assert.Equal(new Vector4(1, 4, 3, 2), Resources.LoadSprite("images/ui/panel").Border);
        // The same picture was just loaded with the registered border, so an explicit one has to
        // win even over an earlier load.
        Assert.Equal(new Vector4(5, 5, 5, 5), Resources.LoadSprite("images/ui/panel", new Vector4(5)).Border);
        var icon = Resources.LoadSprite("images/ui/icon");
        Assert.Equal(Vector4.Zero, icon.Border);
        Assert.Equal(new Rect(0, 0, 2, 3), icon.Rect);
        Assert.Equal("icon", icon.Name);
        Assert.Same(icon.Texture, Resources.LoadTexture("images/ui/icon"));
    }

    [Theory]
    [InlineData("config/ads.json", true)]
    [InlineData("config/ads", true)]
    [InlineData("sound/beep", true)]
    [InlineData("images/ui/panel", true)]
    [InlineData("sound/meow", false)]
    public void Exists_knows_the_usual_extensions(string name, bool exists)
    {
        Assert.Equal(exists, Resources.Exists(name));
    }

    [Fact]
    public void Texts_load_with_or_without_their_extension()
    {
        Assert.Equal("{\"interval\": 2}", Resources.LoadText("config/ads.json"));
        Assert.Equal("{\"interval\": 2}", Resources.LoadText("config/ads"));
    }

    /// <summary>
    /// Pairs a name and a loader with the files that loader should have tried: a clip name without
    /// extension stands for two candidates, a sprite name for one.
    /// </summary>
    public static TheoryData<string, Func<string, object>, string[]> Missing => new()
    {
        { "sound/meow", Resources.LoadClip, new[] { "sound/meow.ogg", "sound/meow.wav" } },
        { "images/nothing", n => Resources.LoadSprite(n), new[] { "images/nothing.png" } },
        { "Missing.xml", Resources.LoadText, new[] { "Missing.xml" } },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_missing_resource_names_every_file_looked_for(string name, Func<string, object> load, string[] files)
    {
        var e = Assert.Throws<ResourceNotFoundException>(() => load(name));
        Assert.Equal(name, e.ResourceName);
        // The message must give full paths under the root in use, so that a reader can see which
        // folder was searched.
        foreach (var file in files) Assert.Contains(Path.Combine(_assets.Root, file), e.Message);
    }

    [Fact]
    public void A_name_cannot_leave_the_assets_folder()
    {
        // No such file is written, yet the expected error is not the one for a missing resource:
        // the name is refused before any search.
        var e = Assert.Throws<ArgumentException>(() => Resources.LoadText("../secret.txt"));
        Assert.Contains("outside the assets folder", e.Message);
    }

    [Fact]
    public void A_new_assets_folder_forgets_the_borders_of_the_old_one()
    {
        // The constructor already chose this very folder, so setting the root clears the borders
        // even when the path stays the same.
        _assets.Use();
        Assert.Equal(Vector4.Zero, Resources.LoadSprite("images/ui/panel").Border);
    }
}
