/*
 * Loads content manifests from the shipped assets and from JSON written to a temporary folder, and
 * checks both the content read and the errors logged. xUnit creates a new instance for each test
 * case, so the constructor and Dispose give each one its own folder and host. LoadFrom writes the
 * JSON and points the static Resources.AssetsRoot at that folder; a test that does not call it
 * reads the shipped assets.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.ContentLoading;

public class ContentManifestTests : IDisposable
{
    /// <summary>
    /// Read when the instance is created, before LoadFrom can move the root, so this is the value
    /// Dispose must put back.
    /// </summary>
    readonly string _previousRoot = Resources.AssetsRoot;
    readonly string _root = Path.Combine(Path.GetTempPath(), "content-manifest-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host = new();

    public ContentManifestTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "images/ui"));
        // A real 8 x 8 picture makes "images/ui/bubble" loadable; no file is written for the other
        // names the tests use, such as "images/ui/missing".
        File.WriteAllBytes(Path.Combine(_root, "images/ui/bubble.png"), new Texture(8, 8).EncodeToPng());
    }

    public void Dispose()
    {
        Resources.AssetsRoot = _previousRoot;
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    ContentManifest LoadFrom(string json)
    {
        File.WriteAllText(Path.Combine(_root, ContentManifest.ASSET), json);
        Resources.AssetsRoot = _root;
        return ContentManifest.Load();
    }

    [Fact]
    public void The_shipped_manifest_reads_without_a_complaint()
    {
        var content = ContentManifest.Load();

        Assert.Empty(_host.Logs.Errors);
        Assert.Equal(5, content.Soundboard.Count);
        Assert.NotEmpty(content.Toys);
        Assert.NotEmpty(content.VoiceGroups);
        // Each phrase key needs its phrase: the texts are one string split by '|', so "Woof|Wag"
        // would go with two keys.
        Assert.Equal(content.PetPhraseKeys.Count, content.PetPhrasesEn.Split('|').Length);
        Assert.NotNull(content.Ui.SpinnerSprite());
    }

    [Theory]
    [InlineData("{ not json", "malformed")]
    [InlineData("""{"soundboard": "farm"}""", "$.soundboard")]
    [InlineData("""{"toys": [{"picture": null}]}""", "$.toys[0].picture")]
    public void A_manifest_that_cannot_be_parsed_is_one_error_naming_the_file_and_the_place_and_leaves_every_part_empty(string json, string place)
    {
        var content = LoadFrom(json);

        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains(ContentManifest.ASSET, error);
        Assert.Contains(place, error);
        Assert.Empty(content.Soundboard);
        Assert.Empty(content.Toys);
        Assert.Empty(content.VoiceGroups);
        Assert.Equal(ContentManifest.FallbackPhraseEn, content.PetPhrasesEn);
        Assert.Null(content.Ui.Panel("toast"));
    }

    [Fact]
    public void Each_missing_section_is_named_once_and_the_others_are_read()
    {
        var content = LoadFrom("""{"voiceGroups": [{"name": "dog", "clips": ["voice/dog_1"]}], "petPhrasesEn": "Woof|Wag"}""");

        Assert.Equal("dog", Assert.Single(content.VoiceGroups).Name);
        Assert.Equal("Woof|Wag", content.PetPhrasesEn);
        foreach (var section in new[] { "\"soundboard\"", "\"toys\"", "\"toyNamesEn\"", "\"toyNamesRu\"", "\"petPhrasesRu\"", "\"customPet.placeholder\"", "\"ui\"" })
            Assert.Single(_host.Logs.Errors, e => e.Contains(section));
        // Seven sections are named once each above, so a total of seven rules out any further
        // complaint, for instance about the two sections that were given.
        Assert.Equal(7, _host.Logs.Errors.Count());
    }

    [Fact]
    public void Panel_borders_listed_left_top_right_bottom_reach_the_engine_as_left_bottom_right_top()
    {
        var content = LoadFrom("""
            {"ui": {"spinner": "images/ui/missing",
                    "panels": {"bubble": {"sprite": "images/ui/bubble", "border": [1, 2, 3, 4]},
                               "odd": {"sprite": "images/ui/odd", "border": [1, 2]}}}}
            """);

        // The JSON lists left 1, top 2, right 3, bottom 4; the engine's order is left, bottom,
        // right, top, hence (1, 4, 3, 2).
        Assert.Equal(new Vector4(1, 4, 3, 2), content.Ui.Panel("bubble")!.Border);
        // The border must also be on the sprite when it is loaded by its path, not just when it is
        // reached through the panel.
        Assert.Equal(new Vector4(1, 4, 3, 2), Resources.LoadSprite("images/ui/bubble").Border);
        Assert.Single(_host.Logs.Errors, e => e.Contains("panel \"odd\"") && e.Contains("2 numbers"));
        Assert.Null(content.Ui.SpinnerSprite());
        Assert.Single(_host.Logs.Errors, e => e.Contains("ui/spinner"));
    }
}
