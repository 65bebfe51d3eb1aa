using System.Numerics;
using PhoneServices.Ui;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// The strip a banner draws: grey-edged, marked "Ad" (in the device language), with the creative's picture and headline.
/// Its height follows the banner's pixel height at the current window scale; the whole strip takes taps.
/// </summary>
internal sealed class BannerAdView : Component
{
    public const string OBJECT_NAME = "BannerAd";
    // The strip's contents are laid out for this height (canvas units) and scaled to the real one.
    const float DesignHeight = 130f;

    Func<float> _heightInPixels = () => 0f;
    Canvas? _canvas;
    Transform? _strip, _content;
    Image? _picture;
    TextLabel? _title;

    /// <summary>The house ad on the strip; a tap opens its link.</summary>
    public HouseAd? Creative { get; private set; }

    public static BannerAdView Create(AdPosition position, Func<float> heightInPixels, Action onClick)
    {
        var root = OverlayNodes.Root(OBJECT_NAME, ServiceLayers.Banner);
        var view = root.AddComponent<BannerAdView>();
        view._heightInPixels = heightInPixels;
        view._canvas = root.GetComponent<Canvas>();

        var strip = new SceneObject("strip", root.Transform).Transform;
        var edge = position == AdPosition.Bottom ? 0f : 1f;
        strip.AnchorMin = new Vector2(0, edge);
        strip.AnchorMax = new Vector2(1, edge);
        strip.Pivot = new Vector2(0.5f, edge);
        OverlayNodes.Paint(strip.SceneObject, ServiceStyle.Surface, hits: true);
        strip.SceneObject.AddComponent<Button>().Clicked += onClick;
        view._strip = strip;
        // The grey edge on the side that faces the app.
        var line = new SceneObject("edge", strip).Transform;
        line.AnchorMin = new Vector2(0, 1 - edge);
        line.AnchorMax = new Vector2(1, 1 - edge);
        line.Pivot = new Vector2(0.5f, 1 - edge);
        line.SizeDelta = new Vector2(0, 4);
        OverlayNodes.Paint(line.SceneObject, ServiceStyle.Frame, hits: false);

        var content = OverlayNodes.Child("content", strip, Vector2.Zero, new Vector2(1080, DesignHeight));
        AdBadge.Build(content.Transform, new Vector2(-445, 0), new Vector2(170, 60), 32);
        view._picture = OverlayNodes.Paint(OverlayNodes.Child("picture", content.Transform, new Vector2(-290, 0), new Vector2(110, 110)), Color.White, hits: false);
        view._picture.PreserveAspect = true;
        var title = OverlayNodes.Child("title", content.Transform, new Vector2(150, 0), new Vector2(720, 110));
        view._title = OverlayNodes.Label(title, "", 44, ServiceStyle.Ink);
        view._title.Alignment = TextAlignment.MiddleLeft;
        view._content = content.Transform;
        return view;
    }

    public void Fill(HouseAd creative)
    {
        Creative = creative;
        _title!.Text = creative.Title;
        Sprite? sprite = null;
        if (creative.Picture != "")
        {
            try { sprite = Resources.LoadSprite(creative.Picture); }
            catch (Exception e) { Log.Error($"Banner picture \"{creative.Picture}\" could not be loaded ({e.Message})"); }
        }
        _picture!.Sprite = sprite;
        _picture.SceneObject.SetActive(sprite != null);
        Fit();
    }

    protected override void LateUpdate()
    {
        // A house ad for the screen on show is swapped for one that leads somewhere else.
        if (Creative != null && AppLinks.LeadsToScreenOnShow(Creative.Link))
        {
            var other = AdNetwork.Current.Inventory.All.FirstOrDefault(ad => !AppLinks.LeadsToScreenOnShow(ad.Link));
            if (other != null) Fill(other);
        }
        Fit();
    }

    void Fit()
    {
        if (_strip == null || _content == null || _canvas == null) return;
        var height = _heightInPixels() / Math.Max(0.0001f, _canvas.ScaleFactor);
        _strip.SizeDelta = new Vector2(0, height);
        // Never wider than the window: a banner taller than the design keeps its contents at full width, centred.
        var scale = Math.Min(1f, height / DesignHeight);
        _content.LocalScale = new Vector3(scale, scale, 1);
    }
}
