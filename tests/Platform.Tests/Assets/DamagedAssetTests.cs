/*
 * Feeds damaged pictures, sounds and fonts to the loaders and checks that the caller still gets
 * something usable, or a refusal that names the file. Damage.Of turns a good file into labelled
 * variants, which the tests either check in memory or write to a temporary folder that
 * Resources.AssetsRoot is pointed at. Asset root and font choices are static, so each test
 * instance saves them on construction and Dispose puts them back. Log lines are read from a
 * HeadlessHost made by each test.
 */
using System.Buffers.Binary;
using Platform.Engine;
using Platform.Hosting;
using Platform.Tests.Audio;

namespace Platform.Tests.Assets;

public class DamagedAssetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so these hold the settings as they were before
    /// the test changed them.
    /// </summary>
    readonly string _checkoutAssets = Resources.AssetsRoot;
    readonly string _root = Path.Combine(Path.GetTempPath(), "pet-translator-damaged-" + Guid.NewGuid().ToString("N"));
    readonly string[] _systemFonts = Fonts.SystemFonts, _systemCjkFonts = Fonts.SystemCjkFonts;

    public DamagedAssetTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        Resources.AssetsRoot = _checkoutAssets;
        Fonts.SystemFonts = _systemFonts;
        Fonts.SystemCjkFonts = _systemCjkFonts;
        // Null drops the font chosen during the test, so that the next read of Default chooses
        // again from the restored settings.
        Fonts.Default = null!;
        Directory.Delete(_root, true);
    }

    static byte[] GoodPng()
    {
        var texture = new Texture(16, 12);
        for (var y = 0; y < 12; y++)
            for (var x = 0; x < 16; x++)
                texture.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 20), 99, 255));
        return texture.EncodeToPng();
    }

    public static TheoryData<string> Kinds => new() { "png", "wav", "ogg" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_picture_or_sound_is_reported_once_and_stands_in_as_nothing(string kind)
    {
        using var host = new HeadlessHost();
        var good = kind switch
        {
            "png" => GoodPng(),
            "wav" => WavFile.Mono16(8000, 4000),
            _ => File.ReadAllBytes(Fixtures.Path("tone-stereo-22050-0.5s.ogg")),
        };
        // The number equals the length of the format's signature: 8 bytes for PNG, 4 for RIFF and
        // OggS.
        var variants = Damage.Of(good, kind == "png" ? 8 : 4).ToList();
        if (kind == "png")
        {
            // A header that claims 60000 x 60000 pixels (about 14 GB decoded).
            var huge = (byte[])good.Clone();
            // PNG keeps width in bytes 16 to 19 and height in 20 to 23, high byte first: 00 00 EA
            // 60 is 60000.
            huge[16] = huge[20] = 0; huge[17] = huge[21] = 0; huge[18] = huge[22] = 0xEA; huge[19] = huge[23] = 0x60;
            variants.Add(("huge size in the header", huge));
        }
        for (var i = 0; i < variants.Count; i++)
            File.WriteAllBytes(Path.Combine(_root, $"v{i}.{kind}"), variants[i].Data);
        Resources.AssetsRoot = _root;

        for (var i = 0; i < variants.Count; i++)
        {
            var path = Path.Combine(_root, $"v{i}.{kind}");
            // The log grows through the whole loop, so the count taken here lets Skip pick out the
            // errors of this variant alone.
            var before = host.Logs.Errors.Count();
            if (kind == "png")
            {
                var sprite = Resources.LoadSprite($"v{i}");
                // The second load must return the same object. It also falls before the errors are
                // counted, so reporting the damage again would break the limit of one.
                Assert.Same(sprite, Resources.LoadSprite($"v{i}"));
                if (Resources.IsUnusable(sprite.Texture)) Assert.Equal(new Rect(0, 0, 1, 1), sprite.Rect);
            }
            else
            {
                var clip = Resources.LoadClip($"v{i}");
                Assert.Same(clip, Resources.LoadClip($"v{i}"));
                Assert.True(float.IsFinite(clip.Length), $"{variants[i].Label}: length {clip.Length}");
            }
            // A lenient reading (a cut WAV plays what is left) is fine; an unreadable one says so once, naming the file.
            var errors = host.Logs.Errors.Skip(before).ToList();
            var label = variants[i].Label;
            Assert.True(errors.Count <= 1, $"{label}: {string.Join(" | ", errors)}");
            // These variants hold nothing a lenient reader could use, so silence is a failure too;
            // for the others zero or one error will do.
            if (label is "empty" or "magic only" or "random bytes" or "magic then zeros" or "huge size in the header") Assert.Single(errors);
            if (errors.Count == 1) Assert.Contains(path, errors[0]);
        }
    }

    [Fact]
    public void Every_damaged_copy_of_a_font_is_refused_or_safe_to_rasterise()
    {
        using var host = new HeadlessHost();
        var good = File.ReadAllBytes(Path.Combine(_checkoutAssets, "fonts", "app.ttf"));
        // The undamaged font has to pass first, or the refusals counted below would prove nothing.
        FontFile.Check(good, "app.ttf");
        var refused = 0;
        foreach (var (label, data) in Damage.Of(good, 4))
        {
            // Only InvalidDataException counts as a refusal; another exception, such as an index
            // out of range, fails the test.
            try { FontFile.Check(data, label); }
            catch (InvalidDataException e)
            {
                Assert.Contains(label, e.Message);
                refused++;
                continue;
            }
            // Accepted (a flip where nothing reads): drawing must still work.
            var font = Font.FromBytes(label, data);
            Assert.True(font.MeasureWidth("Гав! Woof", 40) > 0, label);
        }
        // A lower bound, because some flips may be harmless; without it a check that accepted
        // everything drawable would pass.
        Assert.True(refused >= 18, $"only {refused} damaged copies were refused");
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("cut to 50%")]
    [InlineData("cut to 99%")]
    [InlineData("bits flipped #0")]
    [InlineData(NoCharacterMap)]
    public void A_damaged_app_font_gives_way_to_the_system_font(string damage)
    {
        using var host = new HeadlessHost();
        var good = File.ReadAllBytes(Path.Combine(_checkoutAssets, "fonts", "app.ttf"));
        var fonts = Directory.CreateDirectory(Path.Combine(_root, "fonts")).FullName;
        var damaged = damage == NoCharacterMap ? WithoutUsableCharacterMap(good) : Damage.Of(good, 4).First(v => v.Label == damage).Data;
        File.WriteAllBytes(Path.Combine(fonts, "app.ttf"), damaged);
        // The fallback font is damaged as well, by keeping only its first 1000 bytes, to show that
        // it is reported separately and later.
        File.WriteAllBytes(Path.Combine(fonts, "cjk.ttf"), good[..1000]);
        var system = Path.Combine(_root, "system-sans.ttf");
        // A sound font under a name of its own, so that font.Name below proves which file was
        // chosen.
        File.Copy(Path.Combine(_checkoutAssets, "fonts", "app-bold.ttf"), system);
        Fonts.SystemFonts = new[] { system };
        // With no system CJK fonts listed, the result does not depend on what the machine has
        // installed.
        Fonts.SystemCjkFonts = Array.Empty<string>();
        Resources.AssetsRoot = _root;
        Fonts.Default = null!;

        // Reading Default is what makes the choice and writes the log lines, so the root and font
        // lists must be set before this.
        var font = Fonts.Default;

        Assert.Equal("system-sans", font.Name);
        Assert.False(font.IsPlaceholder);
        Assert.True(font.MeasureWidth("Мяу", 40) > 0);
        Assert.True(host.Logs.Contains($"Font file \"{Path.Combine(fonts, "app.ttf")}\" cannot be used", LogLevel.Error));
        // The fallback is read, and found damaged, only when a text first needs it.
        Assert.False(host.Logs.Contains($"Font file \"{Path.Combine(fonts, "cjk.ttf")}\"", LogLevel.Error));
        // The added character sends the lookup to the damaged fallback; measuring must still give
        // a width instead of throwing.
        Assert.True(font.MeasureWidth("Мяу 猫", 40) > 0);
        Assert.True(host.Logs.Contains($"Font file \"{Path.Combine(fonts, "cjk.ttf")}\" cannot be used", LogLevel.Error));
        // One line names the damaged file, why, and what stands in.
        Assert.Single(host.Logs.Errors, e => e.Contains("app.ttf") && e.Contains($"using {system}"));
        // Its tables are sound: the trial of the app's texts is what refuses it.
        if (damage == NoCharacterMap) Assert.Contains(host.Logs.Errors, e => e.Contains("the app's texts"));
    }

    const string NoCharacterMap = "no usable character map";

    /// <summary>The font with every character map marked for a platform nobody reads, its checksums made right again: the table check passes it.</summary>
    static byte[] WithoutUsableCharacterMap(byte[] good)
    {
        // Works on a copy, since the caller still cuts the other font file from the good bytes.
        var data = (byte[])good.Clone();
        var span = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        for (var i = 0; i < tables; i++)
        {
            // After a 12-byte header come 16-byte table records: tag, then checksum at 4, offset
            // at 8 and length at 12. The offset counts from the start of the file.
            var record = span.Slice(12 + 16 * i, 16);
            if (!record[..4].SequenceEqual("cmap"u8)) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            int maps = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 2)..]);
            // Each map has an 8-byte entry, starting 4 bytes into the table, whose first two bytes
            // are the platform.
            for (var m = 0; m < maps; m++) BinaryPrimitives.WriteUInt16BigEndian(span[(offset + 4 + 8 * m)..], 0x7777);
            uint sum = 0;
            for (var at = 0; at < length; at += 4)
            {
                uint word = 0;
                // The checksum adds big-endian 32-bit words, with zeros filling up a short last
                // one. Six bytes 01 02 03 04 05 06 give 01020304 + 05060000 = 06080304.
                for (var k = 0; k < 4; k++) word = (word << 8) | (at + k < length ? data[offset + at + k] : 0u);
                sum = unchecked(sum + word);
            }
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], sum);
        }
        // Throws if the table check refuses the altered font, so a caller knows that any later
        // refusal has another cause.
        FontFile.Check(data, "no-cmap.ttf");
        return data;
    }
}
