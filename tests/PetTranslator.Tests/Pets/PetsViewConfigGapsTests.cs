/*
 * Checks that FindGaps compares a pets view config with a set of requirements and names each
 * shortfall by field and pet. Every theory case takes a fresh, complete Draft, damages one spot,
 * builds the config and expects a single gap starting with the given text. The other tests pin the
 * two ends: an undamaged draft gives no gaps, and the empty config names the missing group and
 * animation by id.
 */
using Pets;
using PetTranslator;
using Platform.Engine;
using static Pets.PetsViewConfig;

namespace PetTranslator.Tests.Pets;

public class PetsViewConfigGapsTests
{
    /// <summary>
    /// These numbers must agree with Draft: 5 category sprites, 7 icons in group 1, 3 in group 4,
    /// and animation 0. If one side changes alone, the undamaged draft gains gaps and the
    /// single-gap cases fail.
    /// </summary>
    static readonly PetsViewRequirements Required = new(
        CategoryButtons: 5,
        PetGroupItems: new Dictionary<int, int> { [1] = 7, [4] = 3 },
        AnimationIds: [0]);

    /// <summary>
    /// GetValues sorts by value, and some cases index the draft's lists by position, so they rely
    /// on Custom being at 0, Pet1 at 1, Pet2 at 2 and so on.
    /// </summary>
    static readonly PetId[] All = Enum.GetValues<PetId>();

    static Sprite[] Sprites(int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(new Texture(1, 1), new Rect(0, 0, 1, 1), name: $"s{i}")).ToArray();

    static VAnimator.Frame[] Frames(int count) => Sprites(count).Select(s => new VAnimator.Frame(s, 0.2f, 0.4f)).ToArray();

    /// <summary>A complete config as lists, so each case can break one thing.</summary>
    public sealed class Draft
    {
        public List<CategoryIcon> Categories = All.Select(p => new CategoryIcon(p, Sprites(5), Sprites(5))).ToList();
        public List<PetIcons> Group1 = All.Select(p => new PetIcons(p, Sprites(7))).ToList();
        public List<PetIcons> Group4 = All.Select(p => new PetIcons(p, Sprites(3))).ToList();
        public List<AnimationSetup> Figure = All.Select(p => new AnimationSetup(p, Frames(4))).ToList();
        public List<PhraseIcon> Phrases = All.Select(p => new PhraseIcon(p, Sprites(1)[0])).ToList();
        /// <summary>
        /// Without Custom this list starts at Pet1, so its positions are one lower than in the
        /// other lists.
        /// </summary>
        public List<PhraseIcon> Buttons = All.Where(p => p != PetId.Custom).Select(p => new PhraseIcon(p, Sprites(1)[0])).ToList();

        public PetsViewConfig Build() => new(
            Categories.ToArray(),
            [new Content(1, Group1.ToArray()), new Content(4, Group4.ToArray())],
            [new Animation(0, Figure.ToArray())],
            Phrases.ToArray(),
            Buttons.ToArray());
    }

    /// <summary>
    /// In the Pet2 frames case, Custom and Pet1 come first with 4 frames each, which sets the count
    /// that the 3 frames of Pet2 are measured against.
    /// </summary>
    public static TheoryData<string, Action<Draft>> Breaks => new()
    {
        { "categoryIcons: no record for Custom", d => d.Categories.RemoveAll(c => c.PetId == PetId.Custom) },
        { "categoryIcons[Pet3].sprites: 4 sprites for 5 category buttons", d => d.Categories[3] = new CategoryIcon(PetId.Pet3, Sprites(4), Sprites(5)) },
        { "categoryIcons[Pet2].spritesSelecting[1]: no sprite", d => d.Categories[2].SpritesSelecting[1] = null! },
        { "content[id 4].petIcons: no icons for Pet6", d => d.Group4.RemoveAll(p => p.PetId == PetId.Pet6) },
        { "content[id 1].petIcons[Custom].icons: 6 sprites for 7 items in the group", d => d.Group1[0] = new PetIcons(PetId.Custom, Sprites(6)) },
        { "animations[animationId 0].animationSetups: no frames for Custom", d => d.Figure.RemoveAt(0) },
        { "animations[animationId 0].animationSetups[Pet2].frames: 3 frames where the earlier pets have 4", d => d.Figure[2] = new AnimationSetup(PetId.Pet2, Frames(3)) },
        { "animations[animationId 0].animationSetups[Pet1].frames[0]: display time 0.4..0.2 s", d => (d.Figure[1].Frames[0].timeMin, d.Figure[1].Frames[0].timeMax) = (0.4f, 0.2f) },
        { "buttonIcons: no record for Pet4", d => d.Buttons.RemoveAll(b => b.PetId == PetId.Pet4) },
        { "phraseIcons[Pet5].icon: no sprite", d => d.Phrases[5] = new PhraseIcon(PetId.Pet5, null!) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_gap_is_named_by_field_and_pet(string expected, Action<Draft> breakIt)
    {
        var draft = new Draft();
        breakIt(draft);

        // Single also fails when one fault produces a second, follow-on message.
        var gap = Assert.Single(draft.Build().FindGaps(Required));
        Assert.StartsWith(expected, gap);
    }

    [Fact]
    public void Complete_config_has_no_gaps_and_needs_no_custom_button()
    {
        // Guards the premise: if Draft gained a Custom button, the empty result below would no
        // longer show that the button is optional.
        Assert.DoesNotContain(new Draft().Buttons, b => b.PetId == PetId.Custom);
        Assert.Empty(new Draft().Build().FindGaps(Required));
    }

    [Fact]
    public void Missing_groups_and_animations_are_named_by_id()
    {
        var gaps = PetsViewConfig.Empty.FindGaps(Required with { PetGroupItems = new Dictionary<int, int> { [4] = 1 }, AnimationIds = [3] });

        Assert.Contains("content: no record with id 4", gaps);
        Assert.Contains("animations: no record with animationId 3", gaps);
    }
}
