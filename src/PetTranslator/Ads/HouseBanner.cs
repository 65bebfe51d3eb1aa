using System.Numerics;
using PetTranslator;
using PhoneServices.AdsSdk;
using Platform.Engine;

namespace Ads;

/// <summary>
/// The app's own promotion in the banner zone while no network banner covers it (offline, no fill, before
/// the first load): a house ad's picture and headline from the local house ads, never one for the screen
/// on show; a tap opens its app link. With ads switched off the zone, and this with it, has no height.
/// </summary>
public sealed class HouseBanner : Component
{
    public const string OBJECT_NAME = "houseBanner";

    const float PictureShare = 0.8f;
    const float Inset = 24;
    const int TitleFont = 40;

    readonly HouseAds _ads = new();
    SceneObject? _content;
    Image? _picture;
    TextLabel? _title;
    HouseAd? _shown;
    Vector2 _placedFor;

    /// <summary>The house ad on show, if the banner is drawn.</summary>
    public HouseAd? Shown => _content is { ActiveSelf: true } ? _shown : null;

    /// <summary>The house banner across <paramref name="zone"/> (the banner back image, stretched to the zone's height).</summary>
    public static HouseBanner Build(Transform zone)
    {
        var node = Ui.Fill(OBJECT_NAME, zone);
        var banner = node.AddComponent<HouseBanner>();
        var content = Ui.Fill("content", node.Transform);
        Ui.AddImage(content, null, Palette.SoftAmber, hitTarget: true);
        content.AddComponent<Button>().Clicked += banner.Clicked;
        banner._picture = Ui.Picture("picture", content.Transform, new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, null);
        banner._title = Ui.PlainLabel("title", content.Transform, Ui.Centre, Vector2.Zero, Vector2.Zero, TitleFont, Palette.Text,
            TextAlignment.MiddleLeft);
        banner._content = content;
        return banner;
    }

    protected override void LateUpdate()
    {
        if (_content == null) return;
        var zone = Transform.Parent!.Size;
        var covered = AdmobController.Instance?.IsBannerShown == true;
        var show = !covered && zone.Y > Inset && _ads.All.Count > 0;
        if (_content.ActiveSelf != show) _content.SetActive(show);
        if (!show) return;
        if (_shown == null || AppLinks.LeadsToScreenOnShow(_shown.Link)) Fill();
        if (zone != _placedFor) Place(zone);
    }

    void Fill()
    {
        _shown = _ads.All.FirstOrDefault(ad => !AppLinks.LeadsToScreenOnShow(ad.Link)) ?? _ads.All[0];
        _title!.Text = _shown.Title;
        Sprite? sprite = null;
        if (_shown.Picture != "")
        {
            // The network's own banner reports a missing picture; here the headline alone is enough.
            try { sprite = Resources.LoadSprite(_shown.Picture); }
            catch (ResourceNotFoundException) { }
        }
        _picture!.Sprite = sprite;
        _picture.SceneObject.SetActive(sprite != null);
    }

    // The picture a square at the left, as tall as the zone allows; the headline beside it.
    void Place(Vector2 zone)
    {
        _placedFor = zone;
        var side = zone.Y * PictureShare;
        var picture = _picture!.Transform;
        picture.SizeDelta = new Vector2(side, side);
        picture.AnchoredPosition = new Vector2(Inset + side / 2, 0);
        var title = _title!.Transform;
        var left = Inset * 2 + side;
        title.SizeDelta = new Vector2(zone.X - left - Inset, zone.Y * PictureShare);
        title.AnchoredPosition = new Vector2((left - Inset) / 2, 0);
    }

    void Clicked()
    {
        if (_shown == null) return;
        VSound.Tap();
        if (_shown.Link != "") AppLinks.Open(_shown.Link);
    }
}
