using Ads.Configs;
using Platform.Engine;

namespace Ads;

/// <summary>The height of the zone kept for the banner, as the banner back image and the layout offset both compute it.</summary>
internal static class BannerZone
{
    /// <summary>
    /// In layout units of <paramref name="canvas"/>: the largest of the reported height, the default
    /// banner and the orchestrator's stored height (pixels), times the back multiplier; 0 with ads
    /// disabled. Without an orchestrator the default banner alone, with no multiplier, converted like
    /// the others (left in pixels, it would make the zone depend on the window size).
    /// </summary>
    public static float Height(BannerConfig config, float bannerHeight, AdmobController? orchestrator, Canvas? canvas)
    {
        var px = config.DefaultBannerPixels(Device.Dpi);
        if (AdsStaticData.AdsDisabled) return 0f;
        if (orchestrator == null) return ToLayoutUnits(px, canvas);
        var m = Math.Max(bannerHeight, Math.Max(px, orchestrator.AdBannerHeight));
        return ToLayoutUnits(m, canvas) * config.BackHeightMultiplier;
    }

    /// <summary>A pixel length in the canvas's layout units (unchanged without a canvas).</summary>
    public static float ToLayoutUnits(float pixels, Canvas? canvas)
    {
        if (canvas == null) return pixels;
        var layoutHeight = canvas.Transform.Size.Y;
        var pixelHeight = layoutHeight * canvas.ScaleFactor;
        return pixelHeight <= 0 ? pixels : pixels / pixelHeight * layoutHeight;
    }
}
