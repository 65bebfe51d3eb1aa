using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Keeps the toast clear of the shown screen's content: each screen names the height above the bottom
/// where its free lane starts, and the pill sits there while that screen is the most opaque one shown.
/// </summary>
public sealed class ToastLanes : Component
{
    public Transform? pill;
    public readonly List<(Panel Screen, float Bottom)> lanes = new();
    public float defaultBottom = ToastView.BottomMargin;

    protected override void LateUpdate()
    {
        if (pill == null) return;
        var bottom = defaultBottom;
        var best = 0f;
        foreach (var (screen, laneBottom) in lanes)
        {
            if (!screen.SceneObject.ActiveInHierarchy || screen.Alpha <= best) continue;
            best = screen.Alpha;
            bottom = laneBottom;
        }
        // The lanes name the pill's bottom edge; its position is its centre.
        var centre = bottom + pill.SizeDelta.Y / 2;
        var at = pill.AnchoredPosition;
        if (at.Y != centre) pill.AnchoredPosition = new Vector2(at.X, centre);
    }
}
