using System.Text.Json;

namespace E2E;

/// <summary>An element that takes hits, as the app's layout dump lists it (window pixels, top-left origin).</summary>
public sealed record UiElement(string Path, string Name, string? Handler, int X, int Y, int W, int H, float Alpha, bool Focused = false)
{
    public (int X, int Y) Centre => (X + W / 2, Y + H / 2);
    public Region Rect => new(X, Y, W, H);
}

public readonly record struct Region(int X, int Y, int W, int H)
{
    public int Bottom => Y + H;
    public int Right => X + W;
    public bool Overlaps(Region o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
    public bool Inside(Region o) => X >= o.X && Y >= o.Y && Right <= o.Right && Bottom <= o.Bottom;
    public override string ToString() => $"[{X},{Y} {W}x{H}]";
}

/// <summary>
/// A graphic drawn in the frame; for a label, the rectangle of its laid-out text, the text, its size in
/// pixels on screen, the font size it is laid out at (best fit may shrink it) and its number of lines.
/// </summary>
public sealed record Drawn(string Path, string? Text, int X, int Y, int W, int H, float Alpha, int Px = 0, int Size = 0, int Lines = 0)
{
    public Region Rect => new(X, Y, W, H);
}

/// <summary>layout-N.json: the elements that take hits in one frame, topmost first, and what is drawn, in draw order.</summary>
public sealed class Layout
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required IReadOnlyList<UiElement> Elements { get; init; }
    public IReadOnlyList<Drawn> Drawn { get; init; } = [];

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
            e.GetProperty("alpha").GetSingle(),
            e.TryGetProperty("focused", out var focused) && focused.GetBoolean())).ToList();
        var drawn = root.TryGetProperty("drawn", out var list)
            ? list.EnumerateArray().Select(e => new Drawn(
                e.GetProperty("path").GetString()!,
                e.TryGetProperty("text", out var text) ? text.GetString() : null,
                e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(),
                e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32(),
                e.GetProperty("alpha").GetSingle(),
                e.TryGetProperty("px", out var px) ? px.GetInt32() : 0,
                e.TryGetProperty("size", out var size) ? size.GetInt32() : 0,
                e.TryGetProperty("lines", out var lines) ? lines.GetInt32() : 0)).ToList()
            : new List<Drawn>();
        return new Layout { Width = root.GetProperty("width").GetInt32(), Height = root.GetProperty("height").GetInt32(), Elements = elements, Drawn = drawn };
    }

    /// <summary>
    /// The topmost fully faded-in element at <paramref name="path"/> (e.g. "Canvas/Menu/btnPlay") or handled by
    /// the object there. Found by path, not by handler, so an element whose handler is missing is still
    /// found — and the journey fails at the press that does nothing, which names the real fault.
    /// </summary>
    public UiElement? Find(string path) =>
        Elements.FirstOrDefault(e => (e.Handler == path || e.Path == path) && e.Alpha >= 0.999f);

    public bool Has(string path) => Find(path) != null;

    /// <summary>The element with the keyboard focus ring (its handler's path), if the ring shows.</summary>
    public string? Focused => Elements.FirstOrDefault(e => e.Focused) is { } e ? e.Handler ?? e.Path : null;

    /// <summary>The graphic drawn at <paramref name="path"/>, fully faded in; none when it is not drawn.</summary>
    public Drawn? DrawnAt(string path) => Drawn.LastOrDefault(d => d.Path == path && d.Alpha >= 0.999f);

    /// <summary>Like <see cref="DrawnAt"/>, failing the journey with <paramref name="what"/> named when it is not drawn.</summary>
    public Drawn Require(string path, string what, int shot) =>
        DrawnAt(path) ?? throw new JourneyCheckException($"shot-{shot}.png: {what} ({path}) is not drawn");

    /// <summary>Whether any element lies under the screen named (e.g. "Canvas/Menu").</summary>
    public bool Shows(string screenPath) => Elements.Any(e => e.Path.StartsWith(screenPath + "/", StringComparison.Ordinal));

    public string Describe() => string.Join(", ", Elements.Select(e => $"{e.Handler ?? e.Path} [{e.X},{e.Y} {e.W}x{e.H} a={e.Alpha:0.##}]"));

    public bool SameAs(Layout other) => Elements.SequenceEqual(other.Elements);
}
