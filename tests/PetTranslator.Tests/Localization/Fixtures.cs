using DTools;
using Platform.Engine;

namespace PetTranslator.Tests.Localization;

static class Fixtures
{
    /// <summary>A text source on a new scene object that reads <paramref name="xml"/> as its resource.</summary>
    public static DTextSource Source(string xml, bool runtimeLanguageDefinition = true)
    {
        var source = new SceneObject("source").AddComponent<DTextSource>();
        source.resource = "fixture";
        source.runtimeLanguageDefinition = runtimeLanguageDefinition;
        source.readResource = _ => xml;
        return source;
    }

    public static void DeviceLanguage(string code) => Device.Profile.LanguageCode = code;
}
