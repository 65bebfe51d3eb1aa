/*
 * Keeps the image behind the banner as tall as the zone BannerZone.Height computes. Start sizes it
 * once and subscribes to the AdmobController, whose height events then call SetImageSize again.
 * The ads-disabled listener, registered in Awake, hides the image, and OnDestroy undoes the
 * subscriptions.
 */
using System.Numerics;
using Ads.Configs;
using PetTranslator;
using Platform.Engine;

namespace Ads;

/// <summary>
/// Sizes the image that lies behind the banner zone, so the zone has a background of the right height
/// before and after the banner arrives; hides it when ads are switched off.
/// </summary>
public class AdmobBannerBack : Component, IDisableAdsListener
{
    public BannerConfig _config;
    public Image _bannerBack;
    AdmobController? _admobControllerInstance;

    protected override void Awake() => AdsStaticData.AddDisableAdsListener(this);

    protected override void Start()
    {
        _admobControllerInstance = AdmobController.Instance;
        float size;
        if (_admobControllerInstance != null)
        {
            _admobControllerInstance.OnSetAdBannerHeight += SetImageSize;
            if (_admobControllerInstance.IsBannerInitialized) SetStarBackState();
            else _admobControllerInstance.OnBannerInitialized += SetStarBackState;
            size = _admobControllerInstance.AdBannerHeight;
        }
        else
        {
            // Without a controller BannerZone.Height ignores this number and converts the default
            // banner itself, so it only reaches the log.
            size = _config.DefaultBannerDpi;
        }
        SetImageSize(size);
    }

    public void OnAdsDisabled() => _bannerBack.SceneObject.SetActive(false);

    public void SetStarBackState()
    {
        // The default acts as a floor: BannerZone.Height takes the maximum with the controller's
        // AdBannerHeight, so a taller banner is not cut down.
        if (AdsStaticData.AdsDisabled) _bannerBack.SceneObject.SetActive(false);
        else SetImageSize(_config.DefaultBannerDpi);
    }

    public void SetImageSize(float bannerSize)
    {
        DebugLogger.Log("SET IMAGE SIZE: " + bannerSize);
        DebugLogger.Log("scene:" + SceneManager.ActiveScene.Name);
        Transform.LocalScale = Vector3.One;
        var back = _bannerBack.Transform;
        var height = BannerZone.Height(_config, bannerSize, _admobControllerInstance, _bannerBack.GetComponentInParent<Canvas>());
        back.SizeDelta = new Vector2(back.SizeDelta.X, height);
    }

    protected override void OnDestroy()
    {
        if (_admobControllerInstance != null)
        {
            // The controller outlives scene changes, so a handler left here would be called on a
            // destroyed component. Removing one that Start never added does nothing.
            _admobControllerInstance.OnSetAdBannerHeight -= SetImageSize;
            _admobControllerInstance.OnBannerInitialized -= SetStarBackState;
        }
        AdsStaticData.RemoveDisableAdsListener(this);
    }
}
