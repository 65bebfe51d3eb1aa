using Platform.Engine;

namespace PhoneServices;

/// <summary>
/// One text of a stand-in's own UI in the six languages the phone services speak, picked by the device
/// language (English for any other), as a real SDK localizes its dialogs apart from the app's texts.
/// Texts with a value to fill in hold "{0}".
/// </summary>
public sealed record DeviceText(string En, string Ru, string Zh, string Ja, string De, string Pt)
{
    public string For(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => Ru,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => Zh,
        SystemLanguage.Japanese => Ja,
        SystemLanguage.German => De,
        SystemLanguage.Portuguese => Pt,
        _ => En,
    };

    public string Current => For(Device.Language);

    public string Format(object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Current, value);

    public override string ToString() => Current;

    /// <summary>The two-letter code of the language a device in <paramref name="language"/> reads, "en" for any other.</summary>
    public static string Code(SystemLanguage language) => new DeviceText("en", "ru", "zh", "ja", "de", "pt").For(language);
}
