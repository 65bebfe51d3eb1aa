using System.CommandLine;
using Platform.Hosting;

namespace PetTranslator;

/// <summary>The app's own switches: the editor's behaviour (--editor) and starting with ads removed (--remove-ads).</summary>
public sealed record AppOptions
{
    /// <summary>Behave as in the editor: the "Ads test" pill opens the ads test panel.</summary>
    public bool Editor { get; init; }

    /// <summary>Ads other than rewarded videos are off from the start, as after the test panel's "remove ads".</summary>
    public bool RemoveAds { get; init; }

    public static CommandLineGroup CommandLine()
    {
        var editor = new Option<bool>("--editor") { Description = "Run as in the scene editor (editor-only behaviour on)" };
        var removeAds = new Option<bool>("--remove-ads") { Description = "Start with ads removed: no banner, interstitial, app-open or rewarded interstitial ads (rewarded videos still play)" };
        return new([editor, removeAds], result => new AppOptions { Editor = result.GetValue(editor), RemoveAds = result.GetValue(removeAds) });
    }
}
