using System.Text.Json;

namespace E2E;

/// <summary>An element that takes hits, as the app's layout dump lists it (window pixels, top-left origin).</summary>
public sealed record UiElement(string Path, string Name, string? Handler, int X, int Y, int W, int H, float Alpha)
{
    public (int X, int Y) Centre => (X + W / 2, Y + H / 2);
    public Region Rect => new(X, Y, W, H);
}

public readonly record struct Region(int X, int Y, int W, int H)
{
    public int Bottom => Y + H;
    public int Right => X + W;
}

/// <summary>layout-N.json: the elements that take hits in one frame, topmost first.</summary>
public sealed class Layout
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required IReadOnlyList<UiElement> Elements { get; init; }

    public static Layout Load(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var elements = root.GetProperty("elements").EnumerateArray().Select(e => new UiElement(
            e.GetProperty("path").GetString()!,
            e.GetProperty("name").GetString()!,
            e.GetProperty("handler").GetString(),
            e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(),
            e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(),
            e.GetProperty("alpha").GetSingle())).ToList();
        return new Layout { Width = root.GetProperty("width").GetInt32(), Height = root.GetProperty("height").GetInt32(), Elements = elements };
    }

    /// <summary>
    /// The topmost fully faded-in element at <paramref name="path"/> (e.g. "Canvas/Menu/btnPlay") or handled by
    /// the object there. Found by path, not by handler, so an element whose handler is missing is still
    /// found — and the journey fails at the press that does nothing, which names the real fault.
    /// </summary>
    public UiElement? Find(string path) =>
        Elements.FirstOrDefault(e => (e.Handler == path || e.Path == path) && e.Alpha >= 0.999f);

    public bool Has(string path) => Find(path) != null;

    /// <summary>Whether any element lies under the screen named (e.g. "Canvas/Menu").</summary>
    public bool Shows(string screenPath) => Elements.Any(e => e.Path.StartsWith(screenPath + "/", StringComparison.Ordinal));

    public string Describe() => string.Join(", ", Elements.Select(e => $"{e.Handler ?? e.Path} [{e.X},{e.Y} {e.W}x{e.H} a={e.Alpha:0.##}]"));

    public bool SameAs(Layout other) => Elements.SequenceEqual(other.Elements);
}
