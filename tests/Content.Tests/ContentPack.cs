using System.Text.Json;

namespace Content.Tests;

/// <summary>The assets/ folder of the checkout and the manifest that names its content.</summary>
public static class ContentPack
{
    public static readonly string Root = FindAssets();
    /// <summary>
    /// Must stay below Root: static initialisers run in textual order and LoadManifest builds its
    /// path from Root, which would still be null if the two were swapped.
    /// </summary>
    public static readonly JsonElement Manifest = LoadManifest();

    static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PetTranslator.slnx")))
                return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException(
            $"no PetTranslator.slnx above {AppContext.BaseDirectory}; cannot find assets/");
    }

    static JsonElement LoadManifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "manifest.json")));
        // Clone detaches the element from the document, whose disposal at the end of this method
        // would otherwise make later reads of Manifest throw.
        return doc.RootElement.Clone();
    }

    public static string SpriteFile(string sprite) => Path.Combine(Root, sprite + ".png");

    public static string ClipFile(string clip) => Path.Combine(Root, "sound", clip + ".ogg");

    /// <summary>Every sprite named anywhere in the manifest (strings under images/), outside the size table.</summary>
    public static IEnumerable<string> Sprites() =>
        Strings(Manifest, skip: "images").Where(s => s.StartsWith("images/", StringComparison.Ordinal)).Distinct().Order();

    /// <summary>Every clip named in the manifest: item clips, voice groups and the tap sound.</summary>
    public static IEnumerable<string> Clips()
    {
        var clips = new List<string> { Manifest.GetProperty("ui").GetProperty("tapClip").GetString()! };
        foreach (var group in Manifest.GetProperty("voiceGroups").EnumerateArray())
            clips.AddRange(group.GetProperty("clips").EnumerateArray().Select(c => c.GetString()!));
        // "clip" and its recordings in other languages, "clipRu", "clipDe", … whichever languages there are.
        foreach (var item in Items())
            foreach (var field in item.EnumerateObject().Where(f => f.Name == "clip" || f.Name.StartsWith("clip", StringComparison.Ordinal) && f.Name.Length == 6))
                clips.Add(field.Value.GetString()!);
        return clips.Distinct().Order();
    }

    /// <summary>Items of every lockable board: soundboard groups and toys.</summary>
    public static IEnumerable<JsonElement> Items() =>
        Manifest.GetProperty("soundboard").EnumerateArray()
            .SelectMany(g => g.GetProperty("items").EnumerateArray())
            .Concat(Manifest.GetProperty("toys").EnumerateArray());

    /// <summary>Files of assets/ that are content (not docs, licences or configuration).</summary>
    public static IEnumerable<string> ContentFiles() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !IsDocOrConfig(f))
            .Order();

    static bool IsDocOrConfig(string file) =>
        file is "LICENSES.md" or "README.md" or "label-keys.txt" or "Localization.xml" or "Localization.glossary.md"
        || file.StartsWith("licenses/", StringComparison.Ordinal) || file.StartsWith("config/", StringComparison.Ordinal)
        || file.EndsWith(".json", StringComparison.Ordinal) || file.EndsWith(".xml", StringComparison.Ordinal);

    /// <summary>
    /// Walks the tree depth first and yields string values, not property names. The skipped name
    /// applies at every depth; numbers, booleans and nulls match no case and yield nothing.
    /// </summary>
    static IEnumerable<string> Strings(JsonElement e, string skip)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray())
                    foreach (var s in Strings(x, skip)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject().Where(p => p.Name != skip))
                    foreach (var s in Strings(p.Value, skip)) yield return s;
                break;
        }
    }
}
