namespace Ads;

/// <summary>Told when ads are switched off for the rest of the run.</summary>
public interface IDisableAdsListener
{
    void OnAdsDisabled();
}
