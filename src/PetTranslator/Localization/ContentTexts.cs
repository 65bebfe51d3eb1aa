using PetTranslator;
using Platform.Engine;

namespace DTools;

/// <summary>
/// Display texts that the content or the code gives in Russian and English only, in the device language
/// where the localization resource has them: content items (toy names, phrases) and the toasts' built-in
/// phrases. Without an entry for the device language the content's own text or the built-in phrase shows.
/// </summary>
public static class ContentTexts
{
    /// <summary>The built-in phrase <paramref name="key"/> (<see cref="LanguageController"/>) as the user should read it.</summary>
    public static string Phrase(string key) =>
        DLocalizationManager.Instance.TryGetLocalText(key, out var text) ? text : LanguageController.GetString(key);

    /// <summary>Each item's entry under its key, else its text from the "|"-separated lists in the device language (Russian or English, <see cref="LanguageController.Pick"/>).</summary>
    public static List<string> Of(IReadOnlyList<string> keys, string english, string russian)
    {
        var own = VLab.parseString(LanguageController.Pick(russian, english), "|");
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
