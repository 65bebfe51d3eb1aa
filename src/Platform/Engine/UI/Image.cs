using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or a plain rectangle without one) tinted by <see cref="Graphic.Color"/>.
/// Sliced keeps the sprite's border pixels unscaled (one sprite pixel = one canvas unit).
/// Filled shows <see cref="FillAmount"/> of the picture; <see cref="FillOrigin"/> is
/// 0 left / 1 right for horizontal, 0 bottom / 1 top for vertical, and 0 bottom, 1 right,
/// 2 top, 3 left for radial.
/// </summary>
public sealed class Image : Graphic
{
    // Radial fill: at most six edge points (start, four corners, end) around the centre.
    static readonly Vertex[] Triangles = new Vertex[15];

    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Drawn instead of <see cref="Sprite"/> while set (buttons show their state sprites here).</summary>
    public Sprite? OverrideSprite { get; set; }
    /// <summary>What is drawn: the override sprite, else the sprite.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
    public bool FillClockwise { get; set; } = true;
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Where a simple or filled image draws its sprite in local space: the rectangle, or the part of it that keeps the sprite's aspect.</summary>
    public Rect DrawnRect
    {
        get
        {
            var sprite = ActiveSprite;
            return PreserveAspect && sprite != null ? FitAspect(Transform.Rect, sprite.Size) : Transform.Rect;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors joined at their minimum).</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite == null) return;
        Transform.AnchorMax = Transform.AnchorMin;
        Transform.SizeDelta = sprite.Size;
    }

    protected internal override void Draw(in UiDrawContext context)
    {
        var sprite = ActiveSprite;
        var rect = Transform.Rect;
        var texture = sprite?.Texture;
        var uv = SpriteUv(sprite);
        if (Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(context, sprite, rect);
            return;
        }
        if (PreserveAspect && sprite != null) rect = FitAspect(rect, sprite.Size);
        if (Type != ImageType.Filled)
        {
            context.DrawRect(texture, rect, uv, Color);
            return;
        }
        if (_fillAmount <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * _fillAmount;
                var uw = uv.Width * _fillAmount;
                if (FillOrigin == 1)
                    context.DrawRect(texture, rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw }, Color);
                else
                    context.DrawRect(texture, rect with { Width = w }, uv with { Width = uw }, Color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * _fillAmount;
                var uh = uv.Height * _fillAmount;
                if (FillOrigin == 1)
                    context.DrawRect(texture, rect with { Y = rect.YMax - h, Height = h }, uv with { Y = uv.YMax - uh, Height = uh }, Color);
                else
                    context.DrawRect(texture, rect with { Height = h }, uv with { Height = uh }, Color);
                break;
            }
            default:
                if (_fillAmount >= 1f) context.DrawRect(texture, rect, uv, Color);
                else DrawRadial(context, texture, rect, uv);
                break;
        }
    }

    static Rect SpriteUv(Sprite? sprite)
    {
        if (sprite == null) return new Rect(0, 0, 1, 1);
        var r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }

    Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Height <= 0) return rect;
        var spriteRatio = spriteSize.X / spriteSize.Y;
        var pivot = Transform.Pivot;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var w = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    void DrawSliced(in UiDrawContext context, Sprite sprite, Rect rect)
    {
        var b = sprite.Border; // left, bottom, right, top in sprite pixels
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders that do not fit shrink together so the corners still meet.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        var tex = sprite.Texture;
        var sr = sprite.Rect;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { sr.X / tex.Width, (sr.X + b.X) / tex.Width, (sr.XMax - b.Z) / tex.Width, sr.XMax / tex.Width };
        Span<float> vs = stackalloc float[] { sr.Y / tex.Height, (sr.Y + b.Y) / tex.Height, (sr.YMax - b.W) / tex.Height, sr.YMax / tex.Height };
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var w = xs[col + 1] - xs[col];
            var h = ys[row + 1] - ys[row];
            if (w <= 0 || h <= 0) continue;
            context.DrawRect(tex, new Rect(xs[col], ys[row], w, h),
                new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), Color);
        }
    }

    /// <summary>
    /// A pie of the rectangle as a triangle list from its centre. Angles are measured as if the
    /// rectangle were a square, so the corners sit at 45° steps.
    /// </summary>
    void DrawRadial(in UiDrawContext context, Texture? texture, Rect rect, Rect uv)
    {
        var start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = 360f * _fillAmount;
        var direction = FillClockwise ? -1f : 1f;
        var end = start + direction * sweep;
        var color = context.Fade(Color);

        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = start;
        if (FillClockwise)
        {
            for (var a = 45f + 90f * (MathF.Ceiling((start - 45f) / 90f) - 1); a > end; a -= 90f) angles[count++] = a;
        }
        else
        {
            for (var a = 45f + 90f * (MathF.Floor((start - 45f) / 90f) + 1); a < end; a += 90f) angles[count++] = a;
        }
        angles[count++] = end;

        var centre = Corner(context, rect, uv, Vector2.Zero, color);
        var n = 0;
        var previous = Corner(context, rect, uv, EdgePoint(angles[0]), color);
        for (var i = 1; i < count; i++)
        {
            var next = Corner(context, rect, uv, EdgePoint(angles[i]), color);
            Triangles[n++] = centre;
            Triangles[n++] = previous;
            Triangles[n++] = next;
            previous = next;
        }
        context.Renderer.DrawTriangles(texture, Triangles.AsSpan(0, n));
    }

    /// <summary>Where a ray from the centre of the square [-1, 1]² at this angle leaves it.</summary>
    static Vector2 EdgePoint(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    static Vertex Corner(in UiDrawContext context, Rect rect, Rect uv, Vector2 unit, Color color)
    {
        var local = rect.Center + unit * rect.Size / 2f;
        var texel = uv.Center + unit * uv.Size / 2f;
        return new Vertex(context.ToScreen(local), texel, color);
    }
}
