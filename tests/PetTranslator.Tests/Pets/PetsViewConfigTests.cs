/*
 * Pins how PetsViewConfig answers lookups when records share a key: the earliest match wins, and a
 * miss gives null rather than an exception. One static config with deliberate duplicates serves
 * all the tests, and each sprite's name tells which record it came from. The Lookups table pairs a
 * lookup with the expected name, and the theory runs each pair against that config. The tests only
 * read the config, so they can share it.
 */
using Pets;
using PetTranslator;
using Platform.Engine;
using static Pets.PetsViewConfig;

namespace PetTranslator.Tests.Pets;

public class PetsViewConfigTests
{
    /// <summary>
    /// The name is the only thing that tells these 1x1 sprites apart, so it must be unique within
    /// the config.
    /// </summary>
    static Sprite S(string name) => new(new Texture(1, 1), new Rect(0, 0, 1, 1), name: name);
    static VAnimator.Frame[] F(string name) => [new VAnimator.Frame(S(name), 0.1f, 0.2f)];

    // Duplicate keys everywhere, so each lookup shows that the earlier record wins.
    static readonly PetsViewConfig Config = new(
        categoryIcons:
        [
            new CategoryIcon(PetId.Pet1, [S("cat-pet1")], [S("cat-pet1-pressed")]),
            new CategoryIcon(PetId.Pet2, [S("cat-pet2-first")], [S("cat-pet2-first-pressed")]),
            new CategoryIcon(PetId.Pet2, [S("cat-pet2-second")], [S("cat-pet2-second-pressed")]),
        ],
        content:
        [
            new Content(1, [new PetIcons(PetId.Pet1, [S("g1-pet1")])]),
            new Content(1, [new PetIcons(PetId.Pet3, [S("g1-pet3-shadowed")])]),
            new Content(4, [new PetIcons(PetId.Pet3, [S("g4-pet3")]), new PetIcons(PetId.Pet3, [S("g4-pet3-second")])]),
        ],
        animations:
        [
            new Animation(0, [new AnimationSetup(PetId.Pet1, F("a0-pet1"))]),
            new Animation(0, [new AnimationSetup(PetId.Pet2, F("a0-pet2-shadowed"))]),
            new Animation(7, [new AnimationSetup(PetId.Pet2, F("a7-pet2"))]),
        ],
        phraseIcons: [new PhraseIcon(PetId.Pet2, S("phrase-pet2")), new PhraseIcon(PetId.Pet2, S("phrase-pet2-second"))],
        buttonIcons: [new PhraseIcon(PetId.Pet1, S("button-pet1")), new PhraseIcon(PetId.Pet1, S("button-pet1-second"))]);

    /// <summary>
    /// A null name means that nothing should be found. For content group 1 and Pet3, the second
    /// record with id 1 does hold Pet3, but the search stops at the first, which has only Pet1, so
    /// the answer is null. Animation 0 with Pet2 works the same way. Records with the same id are
    /// therefore not merged.
    /// </summary>
    public static TheoryData<string, Func<PetsViewConfig, Sprite?>, string?> Lookups => new()
    {
        { "category, earlier of two records", c => c.GetCategorySprites(PetId.Pet2).Sprites![0], "cat-pet2-first" },
        { "category pressed, earlier of two", c => c.GetCategorySprites(PetId.Pet2).SpritesSelecting![0], "cat-pet2-first-pressed" },
        { "content found", c => c.GetContentSprites(1, PetId.Pet1)?[0], "g1-pet1" },
        { "content: only the first group 1 is searched", c => c.GetContentSprites(1, PetId.Pet3)?[0], null },
        { "content: earlier pet entry in the group", c => c.GetContentSprites(4, PetId.Pet3)?[0], "g4-pet3" },
        { "content: unknown group", c => c.GetContentSprites(9, PetId.Pet1)?[0], null },
        { "animation found", c => c.GetAnimationFrames(0, PetId.Pet1)?[0].sprite, "a0-pet1" },
        { "animation: only the first id 0 is searched", c => c.GetAnimationFrames(0, PetId.Pet2)?[0].sprite, null },
        { "animation: other id", c => c.GetAnimationFrames(7, PetId.Pet2)?[0].sprite, "a7-pet2" },
        { "button icon, earlier of two", c => c.GetPetButtonIcon(PetId.Pet1), "button-pet1" },
        { "button icon missing", c => c.GetPetButtonIcon(PetId.Pet2), null },
        { "phrase icon, earlier of two", c => c.GetPhraseIcon(PetId.Pet2), "phrase-pet2" },
        { "phrase icon missing", c => c.GetPhraseIcon(PetId.Custom), null },
    };

    /// <summary>
    /// The first argument only labels the case in the test output. A lookup that finds nothing
    /// yields null, and the null-conditional access to Name carries it through to the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookups_take_the_first_matching_record(string _, Func<PetsViewConfig, Sprite?> lookup, string? expected) =>
        Assert.Equal(expected, lookup(Config)?.Name);

    [Fact]
    public void Category_lookup_for_a_pet_without_record_is_a_pair_of_nones()
    {
        // The result can be taken apart even on a miss, because the pair itself exists and only
        // its two members are null.
        var (sprites, spritesSelecting) = Config.GetCategorySprites(PetId.Pet5);
        Assert.Null(sprites);
        Assert.Null(spritesSelecting);
    }

    [Fact]
    public void Lookups_hand_out_the_authored_arrays()
    {
        // Two calls return the same array, not equal copies, so a caller that writes into the
        // result changes what later lookups see.
        Assert.Same(Config.GetAnimationFrames(0, PetId.Pet1), Config.GetAnimationFrames(0, PetId.Pet1));
        Assert.Same(Config.GetContentSprites(4, PetId.Pet3), Config.GetContentSprites(4, PetId.Pet3));
    }
}
