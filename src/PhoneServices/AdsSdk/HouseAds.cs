using System.Text.Json;
using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>
/// The local network's inventory, read once per run from assets/ads/house-ads.json: a list of
/// { "picture", "title", "body" } (English) with optional "title_xx" and "body_xx" for a device in language xx
/// (<see cref="Languages"/>: ru, zh, ja, de, pt; a language without its own falls back as the table says) and
/// an optional "link", the app link a tap on the banner opens.
/// Creatives are served in turn. A missing or damaged file is reported and a plain text ad stands in,
/// so an ad is never a blank box.
/// </summary>
public sealed class HouseAds
{
    public const string ASSET_PATH = "ads/house-ads.json";
    static HouseAd Fallback => new("", Device.Identity.Title, AdTexts.FallbackBody.Current);

    List<HouseAd>? _ads;

    public IReadOnlyList<HouseAd> All => _ads ??= Load();

    public HouseAd Get(int turn) => All.Count == 0 ? Fallback : All[turn % All.Count];

    static List<HouseAd> Load()
    {
        string json;
        try { json = Resources.LoadText(ASSET_PATH); }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"House ads \"{ASSET_PATH}\" could not be read ({e.Message}); showing a text ad");
            return new List<HouseAd>();
        }
        return Parse(json, Languages.Current);
    }

    internal static List<HouseAd> Parse(string json, Language language)
    {
        var ads = new List<HouseAd>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (JsonTexts.FirstInvalid(document.RootElement) is { } at)
            {
                Log.Error($"House ads \"{ASSET_PATH}\" hold a text that is not valid UTF-16 at {at}; showing a text ad");
                return ads;
            }
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"House ads \"{ASSET_PATH}\" must be a list; showing a text ad");
                return ads;
            }
            var index = 0;
            foreach (var item in document.RootElement.EnumerateArray())
            {
                var title = Languages.Pick(language, l => Field(item, FieldIn("title", l)));
                var body = Languages.Pick(language, l => Field(item, FieldIn("body", l))) ?? "";
                if (title == null) Log.Error($"House ads \"{ASSET_PATH}\": entry {index} has no \"title\"; left out");
                else ads.Add(new HouseAd(Field(item, "picture") ?? "", title, body, Field(item, "link") ?? ""));
                index++;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"House ads \"{ASSET_PATH}\" is not valid JSON ({e.Message}); showing a text ad");
        }
        return ads;
    }

    // The plain field is English; another language's carries its code.
    static string FieldIn(string field, Language language) => language.Code == Languages.English ? field : field + "_" + language.Code;

    static string? Field(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
