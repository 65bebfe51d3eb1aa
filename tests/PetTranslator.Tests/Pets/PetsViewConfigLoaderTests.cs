/*
 * Runs the pets view loader against the shipped assets and against small folders written for one
 * test. AssetsFolder writes the files, the test points the static Resources.AssetsRoot at them and
 * calls Load, and the outcome is read from the returned config or from the errors the headless
 * host has logged. The root is shared by the whole process, so it is remembered on construction
 * and put back in Dispose.
 */
using Pets;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Pets;

public class PetsViewConfigLoaderTests : IDisposable
{
    /// <summary>
    /// Asks for no buttons, groups or animations, so the tiny configs below are not measured
    /// against the needs of the shipped content.
    /// </summary>
    static readonly PetsViewRequirements NothingRequired = new(0, new Dictionary<int, int>(), []);
    /// <summary>
    /// xUnit builds a new instance for each test, so this is read before the test body can change
    /// the root.
    /// </summary>
    readonly string _previousRoot = Resources.AssetsRoot;
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Resources.AssetsRoot = _previousRoot;
        _host.Dispose();
    }

    [Fact]
    public void Shipped_artwork_is_complete_and_every_pet_has_a_playing_figure()
    {
        var config = PetsViewConfigLoader.Load(ContentManifest.Load());

        Assert.Empty(_host.Logs.Errors);
        foreach (var pet in Enum.GetValues<PetId>())
        {
            var frames = config.GetAnimationFrames(PetsViewConfigLoader.FigureAnimationId, pet)!;
            Assert.Equal(4, frames.Length);
            Assert.All(frames, f => Assert.True(f.sprite!.Texture.Width > 1));
        }

        var obj = new SceneObject("Figure", _host.Root);
        // Kept inactive until the image and the frame list are in place, so the animator first
        // runs with frames to show.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var animator = obj.AddComponent<VAnimator>();
        animator.frameList = config.GetAnimationFrames(PetsViewConfigLoader.FigureAnimationId, PetId.Pet1)!.ToList();
        obj.SetActive(true);
        animator.ChangeFrames(config.GetAnimationFrames(PetsViewConfigLoader.FigureAnimationId, PetId.Pet3));
        // The swap happens at position 0, so Pet3's first frame replaces Pet1's at once, without a
        // step. Assert.Same relies on LoadSprite returning the same object for the same path.
        Assert.Same(Resources.LoadSprite("images/pets/Pet3/frame0"), animator.image.Sprite);
        var first = animator.image.Sprite;
        // The limit of 300 steps makes an animator that is stuck fail at the next assertion
        // instead of hanging the test.
        for (var i = 0; i < 300 && animator.image.Sprite == first; i++) _host.Step();
        Assert.Same(Resources.LoadSprite("images/pets/Pet3/frame1"), animator.image.Sprite);
    }

    /// <summary>
    /// The two images/nope rows share their JSON on purpose: one unknown path must put both the
    /// failed load and the resulting gap into the same error. The null row writes no config file at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("""{"categoryIcons": [{"petId": "Pet7", "sprites": []}]}""", "$.categoryIcons[0].petId")]
    [InlineData("""{"buttonIcons": [{"petId": "Pet1", "sprite": "images/a"}]}""", "sprite")] // misspelt key
    [InlineData("""{"animations": [{"animationId": 0, "animationSetups": [{"petId": "Pet1", "frames": [{"sprite": "images/a"}]}]}]}""", "timeMin")]
    [InlineData("""{"phraseIcons": [{"petId": "Pet1", "icon": "images/nope"}]}""", "sprite \"images/nope\" not found")]
    [InlineData("""{"phraseIcons": [{"petId": "Pet1", "icon": "images/nope"}]}""", "phraseIcons[Pet1].icon: no sprite")]
    [InlineData("""{"phraseIcons": [{"petId": "Pet1", "icon": "images/broken"}]}""", "sprite \"images/broken\" cannot be read")]
    [InlineData("""{"phraseIcons": [""", "LineNumber")]
    [InlineData(null, "Resource \"config/pets-view.json\" not found")]
    public void Faults_are_logged_as_one_error_naming_the_asset_and_the_place(string? json, string fragment)
    {
        // The root has to change before Load, which looks up both the config and its pictures
        // beneath it.
        Resources.AssetsRoot = AssetsFolder(json);

        PetsViewConfigLoader.Load(NothingRequired);

        // A damaged picture also has its own line from the resource loader.
        var error = Assert.Single(_host.Logs.Errors, e => !e.StartsWith("The picture "));
        Assert.StartsWith("Pet artwork \"config/pets-view.json\" is incomplete: ", error);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void Loaded_records_keep_their_order_so_the_first_one_wins()
    {
        Resources.AssetsRoot = AssetsFolder("""
            {"categoryIcons": [
              {"petId": "Pet2", "sprites": ["images/a"], "spritesSelecting": []},
              {"petId": "Pet2", "sprites": ["images/b"], "spritesSelecting": []}]}
            """);

        var config = PetsViewConfigLoader.Load(NothingRequired);

        // Both records are for Pet2, so getting images/a rather than images/b shows that file
        // order survives loading.
        Assert.Same(Resources.LoadSprite("images/a"), config.GetCategorySprites(PetId.Pet2).Sprites![0]);
        // An empty JSON list arrives as an empty array, not as null, which is what a pet without a
        // record gives.
        Assert.Empty(config.GetCategorySprites(PetId.Pet2).SpritesSelecting!);
    }

    /// <summary>An assets folder holding two pictures, a broken one and, unless null, the given pets-view.json.</summary>
    string AssetsFolder(string? json)
    {
        var root = Path.Combine(_host.TempFolder, "assets");
        Directory.CreateDirectory(Path.Combine(root, "config"));
        Directory.CreateDirectory(Path.Combine(root, "images"));
        foreach (var name in new[] { "a", "b" })
            File.WriteAllBytes(Path.Combine(root, "images", name + ".png"), new Texture(2, 2).EncodeToPng());
        // The file exists but does not decode, which separates "cannot be read" from "not found".
        File.WriteAllText(Path.Combine(root, "images", "broken.png"), "not a picture");
        if (json != null) File.WriteAllText(Path.Combine(root, "config", "pets-view.json"), json);
        return root;
    }
}
