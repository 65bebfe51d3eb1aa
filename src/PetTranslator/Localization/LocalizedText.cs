/*
 * Looks up the inherited key through the shared localization manager and writes the result to the
 * label, or logs an error when no label is set.
 */
using Platform.Engine;

namespace DTools;

/// <summary>A key bound to a basic label.</summary>
[Serializable]
public class LocalizedText : Localized
{
    public TextLabel? text;

    public override void Localize()
    {
        if (text == null)
        {
            Log.Error($"LocalizedText \"{key}\" has no label to put its text on");
            return;
        }
        text.Text = DLocalizationManager.Instance.GetLocalText(key);
    }
}
