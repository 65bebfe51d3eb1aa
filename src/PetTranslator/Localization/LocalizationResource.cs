namespace DTools;

/// <summary>Reads a localization resource by name: "Localization" is the file assets/Localization.xml.</summary>
static class LocalizationResource
{
    public static string ReadText(string name)
    {
        var file = Path.HasExtension(name) ? name : name + ".xml";
        return File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", file));
    }
}
