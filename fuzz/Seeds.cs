using Platform.Engine;

namespace Fuzz;

/// <summary>
/// Where each parser's fuzzing starts: the app's own assets, and for formats the assets do not hold, files
/// made from them here (BMP, TGA and WAV from the pictures and sounds) or the small made-here fixtures in
/// fuzz/seeds/.
/// </summary>
internal static class Seeds
{
    /// <summary>The checkout this program was built from: its assets seed the runs and its fuzz/ folder keeps the failures.</summary>
    public static readonly string Repo = FindRepo();
    public static string Assets => Path.Combine(Repo, "assets");
    public static string FuzzFolder => Path.Combine(Repo, "fuzz");

    static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PetTranslator.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No checkout above {AppContext.BaseDirectory}");
    }

    public static byte[] Asset(string path) => File.ReadAllBytes(Path.Combine(Assets, path));

    public static IReadOnlyList<byte[]> Folder(string name) =>
        Directory.GetFiles(Path.Combine(FuzzFolder, "seeds", name)).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();

    /// <summary>The smallest asset files with this extension: small seeds make many executions a second.</summary>
    public static IReadOnlyList<byte[]> Smallest(string extension, int count) =>
        Directory.GetFiles(Assets, "*" + extension, SearchOption.AllDirectories)
            .Select(p => new FileInfo(p)).OrderBy(f => f.Length).ThenBy(f => f.FullName, StringComparer.Ordinal)
            .Take(count).Select(f => File.ReadAllBytes(f.FullName)).ToList();

    public static IReadOnlyList<byte[]> Pictures(Func<Texture, byte[]> encode) =>
        Smallest(".png", 3).Select(png => encode(Texture.LoadPng(png))).ToList();

    /// <summary>A 24-bit BMP of the texture, bottom row first as BMP stores it (or top row first with a negative height).</summary>
    public static byte[] Bmp(Texture t, bool topDown)
    {
        var row = (t.Width * 3 + 3) & ~3;
        var bytes = new byte[54 + row * t.Height];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("BM"u8);
        w.Write(bytes.Length);
        w.Write(0);
        w.Write(54);
        w.Write(40);
        w.Write(t.Width);
        w.Write(topDown ? -t.Height : t.Height);
        w.Write((short)1);
        w.Write((short)24);
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++)
        {
            // Texture rows are bottom first.
            var p = t.GetPixel(x, topDown ? t.Height - 1 - y : y);
            var at = 54 + y * row + x * 3;
            (bytes[at], bytes[at + 1], bytes[at + 2]) = (p.B, p.G, p.R);
        }
        return bytes;
    }

    /// <summary>An uncompressed 32-bit TGA of the texture, bottom row first.</summary>
    public static byte[] Tga(Texture t)
    {
        var bytes = new byte[18 + t.Width * t.Height * 4];
        bytes[2] = 2;
        BitConverter.GetBytes((short)t.Width).CopyTo(bytes, 12);
        BitConverter.GetBytes((short)t.Height).CopyTo(bytes, 14);
        bytes[16] = 32;
        bytes[17] = 8;
        var at = 18;
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++, at += 4)
        {
            var p = t.GetPixel(x, y);
            (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (p.B, p.G, p.R, p.A);
        }
        return bytes;
    }

    /// <summary>The smallest sounds as the app's own 16-bit WAV.</summary>
    public static IReadOnlyList<byte[]> Wavs() =>
        Smallest(".ogg", 2).Select(ogg => PetTranslator.AnswerSound.ToWav([AudioDecoder.Decode(ogg, "seed", "seed")])).ToList();

    /// <summary>A preference file as the store writes it, one key of each kind.</summary>
    public static byte[] Preferences()
    {
        var path = Path.Combine(Path.GetTempPath(), "fuzz-seed-" + Environment.ProcessId + ".json");
        var store = new PreferenceStore(path);
        store.SetInt("soundmute", 1);
        store.SetFloat("soundvolume", 0.5f);
        store.SetString("ReviewLastDate", "2026-12-31T10:00:00.0000000+00:00");
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }
}
