using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// White shapes drawn once per run and tinted by the images that use them: rounded rectangles
/// (sliced, so one sprite serves every size), circles and rings, and a soft shadow. Edges are
/// anti-aliased by coverage so they stay smooth when scaled.
/// </summary>
public static class ShapeSprites
{
    static readonly Dictionary<string, Sprite> Cache = new();
    static EngineLoop? _owner;

    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> canvas units; draw it sliced.</summary>
    public static Sprite RoundedRect(int radius) => Get($"round{radius}", () =>
    {
        var size = radius * 2 + 2;
        var texture = Paint(size, size, (x, y) => RoundedCoverage(x, y, size, size, radius));
        return Sprite.Create(texture, new Vector4(radius, radius, radius, radius));
    });

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> units wide; draw it sliced.</summary>
    public static Sprite RoundedOutline(int radius, int thickness) => Get($"outline{radius}_{thickness}", () =>
    {
        var size = radius * 2 + 2;
        var texture = Paint(size, size, (x, y) =>
        {
            var d = RoundedDistance(x, y, size, size, radius, 0);
            return Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + thickness + 0.5f, 0f, 1f);
        });
        return Sprite.Create(texture, new Vector4(radius, radius, radius, radius));
    });

    /// <summary>A filled circle; draw it simple at any square size.</summary>
    public static Sprite Circle() => Get("circle", () =>
    {
        const int size = 256;
        return Sprite.Create(Paint(size, size, (x, y) => CircleCoverage(x, y, size, size / 2f)));
    });

    /// <summary>A square that is solid outside its inscribed circle: laid over a picture, it makes the picture round.</summary>
    public static Sprite CircleCutout() => Get("cutout", () =>
    {
        const int size = 256;
        return Sprite.Create(Paint(size, size, (x, y) => 1f - CircleCoverage(x, y, size, size / 2f)));
    });

    /// <summary>A ring whose line is <paramref name="thicknessPercent"/> percent of the diameter.</summary>
    public static Sprite Ring(int thicknessPercent) => Get($"ring{thicknessPercent}", () =>
    {
        const int size = 256;
        var inner = size / 2f - size * thicknessPercent / 100f;
        return Sprite.Create(Paint(size, size, (x, y) =>
            CircleCoverage(x, y, size, size / 2f) * (1f - CircleCoverage(x, y, size, inner))));
    });

    /// <summary>A blurred rounded rectangle for soft shadows; draw it sliced, a little larger than its card.</summary>
    public static Sprite Shadow(int radius, int blur) => Get($"shadow{radius}_{blur}", () =>
    {
        var edge = radius + blur;
        var size = edge * 2 + 2;
        var texture = Paint(size, size, (x, y) =>
        {
            var d = RoundedDistance(x, y, size, size, radius, blur);
            var t = Math.Clamp(1f - d / blur, 0f, 1f);
            return t * t * (3 - 2 * t);
        });
        return Sprite.Create(texture, new Vector4(edge, edge, edge, edge));
    });

    static Sprite Get(string key, Func<Sprite> make)
    {
        // Sprites belong to one engine run; a new run (a new test host) draws them again.
        if (_owner != EngineLoop.Current)
        {
            Cache.Clear();
            _owner = EngineLoop.Current;
        }
        if (!Cache.TryGetValue(key, out var sprite)) Cache[key] = sprite = make();
        return sprite;
    }

    // Every shape is symmetric about both centre lines: a quarter is computed and mirrored, a quarter of the work
    // in the scene build's ticks.
    static Texture Paint(int width, int height, Func<float, float, float> coverage)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < (height + 1) / 2; y++)
        for (var x = 0; x < (width + 1) / 2; x++)
        {
            var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
            var pixel = new Color32(255, 255, 255, (byte)MathF.Round(a * 255));
            int left = y * width, mirrored = (height - 1 - y) * width;
            pixels[left + x] = pixels[left + width - 1 - x] = pixels[mirrored + x] = pixels[mirrored + width - 1 - x] = pixel;
        }
        var texture = new Texture(width, height, pixels) { Name = "shape" };
        texture.Apply();
        return texture;
    }

    static float CircleCoverage(float x, float y, int size, float radius)
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f, size / 2f));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    static float RoundedCoverage(float x, float y, int width, int height, int radius) =>
        Math.Clamp(0.5f - RoundedDistance(x, y, width, height, radius, 0), 0f, 1f);

    // Signed distance from the outline of a rounded rectangle inset by `inset` on every side.
    static float RoundedDistance(float x, float y, int width, int height, int radius, int inset)
    {
        var half = new Vector2(width / 2f - inset, height / 2f - inset);
        var p = Vector2.Abs(new Vector2(x - width / 2f, y - height / 2f));
        var q = p - half + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
