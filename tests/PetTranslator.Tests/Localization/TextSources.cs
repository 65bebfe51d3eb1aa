using System.Reflection;
using System.Text.Json;
using System.Xml.Linq;
using DTools;
using PhoneServices;
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Localization;

/// <summary>One text a user can read: where it comes from, its language code, the text and the English it translates.</summary>
public sealed record ShownText(string Where, string Language, string Text, string English)
{
    public override string ToString() => $"{Where} [{Language}] \"{Text}\"";
}

/// <summary>
/// Every text source of the app, read as the app reads it: the localization resource, the phone-service
/// stand-ins' tables (found by reflection, so a new dialog's table is read too), the house ads, the
/// built-in Russian/English tables and the content's "|"-separated lists.
/// </summary>
static class TextSources
{
    /// <summary>The codes of every language the program speaks.</summary>
    public static IReadOnlyList<string> Codes => Languages.All.Select(l => l.Code).ToList();

    public static IEnumerable<ShownText> All() =>
        Resource().Concat(DeviceTexts()).Concat(HouseAdTexts()).Concat(BuiltInTables()).Concat(ContentLists());

    static IEnumerable<ShownText> Resource()
    {
        var columns = Languages.All.ToDictionary(l => l.Column, l => l.Code);
        var path = Path.Combine(Resources.AssetsRoot, "Localization.xml");
        foreach (var entry in XDocument.Load(path).Root!.Elements())
        {
            var english = (string?)entry.Attribute("EN") ?? "";
            foreach (var attribute in entry.Attributes())
                if (columns.TryGetValue(attribute.Name.LocalName, out var code))
                    yield return new ShownText($"Localization.xml <{entry.Name}>", code, attribute.Value, english);
        }
    }

    /// <summary>Every static DeviceText field of the app's own assemblies and of those they use.</summary>
    static IEnumerable<ShownText> DeviceTexts()
    {
        var app = typeof(MainScene).Assembly;
        var assemblies = app.GetReferencedAssemblies().Select(Assembly.Load).Append(app).Append(typeof(DeviceText).Assembly).Distinct();
        var fields = assemblies
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(DeviceText));
        foreach (var field in fields)
        {
            var text = (DeviceText)field.GetValue(null)!;
            var english = text.For(Languages.Find(Languages.English)!);
            foreach (var language in Languages.All)
                yield return new ShownText($"{field.DeclaringType!.Name}.{field.Name}", language.Code, text.For(language), english);
        }
    }

    static IEnumerable<ShownText> HouseAdTexts()
    {
        var byLanguage = new Dictionary<string, IReadOnlyList<HouseAd>>();
        foreach (var code in Codes)
        {
            using var host = new HeadlessHost(new DeviceProfile { LanguageCode = code });
            byLanguage[code] = new HouseAds().All;
        }
        var english = byLanguage["en"];
        foreach (var (code, ads) in byLanguage)
            for (var i = 0; i < ads.Count; i++)
            {
                yield return new ShownText($"house-ads.json [{i}].title", code, ads[i].Title, english[i].Title);
                yield return new ShownText($"house-ads.json [{i}].body", code, ads[i].Body, english[i].Body);
            }
    }

    /// <summary>The built-in phrase table and every other table of its rows (the notices' fallbacks).</summary>
    static IEnumerable<ShownText> BuiltInTables()
    {
        var tables = typeof(MainScene).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(LanguageController.Trans[]));
        foreach (var table in tables)
        foreach (var row in (LanguageController.Trans[])table.GetValue(null)!)
        {
            var where = $"{table.DeclaringType!.Name} \"{row.code}\"";
            yield return new ShownText(where, "ru", row.val[0], row.val[1]);
            yield return new ShownText(where, "en", row.val[1], row.val[1]);
        }
    }

    /// <summary>manifest.json's English and Russian lists ("toyNamesRu", "phrasesEn", …), item by item.</summary>
    static IEnumerable<ShownText> ContentLists()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.AssetsRoot, "manifest.json")));
        var found = new List<ShownText>();
        Walk(manifest.RootElement, "manifest.json", found);
        return found;
    }

    static void Walk(JsonElement element, string where, List<ShownText> found)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) Walk(item, $"{where}[{i++}]", found);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        foreach (var property in element.EnumerateObject())
        {
            var name = property.Name;
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                Walk(property.Value, $"{where}.{name}", found);
                continue;
            }
            var code = name.EndsWith("Ru", StringComparison.Ordinal) ? "ru" : name.EndsWith("En", StringComparison.Ordinal) ? "en" : null;
            if (code == null || name.StartsWith("clip", StringComparison.Ordinal)) continue;
            var englishName = name[..^2] + "En";
            var english = element.TryGetProperty(englishName, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()!.Split('|') : [];
            var items = property.Value.GetString()!.Split('|');
            for (var k = 0; k < items.Length; k++)
                found.Add(new ShownText($"{where}.{name}[{k}]", code, items[k], k < english.Length ? english[k] : items[k]));
        }
    }
}
