using System.Globalization;

namespace Platform.Engine;

/// <summary>
/// The one table of the languages the program speaks. Every text source picks by it: the localization
/// resource's columns, the stand-ins' own texts, the phrases built into the code, the content's voice clips
/// and the house ads. A device in a language that is not listed reads English. A new language is one row
/// here plus its texts.
/// </summary>
public static class Languages
{
    public const string English = "en";

    static readonly List<Language> Rows =
    [
        new(English, "English", "EN"),
        new("ru", "Русский", "RU", VoiceClips: true),
        new("zh", "中文", "CN", Aliases: "cn"),
        new("ja", "日本語", "JP", Aliases: "jp"),
        new("de", "Deutsch", "DE", VoiceClips: true),
        new("pt", "Português", "PT", VoiceClips: true),
    ];

    public static IReadOnlyList<Language> All
    {
        get { lock (Rows) return Rows.ToArray(); }
    }

    /// <summary>The row of a code as a device reports it ("pt-BR", "ZH_cn", "jp"), or null when the language is not spoken.</summary>
    public static Language? Find(string code)
    {
        var c = code.Trim().ToLowerInvariant();
        var dash = c.IndexOfAny(['-', '_']);
        if (dash > 0) c = c[..dash];
        lock (Rows) return Rows.FirstOrDefault(l => l.Code == c || l.Aliases.Contains(c));
    }

    /// <summary>The device language's row: --lang, else the OS language; English when it is not spoken.</summary>
    public static Language Current => Find(DeviceCode) ?? Find(English)!;

    /// <summary>The language code the device reports: --lang, else the OS culture's.</summary>
    public static string DeviceCode => string.IsNullOrWhiteSpace(Device.Profile.LanguageCode)
        ? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName
        : Device.Profile.LanguageCode;

    /// <summary>
    /// The first text <paramref name="textIn"/> has for <paramref name="language"/>, then for its fallback and so
    /// on, ending with English; null when none of them has one.
    /// </summary>
    public static string? Pick(Language language, Func<Language, string?> textIn)
    {
        var seen = new HashSet<string>();
        for (Language? l = language; l != null && seen.Add(l.Code); l = Find(l.Fallback))
            if (textIn(l) is { } text) return text;
        return seen.Contains(English) ? null : textIn(Find(English)!);
    }

    /// <summary>Adds <paramref name="row"/> to the table until the result is disposed (tests add a language of their own).</summary>
    public static IDisposable Add(Language row)
    {
        lock (Rows) Rows.Add(row);
        return new Removal(row);
    }

    sealed class Removal(Language row) : IDisposable
    {
        public void Dispose()
        {
            lock (Rows) Rows.Remove(row);
        }
    }
}
