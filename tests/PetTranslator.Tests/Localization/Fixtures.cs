using DTools;
using Platform.Engine;
using Platform.Hosting;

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

    public static bool Logged(HeadlessHost host, LogLevel level, string message) =>
        host.Logs.Lines.Contains((level, message));
}
