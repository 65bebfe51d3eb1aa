using Platform.Engine;

namespace DTools;

/// <summary>Localizes a screen's labels when it starts: the basic ones first, then the advanced ones.</summary>
public class GUILocalizationTool : Component
{
    public LocalizedText[] localizedTexts = Array.Empty<LocalizedText>();
    public LocalizedTextMP[] localizedTextMPs = Array.Empty<LocalizedTextMP>();

    protected override void Start() => Localize();

    public void Localize()
    {
        foreach (var record in localizedTexts ?? Array.Empty<LocalizedText>()) record.Localize();
        foreach (var record in localizedTextMPs ?? Array.Empty<LocalizedTextMP>()) record.Localize();
    }
}
