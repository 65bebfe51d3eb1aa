using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// The "Ad" mark of the network's banners and full-screen ads, in the device language: an amber tag with
/// a darker rim and dark bold-weight text, as the ad SDKs mark their ads, so it reads as a label rather
/// than as part of the creative.
/// </summary>
internal static class AdBadge
{
    const float RimWidth = 4;

    public static SceneObject Build(Transform parent, Vector2 position, Vector2 size, int fontSize)
    {
        var badge = OverlayNodes.Child("adBadge", parent, position, size);
        OverlayNodes.Paint(badge, ServiceStyle.AdBadgeRim, hits: false);
        var face = OverlayNodes.Child("face", badge.Transform, Vector2.Zero, size - new Vector2(RimWidth * 2, RimWidth * 2));
        OverlayNodes.Paint(face, ServiceStyle.AdBadge, hits: false);
        var label = OverlayNodes.Label(OverlayNodes.Child("label", face.Transform, Vector2.Zero, size - new Vector2(24, 8)),
            AdTexts.Badge.Current, fontSize, ServiceStyle.Ink);
        label.MinFontSize = Math.Min(label.MinFontSize, fontSize / 2);
        return badge;
    }
}
