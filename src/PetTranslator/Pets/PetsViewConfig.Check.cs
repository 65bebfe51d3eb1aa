/*
 * Compares the authored pet artwork with the counts and ids the caller requires and collects a
 * message for each gap instead of stopping at the first. FindGaps goes through category icons,
 * content groups, animations and then the two single-icon tables, handing one shared list to the
 * Check helpers, which append to it. Where a record is missing, that absence is reported and the
 * checks inside it are skipped.
 */
using Platform.Engine;
using PetTranslator;

namespace Pets;

public sealed partial class PetsViewConfig
{
    /// <summary>
    /// Must stay above BuiltInPets: static initializers run in textual order, and the next one
    /// reads this array.
    /// </summary>
    static readonly PetId[] AllPets = Enum.GetValues<PetId>();
    static readonly PetId[] BuiltInPets = AllPets.Where(p => p != PetId.Custom).ToArray();

    /// <summary>
    /// The places where the authored data breaks what the screens rely on, each naming the field
    /// and the pet; empty when the data is complete. Sees records the way the lookups do (first match).
    /// </summary>
    public List<string> FindGaps(PetsViewRequirements required)
    {
        var gaps = new List<string>();
        foreach (var pet in AllPets)
        {
            var record = Array.Find(categoryIcons, c => c.PetId == pet);
            if (record == null) { gaps.Add($"categoryIcons: no record for {pet}"); continue; }
            CheckSprites(gaps, $"categoryIcons[{pet}].sprites", record.Sprites, required.CategoryButtons, "category buttons");
            CheckSprites(gaps, $"categoryIcons[{pet}].spritesSelecting", record.SpritesSelecting, required.CategoryButtons, "category buttons");
        }

        // Sorted by group id so the messages come out in the same order however the requirements
        // were filled.
        foreach (var (group, items) in required.PetGroupItems.OrderBy(g => g.Key))
        {
            var record = Array.Find(content, c => c.Id == group);
            if (record == null) { gaps.Add($"content: no record with id {group}"); continue; }
            foreach (var pet in AllPets)
            {
                var icons = record.Icons.FirstOrDefault(p => p.PetId == pet);
                if (icons == null) gaps.Add($"content[id {group}].petIcons: no icons for {pet}");
                else CheckSprites(gaps, $"content[id {group}].petIcons[{pet}].icons", icons.Icons, items, "items in the group");
            }
        }

        foreach (var id in required.AnimationIds)
        {
            var record = Array.Find(animations, a => a.AnimationId == id);
            if (record == null) { gaps.Add($"animations: no record with animationId {id}"); continue; }
            // Set by the first pet that has a setup, even an empty one, and then kept: counts of
            // 8, 8 and 6 report only the third pet.
            int? length = null;
            foreach (var pet in AllPets)
            {
                var setup = record.AnimationSetups.FirstOrDefault(s => s.PetId == pet);
                var field = $"animations[animationId {id}].animationSetups[{pet}].frames";
                if (setup == null) { gaps.Add($"animations[animationId {id}].animationSetups: no frames for {pet}"); continue; }
                CheckFrames(gaps, field, setup.Frames);
                // Changing pets keeps the frame position, so every pet needs the same count.
                length ??= setup.Frames.Length;
                if (setup.Frames.Length != length)
                    gaps.Add($"{field}: {setup.Frames.Length} frames where the earlier pets have {length}");
            }
        }

        // Custom is left out because PetViewChanger only resizes the pet button for it and asks
        // for no icon.
        foreach (var pet in BuiltInPets)
            CheckIcon(gaps, "buttonIcons", buttonIcons, pet);
        foreach (var pet in AllPets)
            CheckIcon(gaps, "phraseIcons", phraseIcons, pet);
        return gaps;
    }

    static void CheckSprites(List<string> gaps, string field, Sprite[] sprites, int needed, string what)
    {
        // Only a shortage counts: 7 sprites for 5 buttons pass, yet an empty slot among the
        // surplus is still reported below.
        if (sprites.Length < needed) gaps.Add($"{field}: {sprites.Length} sprites for {needed} {what}");
        for (var i = 0; i < sprites.Length; i++)
            if (sprites[i] == null) gaps.Add($"{field}[{i}]: no sprite");
    }

    static void CheckFrames(List<string> gaps, string field, VAnimator.Frame[] frames)
    {
        if (frames.Length == 0) gaps.Add($"{field}: no frames");
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = frames[i];
            // A null frame is reported here as having no sprite, so the time check skips it.
            if (frame?.sprite == null) gaps.Add($"{field}[{i}]: no sprite");
            // Negating the whole range also catches NaN, which fails every comparison; 0..0
            // passes, 2..1 does not.
            if (frame != null && !(frame.timeMin >= 0 && frame.timeMin <= frame.timeMax))
                gaps.Add(FormattableString.Invariant($"{field}[{i}]: display time {frame.timeMin}..{frame.timeMax} s is not a range of seconds"));
        }
    }

    static void CheckIcon(List<string> gaps, string field, PhraseIcon[] records, PetId pet)
    {
        var record = Array.Find(records, r => r.PetId == pet);
        if (record == null) gaps.Add($"{field}: no record for {pet}");
        else if (record.Icon == null) gaps.Add($"{field}[{pet}].icon: no sprite");
    }
}
