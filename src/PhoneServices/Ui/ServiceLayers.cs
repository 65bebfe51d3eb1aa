namespace PhoneServices.Ui;

/// <summary>
/// How the stand-ins' canvases stack (higher draws over lower). The app's own canvases stay below
/// <see cref="Banner"/>, as an app's views lie under a phone's ad view and system dialogs.
/// </summary>
public static class ServiceLayers
{
    public const int Banner = 1500;
    /// <summary>System dialogs (share chooser, rating, permission) and the gallery, a screen of its own on a phone: over the ad view.</summary>
    public const int Dialog = 1600;
    /// <summary>The consent form, which must be answered before anything else.</summary>
    public const int ConsentForm = 1800;
    /// <summary>A full-screen ad covers everything the app and the system show.</summary>
    public const int FullScreenAd = 2000;
    /// <summary>The debug overlay, over a showing ad.</summary>
    public const int Inspector = 2500;
}
