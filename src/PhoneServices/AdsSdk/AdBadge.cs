using System.Numerics;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// The "Ad" mark of the network's banners and full-screen ads, in the device language: an amber tag with
/// a darker rim and dark bold-weight text, as the ad SDKs mark their ads, so it reads as a label rather
/// than as part of the creative.
/// </summary>
internal static class AdBadge
{
    static readonly Color Fill = Color.FromHex("#F9AB00");
    static readonly Color Rim = Color.FromHex("#B06000");
    static readonly Color Ink = Color.FromHex("#202124");
    const float RimWidth = 4;

    public static SceneObject Build(Transform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var badge = OverlayNodes.Child("adBadge", parent, position, size);
        OverlayNodes.Paint(badge, Rim, hits: false);
        var face = OverlayNodes.Child("face", badge.Transform, Vector2.Zero, size - new Vector2(RimWidth * 2, RimWidth * 2));
        OverlayNodes.Paint(face, Fill, hits: false);
        var label = OverlayNodes.Label(OverlayNodes.Child("label", face.Transform, Vector2.Zero, size - new Vector2(24, 8)),
            AdTexts.Badge.Current, fontSize, Ink);
        label.MinFontSize = Math.Min(label.MinFontSize, fontSize / 2);
        return badge;
    }
}
