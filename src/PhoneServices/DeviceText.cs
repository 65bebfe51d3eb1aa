using System.Globalization;
using Platform.Engine;

namespace PhoneServices;

/// <summary>
/// One text of a stand-in's own UI in the languages the phone services speak (<see cref="Languages"/>), picked by
/// the device language along its fallbacks (English for any other), as a real SDK localizes its dialogs apart
/// from the app's texts. Texts with a value to fill in hold "{0}".
/// </summary>
public sealed class DeviceText
{
    readonly Dictionary<string, string> _texts;

    public DeviceText(string en, string ru, string zh, string ja, string de, string pt) =>
        _texts = new() { ["en"] = en, ["ru"] = ru, ["zh"] = zh, ["ja"] = ja, ["de"] = de, ["pt"] = pt };

    /// <summary>Adds the text in the language of <paramref name="code"/>, for a language beyond the first six.</summary>
    public DeviceText And(string code, string text)
    {
        _texts[code] = text;
        return this;
    }

    public string For(Language language) => Languages.Pick(language, l => _texts.GetValueOrDefault(l.Code))!;

    public string Current => For(Languages.Current);

    public string Format(object value) => string.Format(CultureInfo.InvariantCulture, Current, value);

    public override string ToString() => Current;
}
