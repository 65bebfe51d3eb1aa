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
        label.Text = DLocalizationManager.Instance.GetLocalText("mode_" + Game.instance.choose);
    }
}
