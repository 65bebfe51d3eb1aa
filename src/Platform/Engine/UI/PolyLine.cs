using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// A line through points given in the local space of its object, <see cref="Width"/> local
/// units wide, with mitred joins; joins too sharp for a mitre (a steep zigzag) are bevelled, so
/// the line keeps its width there instead of thinning to a sliver. With a <see cref="SortingOrder"/> above its canvas's it draws
/// above every canvas of a lower order. It takes no hits unless made a hit target.
/// </summary>
public sealed class PolyLine : Graphic
{
    // Shared by every line: drawing happens on one thread, one line at a time.
    static Vertex[] _triangles = new Vertex[256];
    static Vector2[] _points = new Vector2[64];
    static Vector2[] _offsets = new Vector2[64];
    static bool[] _bevelled = new bool[64];

    Vector3[] _positions = Array.Empty<Vector3>();
    int _count;

    public PolyLine()
    {
        HitTarget = false;
    }

    public float Width { get; set; } = 8f;
    public int SortingOrder { get; set; }

    protected internal override int DrawOrder(int canvasOrder) => Math.Max(canvasOrder, SortingOrder);

    public int PositionCount
    {
        get => _count;
        set
        {
            var count = Math.Max(0, value);
            if (count > _positions.Length) Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
            for (var i = _count; i < count; i++) _positions[i] = default;
            _count = count;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Position {index} of \"{SceneObject.Name}\" is outside 0..{_count - 1}");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Position {index} of \"{SceneObject.Name}\" is outside 0..{_count - 1}");
        return _positions[index];
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var n = _count;
        if (n < 2 || Width <= 0) return;
        if (_points.Length < n)
        {
            _points = new Vector2[n * 2];
            _offsets = new Vector2[n * 2];
            _bevelled = new bool[n * 2];
        }
        if (_triangles.Length < (n - 1) * 12) _triangles = new Vertex[(n - 1) * 24];
        for (var i = 0; i < n; i++) _points[i] = context.ToScreen(new Vector2(_positions[i].X, _positions[i].Y));
        var half = Width * context.PixelScale / 2f;
        ComputeOffsets(n, half);

        var color = context.Fade(Color);
        var v = 0;
        for (var i = 0; i < n - 1; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            if (a == b) continue;
            // At a bevelled join each segment ends square with its own normal.
            var own = Perpendicular(Direction(a, b)) * half;
            var oa = _bevelled[i] ? own : _offsets[i];
            var ob = _bevelled[i + 1] ? own : _offsets[i + 1];
            var l0 = new Vertex(a + oa, Vector2.Zero, color);
            var r0 = new Vertex(a - oa, Vector2.Zero, color);
            var l1 = new Vertex(b + ob, Vector2.Zero, color);
            var r1 = new Vertex(b - ob, Vector2.Zero, color);
            _triangles[v++] = l0;
            _triangles[v++] = r0;
            _triangles[v++] = r1;
            _triangles[v++] = l0;
            _triangles[v++] = r1;
            _triangles[v++] = l1;
            if (_bevelled[i + 1] && i + 2 < n)
            {
                // Fill the notch between this segment's end and the next one's start, on both sides.
                var next = Perpendicular(Direction(b, _points[i + 2])) * half;
                var centre = new Vertex(b, Vector2.Zero, color);
                _triangles[v++] = centre;
                _triangles[v++] = l1;
                _triangles[v++] = new Vertex(b + next, Vector2.Zero, color);
                _triangles[v++] = centre;
                _triangles[v++] = r1;
                _triangles[v++] = new Vertex(b - next, Vector2.Zero, color);
            }
        }
        if (v > 0) context.Renderer.DrawTriangles(null, _triangles.AsSpan(0, v));
    }

    /// <summary>Half-width offsets to the left of the line at each point, mitred at joins (capped at twice the half width).</summary>
    static void ComputeOffsets(int n, float half)
    {
        var lastNormal = new Vector2(0, 1);
        for (var i = 0; i < n; i++)
        {
            var incoming = i > 0 ? Direction(_points[i - 1], _points[i]) : Vector2.Zero;
            var outgoing = i < n - 1 ? Direction(_points[i], _points[i + 1]) : Vector2.Zero;
            var nIn = Perpendicular(incoming);
            var nOut = Perpendicular(outgoing);
            _bevelled[i] = false;
            Vector2 offset;
            if (incoming == Vector2.Zero && outgoing == Vector2.Zero) offset = lastNormal * half;
            else if (incoming == Vector2.Zero) offset = nOut * half;
            else if (outgoing == Vector2.Zero) offset = nIn * half;
            else
            {
                var miter = nIn + nOut;
                if (miter.LengthSquared() < 1e-6f) offset = nOut * half;
                else
                {
                    miter = Vector2.Normalize(miter);
                    var cos = Vector2.Dot(miter, nOut);
                    _bevelled[i] = cos < 0.5f;
                    offset = miter * (half / MathF.Max(cos, 0.5f));
                }
            }
            if (offset != Vector2.Zero) lastNormal = Vector2.Normalize(offset);
            _offsets[i] = offset;
        }
    }

    static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(d);
    }

    static Vector2 Perpendicular(Vector2 d) => new(-d.Y, d.X);
}
