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
    // Room above and below the text, so a two-line message does not touch the pill's edges.
    static readonly Vector2 TextPadding = new(56, 18);
    const int TextFont = 38;

    /// <summary>
    /// A full-size layer under <paramref name="parent"/> that never takes hits, holding the pill.
    /// Put it last among its siblings so it draws on top. The toast starts listening when it is enabled.
    /// </summary>
    public static VToast Build(Transform parent, UiPack pack)
    {
        var root = Ui.Fill("Toast", parent);
        var pill = Ui.Node("ToastPill", root.Transform, Ui.Bottom, new Vector2(0, BottomMargin + PillSize.Y / 2), PillSize);
        var group = pill.AddComponent<Panel>();
        group.BlocksHits = false;
        Ui.PackPanel(pack, pill, "toast", (int)(PillSize.Y / 2), PillColour);
        Ui.FillLabel("ToastText", pill.Transform, TextPadding, TextFont, Color.White);
        root.AddComponent<ToastLanes>().pill = pill.Transform;

        // The toast finds the pill's panel and label itself when it is enabled.
        return root.AddComponent<VToast>();
    }
}
