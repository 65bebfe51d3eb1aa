using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Continues a screen's background under the letterbox bars of a wide (or tall) window: copies of the
/// picture beside and above/below it, every other one mirrored so the edges meet seamlessly. Each copy
/// takes the picture's own rectangle, shifted by its own size, so the seams fall exactly on its edges
/// also on a screen shortened by the banner zone. The copies follow the picture's sprite and colour (a
/// board swaps the sprite while it is shown).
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
        for (var k = 1; k <= CopiesPerSide; k++)
            foreach (var side in new[] { -1, 1 })
            {
                var mirrored = k % 2 == 1;
                bleed.Copy($"x{side * k}", new Vector2(side * k, 0), new Vector3(mirrored ? -1 : 1, 1, 1));
                bleed.Copy($"y{side * k}", new Vector2(0, side * k), new Vector3(1, mirrored ? -1 : 1, 1));
            }
        bleed.LateUpdate();
    }

    /// <param name="shift">Whole picture sizes across and up.</param>
    void Copy(string name, Vector2 shift, Vector3 scale)
    {
        var node = Ui.Fill(name, Transform);
        node.Transform.AnchorMin = shift;
        node.Transform.AnchorMax = shift + Vector2.One;
        var copy = Ui.AddImage(node, null, Color.White);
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
