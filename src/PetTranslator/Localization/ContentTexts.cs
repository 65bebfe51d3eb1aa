using PetTranslator;
using Platform.Engine;

namespace DTools;

/// <summary>
/// Display texts of content items (toy names, phrases): each item's entry in the localization resource
/// for the device language, else the item's text from the content's own "|"-separated lists —
/// Russian on a Russian device, English on every other.
/// </summary>
public static class ContentTexts
{
    public static List<string> Of(IReadOnlyList<string> keys, string english, string russian)
    {
        var own = VLab.parseString(Device.Language == SystemLanguage.Russian ? russian : english, "|");
        var count = Math.Max(keys.Count, own.Count);
        var texts = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var key = i < keys.Count ? keys[i] : "";
            texts.Add(key.Length > 0 && DLocalizationManager.Instance.TryGetLocalText(key, out var text) ? text
                : i < own.Count ? own[i] : "");
        }
        return texts;
    }
}
