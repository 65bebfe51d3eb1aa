using StbImageSharp;

namespace E2E;

/// <summary>A screenshot as RGB pixels, top row first, with the few measures the journeys need.</summary>
public sealed class Picture
{
    readonly byte[] _rgb;

    Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Picture(image.Width, image.Height, image.Data);
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    public Region Whole => new(0, 0, Width, Height);

    /// <summary>Colours present in the region, each channel reduced to 3 bits (so gradients and antialiasing do not count).</summary>
    public int DistinctColours(Region r)
    {
        var seen = new HashSet<int>();
        ForEach(Clip(r), (x, y) =>
        {
            var (cr, cg, cb) = this[x, y];
            seen.Add((cr >> 5) << 6 | (cg >> 5) << 3 | cb >> 5);
        });
        return seen.Count;
    }

    /// <summary>Share of the region's pixels within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public double ShareNear(Region r, string hex, int tolerance = 40)
    {
        var (tr, tg, tb) = (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
        var near = 0;
        var all = 0;
        ForEach(Clip(r), (x, y) =>
        {
            var (cr, cg, cb) = this[x, y];
            all++;
            if (Math.Abs(cr - tr) <= tolerance && Math.Abs(cg - tg) <= tolerance && Math.Abs(cb - tb) <= tolerance) near++;
        });
        return all == 0 ? 0 : (double)near / all;
    }

    /// <summary>Pixels of the region that differ from the other picture by more than <paramref name="tolerance"/> on some channel, and how many rows they span.</summary>
    public (int Pixels, int Rows) Difference(Picture other, Region r, int tolerance = 24)
    {
        var pixels = 0;
        var rows = new HashSet<int>();
        ForEach(Clip(r), (x, y) =>
        {
            var (ar, ag, ab) = this[x, y];
            var (br, bg, bb) = other[x, y];
            if (Math.Abs(ar - br) > tolerance || Math.Abs(ag - bg) > tolerance || Math.Abs(ab - bb) > tolerance)
            {
                pixels++;
                rows.Add(y);
            }
        });
        return (pixels, rows.Count);
    }

    Region Clip(Region r)
    {
        var x0 = Math.Clamp(r.X, 0, Width);
        var y0 = Math.Clamp(r.Y, 0, Height);
        var x1 = Math.Clamp(r.Right, 0, Width);
        var y1 = Math.Clamp(r.Bottom, 0, Height);
        return new Region(x0, y0, x1 - x0, y1 - y0);
    }

    static void ForEach(Region r, Action<int, int> visit)
    {
        for (var y = r.Y; y < r.Bottom; y++)
        for (var x = r.X; x < r.Right; x++)
            visit(x, y);
    }
}
