using System.Numerics;
using Ads;
using Ads.Configs;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// The banner's place in the main scene: the safe-area helper on the canvas, a cream back image across
/// the bottom sized to the banner zone, and a layout offset on each screen's root (stretched, pivot at
/// the top), which shortens it by the same height so nothing lies under the banner. Each screen keeps
/// its place in the tree, so paths to its elements do not change.
/// </summary>
public sealed class BannerLayout
{
    public SafeArea safeArea;
    public Image bannerBack;
    Canvas _canvas;
    BannerConfig _config;

    public static BannerLayout Build(Canvas canvas)
    {
        var layout = new BannerLayout { _canvas = canvas, _config = AdmobController.Instance?.bannerConfig ?? BannerConfig.Load() };
        var root = canvas.Transform;
        layout.safeArea = canvas.SceneObject.AddComponent<SafeArea>();

        var back = new SceneObject("BannerBack", root);
        var bt = back.Transform;
        bt.AnchorMin = Vector2.Zero;
        bt.AnchorMax = new Vector2(1, 0);
        bt.Pivot = new Vector2(0.5f, 0);
        bt.SizeDelta = Vector2.Zero;
        layout.bannerBack = Ui.AddImage(back, null, Palette.Background);
        var backSizer = back.AddComponent<AdmobBannerBack>();
        backSizer._config = layout._config;
        backSizer._bannerBack = layout.bannerBack;
        HouseBanner.Build(bt);
        return layout;
    }

    /// <summary>Keeps <paramref name="screenRoot"/>, a stretched element of the canvas, clear of the banner.</summary>
    public void KeepClear(Transform screenRoot)
    {
        screenRoot.Pivot = new Vector2(0.5f, 1f);
        var offset = screenRoot.SceneObject.AddComponent<AdmobBannerOffset>();
        offset.bannerConfig = _config;
        offset.canvas = _canvas;
        offset.safeArea = safeArea;
    }
}
