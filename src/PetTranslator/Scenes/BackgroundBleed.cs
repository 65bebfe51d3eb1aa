using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Continues a screen's background under the letterbox bars of a wide (or tall) window: copies of the
/// picture beside and above/below it, every other one mirrored so the edges meet seamlessly. The copies
/// follow the picture's sprite and colour (a board swaps the sprite while it is shown).
/// </summary>
public sealed class BackgroundBleed : Component
{
    const int CopiesPerSide = 2;

    Image? _source;
    readonly List<Image> _copies = new();

    public static void Add(Image background)
    {
        var node = Ui.Fill("bleed", background.Transform);
        node.AddComponent<CanvasBleed>();
        var bleed = node.AddComponent<BackgroundBleed>();
        bleed._source = background;
        var size = Layout.Canvas;
        for (var k = 1; k <= CopiesPerSide; k++)
            foreach (var side in new[] { -1, 1 })
            {
                var mirrored = k % 2 == 1;
                bleed.Copy($"x{side * k}", new Vector2(side * k * size.X, 0), new Vector3(mirrored ? -1 : 1, 1, 1));
                bleed.Copy($"y{side * k}", new Vector2(0, side * k * size.Y), new Vector3(1, mirrored ? -1 : 1, 1));
            }
        bleed.LateUpdate();
    }

    void Copy(string name, Vector2 offset, Vector3 scale)
    {
        var copy = Ui.AddImage(Ui.Node(name, Transform, Ui.Centre, offset, Layout.Canvas), null, Color.White);
        copy.Transform.LocalScale = scale;
        _copies.Add(copy);
    }

    // Only changes are written.
    protected override void LateUpdate()
    {
        if (_source == null) return;
        foreach (var copy in _copies)
        {
            if (copy.Sprite != _source.Sprite) copy.Sprite = _source.Sprite;
            if (copy.Color != _source.Color) copy.Color = _source.Color;
        }
    }
}
