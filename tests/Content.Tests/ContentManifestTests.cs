/*
 * Tests the content pack as data: the manifest's entries must agree with one another and with the
 * files on disk. Theories run once per sprite, clip, font or content file, so a failure names the
 * asset at fault, while facts check the manifest's lists as a whole. The tests share the parsed
 * manifest in M and read it without changing it, so they need no order. Many lookups use
 * GetProperty, which throws on a missing field, so an absent entry also fails the test.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using NVorbis;
using StbImageSharp;

namespace Content.Tests;

/// <summary>Checks assets/manifest.json against the files it names and the licence list.</summary>
public class ContentManifestTests
{
    /// <summary>
    /// Linear amplitude for the level: 10^(-30/20) is about 0.0316. It serves both as the silence
    /// limit and as the mark where a clip's sound begins.
    /// </summary>
    const float SilentPeak = 0.0316f;      // -30 dBFS
    const double ShortestClip = 0.02, LongestClip = 3.5;
    const double LongestLeadIn = 0.2;       // seconds before the first sample above -30 dBFS
    const long MaxAssetBytes = 25L * 1024 * 1024;

    static readonly JsonElement M = ContentPack.Manifest;

    public static TheoryData<string> Sprites => new(ContentPack.Sprites());
    public static TheoryData<string> Clips => new(ContentPack.Clips());
    public static TheoryData<string> Files => new(ContentPack.ContentFiles());
    /// <summary>
    /// Font paths come from the values of the "fonts" object; its property names are not used.
    /// </summary>
    public static TheoryData<string> Fonts =>
        new(M.GetProperty("ui").GetProperty("fonts").EnumerateObject().Select(p => p.Value.GetString()!));

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_decodes_as_rgba_at_its_stated_size(string sprite)
    {
        var file = ContentPack.SpriteFile(sprite);
        Assert.True(File.Exists(file), $"{sprite}: no file {file}");
        Assert.True(M.GetProperty("images").TryGetProperty(sprite, out var size), $"{sprite}: no entry in \"images\"");

        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);

        // Decoding was asked for four channels, so the output has alpha whatever the file held.
        // SourceComp gives the file's own channels and so catches an image saved without alpha.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal((size.GetProperty("width").GetInt32(), size.GetProperty("height").GetInt32()),
            (image.Width, image.Height));
        // Backgrounds are exempt because they may fill their whole frame; other sprites need at
        // least one fully clear pixel.
        if (!sprite.StartsWith("images/backgrounds/", StringComparison.Ordinal))
            Assert.True(HasTransparentPixel(image.Data), $"{sprite}: no transparent pixel; is the background baked in?");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_decodes_and_is_audible_short_and_unclipped(string clip)
    {
        var file = ContentPack.ClipFile(clip);
        Assert.True(File.Exists(file), $"{clip}: no file {file}");

        using var vorbis = new VorbisReader(file);
        // Samples of all channels are interleaved in one array, hence the multiplication here and
        // the divisions by Channels below.
        var samples = new float[vorbis.TotalSamples * vorbis.Channels];
        var read = vorbis.ReadSamples(samples, 0, samples.Length);
        // Counts the samples actually read, not the announced total: 22050 read from a mono clip
        // at 44100 Hz last 0.5 s.
        var seconds = (double)read / vorbis.Channels / vorbis.SampleRate;
        var peak = samples.Take(read).Max(MathF.Abs);
        // Gives -1 when no sample reaches the threshold. The lead-in is then slightly negative and
        // would pass its own check, so it is the peak check that rejects such a clip.
        var firstLoud = Array.FindIndex(samples, 0, read, s => MathF.Abs(s) >= SilentPeak);

        Assert.Equal(1, vorbis.Channels);
        Assert.Contains(vorbis.SampleRate, new[] { 22050, 44100 });
        var leadIn = (double)firstLoud / vorbis.Channels / vorbis.SampleRate;
        Assert.True(seconds is >= ShortestClip and <= LongestClip, $"{clip}: lasts {seconds:F2} s");
        // The message turns the peak back into decibels: 0.01 is shown as -40.0 dBFS.
        Assert.True(peak > SilentPeak, $"{clip}: silent, peak {20 * Math.Log10(peak):F1} dBFS");
        // Full scale is 1, so a peak of exactly 1 still passes.
        Assert.True(peak <= 1f, $"{clip}: clipped, peak {peak:F3}");
        Assert.True(leadIn <= LongestLeadIn, $"{clip}: {leadIn:F2} s of silence before the sound");
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Font_is_a_truetype_file(string font)
    {
        var file = Path.Combine(ContentPack.Root, font);
        Assert.True(File.Exists(file), $"{font}: missing");
        var head = File.ReadAllBytes(file).Take(4).ToArray();
        // A TrueType file opens with version 1.0 (bytes 0, 1, 0, 0) or the tag "true". An OpenType
        // font with CFF outlines opens with "OTTO" and fails here.
        Assert.True(head.SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.SequenceEqual("true"u8.ToArray()),
            $"{font}: not a TrueType font");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void File_has_a_licence_entry(string file)
    {
        var entries = LicenceList();
        // One matching row is enough, so a pattern may cover many files and rows may overlap.
        Assert.True(entries.Any(e => e.Matcher.IsMatch(file)), $"{file}: no row in LICENSES.md covers it");
    }

    [Fact]
    public void Licence_rows_link_to_texts_that_exist()
    {
        foreach (var entry in LicenceList())
        {
            Assert.True(entry.TextFile != null, $"LICENSES.md row {entry.Pattern}: no link to a licence text");
            var text = Path.Combine(ContentPack.Root, entry.TextFile!);
            // An empty licence text counts as missing.
            Assert.True(File.Exists(text) && new FileInfo(text).Length > 0, $"LICENSES.md row {entry.Pattern}: {entry.TextFile} missing");
        }
    }

    [Fact]
    public void Pets_have_all_the_artwork_the_screens_look_up()
    {
        var pets = M.GetProperty("pets").EnumerateArray().ToList();
        var board = M.GetProperty("soundboard");
        var categories = board.GetArrayLength();
        var voices = M.GetProperty("voiceGroups").EnumerateArray().Select(g => g.GetProperty("name").GetString()).ToHashSet();
        // Looks a group up by its place in the array, not by its "group" number. The two agree
        // because the board test below requires the numbers 0 to 4 in order.
        int ItemsOf(int group) => board[group].GetProperty("items").GetArrayLength();

        // Compares order as well as content, so adding, renaming or moving a pet means changing
        // this list.
        Assert.Equal(new[] { "Pet1", "Pet2", "Pet3", "Pet4", "Pet5", "Pet6" }, pets.Select(p => p.GetProperty("id").GetString()));
        // The custom pet lives outside "pets" but must meet the same artwork rules.
        foreach (var pet in pets.Append(M.GetProperty("customPet")))
        {
            var id = pet.GetProperty("id").GetString();
            var frames = pet.GetProperty("frames").EnumerateArray().ToList();
            Assert.InRange(frames.Count, 3, 4);
            // Using maxTime as the upper bound also proves that minTime does not exceed it; 0.01
            // keeps a frame from having no duration.
            Assert.All(frames, f => Assert.InRange(f.GetProperty("minTime").GetDouble(), 0.01, f.GetProperty("maxTime").GetDouble()));
            // Category art needs exactly one entry per soundboard group, whereas the icon lists
            // below may hold spares.
            Assert.True(pet.GetProperty("categoryNormal").GetArrayLength() == categories, $"{id}: categoryNormal");
            Assert.True(pet.GetProperty("categoryPressed").GetArrayLength() == categories, $"{id}: categoryPressed");
            Assert.True(pet.GetProperty("group1Icons").GetArrayLength() >= ItemsOf(1), $"{id}: fewer group1Icons than group 1 items");
            Assert.True(pet.GetProperty("group4Icons").GetArrayLength() >= ItemsOf(4), $"{id}: fewer group4Icons than group 4 items");
            // The custom pet is excused from naming a known voice group.
            if (id != "Custom")
                Assert.True(voices.Contains(pet.GetProperty("voiceGroup").GetString()), $"{id}: unknown voiceGroup");
        }
    }

    [Fact]
    public void Boards_and_voices_have_the_shape_the_screens_expect()
    {
        var groups = M.GetProperty("soundboard").EnumerateArray().ToList();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, groups.Select(g => g.GetProperty("group").GetInt32()));
        foreach (var g in groups)
        {
            var n = g.GetProperty("group").GetInt32();
            var items = g.GetProperty("items").EnumerateArray().ToList();
            Assert.InRange(items.Count, 6, 12);
            Assert.All(items, i => Assert.False(string.IsNullOrEmpty(i.GetProperty("labelKey").GetString())));
            // Group 3 is described by phrases instead of icons: one per item in both languages,
            // paired by position.
            if (n == 3)
            {
                var en = Phrases(g, "phrasesEn");
                var ru = Phrases(g, "phrasesRu");
                Assert.Equal(items.Count, en.Length);
                Assert.Equal(items.Count, ru.Length);
            }
            else
                Assert.All(items, i => Assert.True(i.TryGetProperty("icon", out _), $"group {n}: item without icon"));
        }

        var voices = M.GetProperty("voiceGroups").EnumerateArray().ToList();
        Assert.Equal(6, voices.Count);
        Assert.All(voices, v => Assert.InRange(v.GetProperty("clips").GetArrayLength(), 4, 8));

        var toys = M.GetProperty("toys").GetArrayLength();
        Assert.InRange(toys, 10, 12);
        // Names are matched to toys by position, so both language lists must be as long as the toy
        // list.
        Assert.Equal(toys, Phrases(M, "toyNamesEn").Length);
        Assert.Equal(toys, Phrases(M, "toyNamesRu").Length);
        Assert.Equal(Phrases(M, "petPhrasesEn").Length, Phrases(M, "petPhrasesRu").Length);
        // Together with the line above, this keeps the English phrases, Russian phrases and keys
        // at one length.
        Assert.Equal(Phrases(M, "petPhrasesEn").Length, M.GetProperty("petPhraseKeys").GetArrayLength());
        Assert.Equal(new[] { 0, 1, 2, 3 }, M.GetProperty("modes").EnumerateArray().Select(m => m.GetProperty("mode").GetInt32()));
    }

    [Fact]
    public void Defaults_are_open_and_each_lockable_list_has_something_to_unlock()
    {
        static bool Locked(JsonElement e) => e.GetProperty("locked").GetBoolean();
        var pets = M.GetProperty("pets").EnumerateArray().ToList();
        var modes = M.GetProperty("modes").EnumerateArray().ToList();
        var groups = M.GetProperty("soundboard").EnumerateArray().ToList();
        var toys = M.GetProperty("toys").EnumerateArray().ToList();

        // The first pet, mode, category and toy must be usable without unlocking anything.
        Assert.False(Locked(pets[0]), "Pet1 must be open");
        Assert.False(Locked(modes[0]), "mode 0 must be open");
        Assert.False(groups[0].GetProperty("categoryLocked").GetBoolean(), "category 0 must be open");
        Assert.False(Locked(toys[0]), "the first toy must be open");
        // Applies to locked categories too: once one is opened, its first item is available.
        Assert.All(groups, g => Assert.False(Locked(g.GetProperty("items")[0]), $"group {g.GetProperty("group")}: first item locked"));

        Assert.Contains(pets, Locked);
        Assert.Contains(toys, Locked);
        Assert.Contains(groups, g => g.GetProperty("categoryLocked").GetBoolean());
        // Asked of each group separately, so a locked item in one board does not make up for
        // another board without any.
        Assert.All(groups, g => Assert.Contains(g.GetProperty("items").EnumerateArray(), Locked));
    }

    [Fact]
    public void Every_label_key_is_listed_for_translation()
    {
        // Each line is a key, a tab and the English text. A line without exactly one tab gets an
        // empty text and fails below, and a repeated key makes ToDictionary throw.
        var listed = File.ReadLines(Path.Combine(ContentPack.Root, "label-keys.txt"))
            .Select(l => l.Split('\t'))
            .ToDictionary(p => p[0], p => p.Length == 2 ? p[1] : "");
        var used = ContentPack.Items().Select(i => i.GetProperty("labelKey").GetString()!)
            .Concat(M.GetProperty("soundboard").EnumerateArray().Select(g => g.GetProperty("titleKey").GetString()!))
            .Concat(M.GetProperty("modes").EnumerateArray().Select(m => m.GetProperty("titleKey").GetString()!));

        // Checked in one direction: a used key must be listed, but a listed key may be unused.
        Assert.All(used, key => Assert.True(listed.ContainsKey(key), $"{key}: not in label-keys.txt"));
        Assert.All(listed, kv =>
        {
            // Keys start with a lowercase letter and go on with lowercase letters, digits or
            // underscores, so a blank line fails here.
            Assert.Matches("^[a-z][a-z0-9_]*$", kv.Key);
            Assert.False(string.IsNullOrWhiteSpace(kv.Value), $"{kv.Key}: no English text");
        });
    }

    [Fact]
    public void Panel_slice_borders_fit_inside_their_sprites()
    {
        foreach (var panel in M.GetProperty("ui").GetProperty("panels").EnumerateObject())
        {
            var sprite = panel.Value.GetProperty("sprite").GetString()!;
            var b = panel.Value.GetProperty("border").EnumerateArray().Select(x => x.GetInt32()).ToArray();
            var size = M.GetProperty("images").GetProperty(sprite);
            // Checked before the sums below, which index all four values in the order left, top,
            // right, bottom.
            Assert.True(b.Length == 4 && b.All(x => x >= 0), $"{panel.Name}: border must be [l,t,r,b]");
            // Strictly less, so at least one pixel column is left to stretch: in a 64-wide sprite,
            // borders of 31 and 32 pass but 32 and 32 fail.
            Assert.True(b[0] + b[2] < size.GetProperty("width").GetInt32(), $"{panel.Name}: left+right border too wide");
            Assert.True(b[1] + b[3] < size.GetProperty("height").GetInt32(), $"{panel.Name}: top+bottom border too tall");
        }
    }

    [Fact]
    public void Assets_fit_the_size_budget()
    {
        // Counts everything under the content root, including the manifest, the key list and the
        // licence texts.
        var bytes = Directory.EnumerateFiles(ContentPack.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes <= MaxAssetBytes, $"assets/ holds {bytes / 1024 / 1024.0:F1} MB, budget 25 MB");
    }

    static IReadOnlyList<LicenceEntry> LicenceList() =>
        LicenceEntry.Load(Path.Combine(ContentPack.Root, "LICENSES.md"));

    /// <summary>
    /// Splits a "|"-separated field and rejects blank parts, so "a||b", a trailing "|" or an empty
    /// field fails here instead of skewing the length comparisons.
    /// </summary>
    static string[] Phrases(JsonElement owner, string field)
    {
        var parts = owner.GetProperty(field).GetString()!.Split('|');
        Assert.All(parts, p => Assert.False(string.IsNullOrWhiteSpace(p), $"{field}: empty phrase"));
        return parts;
    }

    static bool HasTransparentPixel(byte[] rgba)
    {
        // Alpha is the fourth byte of each pixel, at indexes 3, 7, 11 and so on. Only 0 counts; a
        // half-clear pixel does not.
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] == 0) return true;
        return false;
    }
}
