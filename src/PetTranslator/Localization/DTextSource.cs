using System.Xml;
using PetTranslator;
using Platform.Engine;

namespace DTools;

/// <summary>
/// A table of localized texts read from an XML resource, answering lookups by key in one current language.
/// The root's first child declares the columns: attributes named by a language code are languages,
/// any other attribute is a further key part. Each child element is one entry named by its main key.
/// </summary>
public partial class DTextSource : Component
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";

    // The columns are the spoken languages' (Languages); every unlisted device language reads English.
    static IEnumerable<string> LanguageColumns => Languages.All.Select(l => l.Column);

    OrderedDictionary<Key, string>? dictionary;

    /// <summary>Name of the XML text resource, relative to the assets folder (".xml" is implied).</summary>
    public string resource = "";

    List<string> extraKeys = new();
    List<string> languageCodes = new();

    /// <summary>The current language code; with <see cref="runtimeLanguageDefinition"/> off, the one to load.</summary>
    public string language = "";

    /// <summary>Take the language from the device at every load.</summary>
    public bool runtimeLanguageDefinition = true;

    bool inited;

    /// <summary>Reads the resource text by name ("Localization" is assets/Localization.xml); tests hand in their own fixtures here.</summary>
    internal Func<string, string> readResource = name => Resources.LoadText(Path.HasExtension(name) ? name : name + ".xml");

    /// <summary>Number of loaded entries; 0 before the first load.</summary>
    public int KeysTotal => dictionary?.Count ?? 0;

    /// <summary>Language codes the resource declares (empty before the first load).</summary>
    public IReadOnlyList<string> LanguageCodes => languageCodes;

    /// <summary>Names of the further key columns the resource declares.</summary>
    public IReadOnlyList<string> ExtraKeys => extraKeys;

    /// <summary>Why the last load failed (file and position), or null. A failed load is not retried by lookups.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>
    /// Loads the table unless it is loaded (or its load failed) and <paramref name="forced"/> is false.
    /// A missing or malformed resource is reported once as an error naming the file and the place; the
    /// source then answers every lookup with the empty text, without reading the file again until
    /// <paramref name="forced"/> or a language change asks it to.
    /// </summary>
    public void Init(bool forced = false)
    {
        if ((inited || LoadFailure != null) && !forced) return;
        inited = false;
        LoadFailure = null;
        try { Load(); }
        catch (Exception e) when (e is FormatException or ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            dictionary = null;
            LoadFailure = e.Message;
            Log.Error(e.Message + "; texts from it stay empty");
        }
    }

    void Load()
    {
        var lang = runtimeLanguageDefinition ? Languages.Current.Column : language;
        var root = ParseRoot();
        var first = root.SelectSingleNode("*") as XmlElement
            ?? throw new FormatException($"Localization resource \"{FileName}\" has no entries");

        var codes = new List<string>();
        var extras = new List<string>();
        foreach (XmlAttribute attribute in first.Attributes)
        {
            (LanguageColumns.Contains(attribute.Name) ? codes : extras).Add(attribute.Name);
        }
        if (string.IsNullOrEmpty(lang) || !codes.Contains(lang)) lang = DEFAULT_LANGUAGE_CODE;

        // lang is one of the fixed codes here, so it is safe inside the expression.
        var entries = root.SelectNodes("*[@" + lang + "]")!;
        var table = new OrderedDictionary<Key, string>(entries.Count, Key.EqualityComparer);
        foreach (XmlElement entry in entries)
        {
            var key = KeyOf(entry, extras);
            if (!table.TryAdd(key, TextOf(entry, lang)))
            {
                DebugLogger.Log("В словаре локализации есть дубликаты! Они будут пропущены " + key);
            }
        }

        dictionary = table;
        languageCodes = codes;
        extraKeys = extras;
        language = lang;
        inited = true;
    }

    /// <summary>The text of the entry whose key is <paramref name="key"/> followed by <paramref name="moreKeys"/>; empty when absent.</summary>
    public string GetLocalText(string key, params string[] moreKeys)
    {
        Init(false);
        if (dictionary == null) return "";
        Key lookup = moreKeys == null || moreKeys.Length == 0 ? key : new List<string>(moreKeys.Prepend(key));
        if (dictionary!.TryGetValue(lookup, out var text)) return text;
        Log.Error("Не найден ключ локализации: " + lookup);
        return "";
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language when the resource has an entry for it
    /// in that language; false (and nothing logged) otherwise, also when the resource cannot be loaded.
    /// </summary>
    public bool TryGetLocalText(string key, out string text)
    {
        text = "";
        Init(false);
        return dictionary != null && dictionary.TryGetValue(key, out text!);
    }

    /// <summary>The text of the entry at <paramref name="index"/> in loading order; empty outside the table.</summary>
    public string GetLocalText(int index)
    {
        Init(false);
        if (dictionary == null || index < 0 || index >= KeysTotal) return "";
        return dictionary!.GetAt(index).Value;
    }

    /// <summary>Switches to <paramref name="other"/> and reloads. A source that follows the device returns to the device language.</summary>
    public void ChangeLanguage(string other)
    {
        if (!languageCodes.Contains(other))
        {
            DebugLogger.Log("Язык сменён на неизвестый, будет использован язык по умолчанию.");
        }
        language = other;
        inited = false;
        Init(false);
    }

    string FileName => Path.HasExtension(resource) ? resource : resource + ".xml";

    XmlElement ParseRoot()
    {
        var text = readResource(resource);
        var document = new XmlDocument();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new FormatException($"Localization resource \"{FileName}\" is not valid XML at line {e.LineNumber}, column {e.LinePosition}: {e.Message}", e);
        }
        // The document builder throws this, not an XmlException, for some names it cannot hold (a prefix bound to nothing, say).
        catch (ArgumentException e)
        {
            throw new FormatException($"Localization resource \"{FileName}\" is not valid XML: {e.Message}", e);
        }
        return document.DocumentElement!;
    }

    Key KeyOf(XmlElement entry, List<string> extras)
    {
        var parts = new List<string>(extras.Count + 1) { entry.Name };
        foreach (var extra in extras)
        {
            var part = entry.GetAttributeNode(extra)
                ?? throw new FormatException($"Localization resource \"{FileName}\": entry <{entry.Name}> has no \"{extra}\" attribute");
            parts.Add(part.Value);
        }
        return parts;
    }

    string TextOf(XmlElement entry, string lang)
    {
        var value = entry.GetAttribute(lang);
        if (value.Length > 0) return Escaped(value);
        var english = entry.GetAttributeNode(DEFAULT_LANGUAGE_CODE)
            ?? throw new FormatException($"Localization resource \"{FileName}\": entry <{entry.Name}> has an empty \"{lang}\" text and no \"{DEFAULT_LANGUAGE_CODE}\" text");
        return Escaped(english.Value);
    }

    // Values are served in escaped form, as the resource's consumers expect.
    static string Escaped(string value) =>
        value.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
