using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Lays the active children of its element out in rows from the top, centred, a short last row
/// centred too. Buttons cloned in at any time take their places before the frame is drawn.
/// </summary>
public sealed class BoardGrid : Component
{
    public int columns = 3;
    /// <summary>Distance between the centres of neighbouring cells.</summary>
    public Vector2 step;
    /// <summary>From the element's top edge to the centre of the first row.</summary>
    public float top;

    int _arrangedCount = -1;

    protected override void LateUpdate()
    {
        if (Transform.ChildCount != _arrangedCount) Arrange();
    }

    public void Arrange()
    {
        _arrangedCount = Transform.ChildCount;
        var cells = Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        for (var n = 0; n < cells.Count; n++)
        {
            var row = n / columns;
            var inRow = Math.Min(columns, cells.Count - row * columns);
            var column = n % columns;
            var t = cells[n];
            t.AnchorMin = t.AnchorMax = Ui.Top;
            t.AnchoredPosition = new Vector2((column - (inRow - 1) / 2f) * step.X, -top - row * step.Y);
        }
    }
}
