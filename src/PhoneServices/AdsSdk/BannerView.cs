using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// A banner of the local network: loads like the other formats, then draws a house ad in a strip
/// across the window's bottom (or top) edge, above the app and below full-screen ads. A banner
/// that was hidden before its ad arrived stays hidden until <see cref="Show"/>. A tap on it opens the
/// creative's app link.
/// </summary>
public sealed class BannerView
{
    readonly AdSize _size;
    readonly AdPosition _position;
    BannerAdView? _view;
    HouseAd? _creative;
    bool _hidden, _destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        _size = size;
        _position = position;
    }

    public string AdUnitId { get; }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;

    /// <summary>True while the banner's strip is drawn.</summary>
    public bool IsShown => _view != null && _view.SceneObject.ActiveSelf && !_view.IsDestroyed;

    public void LoadAd(AdRequest request) =>
        AdNetwork.Current.Load(AdFormat.Banner, AdUnitId, (creative, error) =>
        {
            if (_destroyed) return;
            if (creative == null)
            {
                OnBannerAdLoadFailed?.Invoke(error!);
                return;
            }
            _creative = creative;
            Place();
            OnBannerAdLoaded?.Invoke();
            if (!_hidden) RecordImpression();
        });

    public void Show()
    {
        var wasHidden = _hidden || !IsShown;
        _hidden = false;
        if (_creative == null || _destroyed) return;
        Place();
        if (wasHidden) RecordImpression();
    }

    void RecordImpression()
    {
        AdNetwork.Current.Events.Shown(AdFormat.Banner, _creative!.Title);
        OnAdImpressionRecorded?.Invoke();
    }

    public void Hide()
    {
        _hidden = true;
        _view?.SceneObject.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_view != null) SceneObject.Destroy(_view.SceneObject);
        _view = null;
    }

    /// <summary>The banner's height in screen pixels: its units × dpi ÷ 160, rounded.</summary>
    public float GetHeightInPixels() => MathF.Round(_size.Height * Device.Dpi / 160f, MidpointRounding.ToEven);

    public float GetWidthInPixels() =>
        _size.Width == AdSize.FullWidth ? Screen.Width : MathF.Round(_size.Width * Device.Dpi / 160f, MidpointRounding.ToEven);

    // A house ad opens what it advertises, inside the app: the one on the strip now.
    void Clicked()
    {
        var shown = _view?.Creative ?? _creative;
        if (shown == null || _destroyed) return;
        Log.Info($"Ad network: banner \"{shown.Title}\" tapped");
        OnAdClicked?.Invoke();
        if (shown.Link != "") AppLinks.Open(shown.Link);
    }

    void Place()
    {
        if (_view == null || _view.IsDestroyed) _view = BannerAdView.Create(_position, GetHeightInPixels, Clicked);
        _view.Fill(_creative!);
        _view.SceneObject.SetActive(!_hidden);
    }
}
