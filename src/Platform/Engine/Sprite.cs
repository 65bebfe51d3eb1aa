using System.Numerics;

namespace Platform.Engine;

/// <summary>A region of a texture drawn by images; Border (left, bottom, right, top, in pixels) is for sliced drawing.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public static Sprite Create(Texture texture, Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector4 Border { get; }
    public string Name { get; }
    public Vector2 Size => new(Rect.Width, Rect.Height);

    public override string ToString() => Name;
}
