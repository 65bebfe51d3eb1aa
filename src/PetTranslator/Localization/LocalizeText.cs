using Platform.Engine;

namespace PetTranslator.Localization;

/// <summary>
/// On a Russian device, swaps the basic label of its object for <see cref="text_ru"/> ("[enter]" is a line break);
/// elsewhere the label keeps the text the scene gave it.
/// </summary>
public class LocalizeText : Component
{
    public string text_ru = "";

    // Scenes are built in code and set text_ru after adding the component, so this waits for the start
    // rather than acting inside AddComponent; the first frame drawn already shows the Russian text.
    protected override void Start()
    {
        if (Languages.Current.Code != "ru") return;
        var label = GetComponent<TextLabel>();
        if (label == null) return;
        label.Text = (text_ru ?? "").Replace("[enter]", "\n");
    }
}
