using Platform.Engine;

namespace DTools;

/// <summary>
/// Puts a localized text on the label of its own scene object when it starts: the text of the key
/// <see cref="code"/>, or, when substitutions are given, <see cref="code"/> as a template with them applied.
/// </summary>
public partial class DLocalizeMe : Component
{
    /// <summary>The source to ask; none means the localization manager.</summary>
    public DTextSource? textSource;

    /// <summary>A key; with substitutions, the template text itself.</summary>
    public string code = "";

    /// <summary>Applied in list order.</summary>
    public List<Substitute> substitutes = new();

    bool testedForTextComponent;
    bool hasTextComponent;
    bool isTextPro;
    TextLabel? localizedText;
    RichTextLabel? localizedTextPro;

    protected override void Start() => Init();

    /// <summary>Localizes the label now; call again to re-apply after the source changed language.</summary>
    public void Init()
    {
        string text;
        if (substitutes is { Count: > 0 })
        {
            text = code;
            foreach (var substitute in substitutes) text = substitute.Apply(textSource, text);
        }
        else
        {
            text = (textSource ?? DLocalizationManager.Instance).GetLocalText(code);
        }
        SetLocalizedText(text);
    }

    void SetLocalizedText(string text)
    {
        if (!testedForTextComponent)
        {
            localizedText = GetComponent<TextLabel>();
            localizedTextPro = GetComponent<RichTextLabel>();
            hasTextComponent = localizedText != null || localizedTextPro != null;
            isTextPro = localizedTextPro != null;
            testedForTextComponent = true;
        }
        if (!hasTextComponent) return;
        // With both kinds on one object the advanced label wins.
        if (isTextPro) localizedTextPro!.Text = text;
        else localizedText!.Text = text;
    }
}
