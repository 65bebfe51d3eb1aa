using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>The toast's scene objects: a dark rounded pill with white text near the bottom of the screen.</summary>
public static class ToastView
{
    public static readonly Vector2 PillSize = new(880, 110);
    /// <summary>Bottom edge of the pill above the bottom of its parent where no screen names its own lane (<see cref="ToastLanes"/>).</summary>
    public const float BottomMargin = 330f;
    /// <summary>Tint of the drawn pill used when the content pack has no toast picture.</summary>
    public static readonly Color PillColour = Color.FromHex("#2D3142EB");

    /// <summary>
    /// A full-size layer under <paramref name="parent"/> that never takes hits, holding the pill.
    /// Put it last among its siblings so it draws on top. The toast starts listening when it is enabled.
    /// </summary>
    public static VToast Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("Toast", parent);
        var pill = FeedbackUi.Node("ToastPill", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, BottomMargin), PillSize);
        var group = pill.AddComponent<Panel>();
        group.BlocksHits = false;
        FeedbackUi.PackedOrShape(pack, pill, "toast", (int)(PillSize.Y / 2), PillColour);
        FeedbackUi.Label(pill.Transform, "ToastText", 38, Color.White, new Vector2(48, 10));
        root.AddComponent<ToastLanes>().pill = pill.Transform;

        // The toast finds the pill's panel and label itself when it is enabled.
        return root.AddComponent<VToast>();
    }
}
