using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Lets a hit through only where its image's picture is drawn (alpha above 0), so the transparent corners
/// of round artwork do not steal taps from neighbours. Sliced images map their borders unscaled; an image
/// that keeps its aspect maps through the rectangle it is drawn in. A sprite whose texture cannot be read
/// is reported once, and the filter removes itself: the plain rectangle takes hits again.
/// </summary>
public sealed class CustomShapeButton : Component, IHitFilter
{
    const string NotReadable = "Mask texture not readable, set your sprite to Texture Type 'Advanced' and check 'Read/Write Enabled'";

    Image? _image;
    Sprite? _sprite;

    protected override void Start() => _image ??= GetComponent<Image>();

    public bool IsHitValid(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint);

    public bool IsRaycastLocationValid(Vector2 sp)
    {
        _image ??= GetComponent<Image>();
        _sprite = _image?.ActiveSprite;
        if (_image == null || _sprite == null) return true;

        RectUtility.ScreenPointToLocal(Transform, sp, out var local);
        var sliced = _image.Type == ImageType.Sliced && _sprite.Border != Vector4.Zero;
        var r = sliced ? Transform.Rect : _image.DrawnRect;
        var x = local.X - r.X;
        var y = local.Y - r.Y;
        if (x < 0 || y < 0 || x > r.Width || y > r.Height) return false;

        var t = _sprite.Rect;
        float px, py;
        if (sliced)
        {
            var b = _sprite.Border;
            px = Sliced(x, r.Width, t.X, t.Width, b.X, b.Z);
            py = Sliced(y, r.Height, t.Y, t.Height, b.Y, b.W);
        }
        else
        {
            px = t.X + x * t.Width / r.Width;
            py = t.Y + y * t.Height / r.Height;
        }
        var texture = _sprite.Texture;
        var ix = Math.Clamp((int)MathF.Floor(px), 0, texture.Width - 1);
        var iy = Math.Clamp((int)MathF.Floor(py), 0, texture.Height - 1);
        try
        {
            return texture.GetPixel(ix, iy).A > 0;
        }
        catch (UnreadableTextureException)
        {
            Log.Error(NotReadable);
            SceneObject.Destroy(this);
            return false;
        }
    }

    static float Sliced(float at, float size, float texStart, float texSize, float low, float high)
    {
        if (at < low) return at + texStart;
        if (at > size - high) return texStart + texSize - (size - at);
        return low + texStart + (at - low) / (size - low - high) * (texSize - low - high);
    }
}
