using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Titles the translator screen with the name of the chosen mode each time it is shown.</summary>
public sealed class ModeTitle : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<TextLabel>();
        if (label == null || Game.instance == null) return;
        label.Text = Of(Game.instance.choose);
    }

    /// <summary>The title of mode <paramref name="mode"/>.</summary>
    public static string Of(int mode) => DLocalizationManager.Instance.GetLocalText("mode_" + mode);
}
