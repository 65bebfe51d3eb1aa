namespace PhoneServices.AdsSdk;

/// <summary>A banner size in density-independent units (pixels = units × dpi ÷ 160).</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>Width meaning "the whole width of the screen".</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);

    /// <summary>An anchored adaptive banner for a width: 50 units tall on a phone-sized screen, as the local network serves it.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 50);
}

/// <summary>Where a banner sits in the window.</summary>
public enum AdPosition { Bottom, Top }
