using Platform.Engine;

namespace DTools;

/// <summary>A key bound to an advanced (rich text) label.</summary>
[Serializable]
public class LocalizedTextMP : Localized
{
    public RichTextLabel? text;

    public override void Localize()
    {
        if (text == null)
        {
            Log.Error($"LocalizedTextMP \"{key}\" has no label to put its text on");
            return;
        }
        text.Text = DLocalizationManager.Instance.GetLocalText(key);
    }
}
