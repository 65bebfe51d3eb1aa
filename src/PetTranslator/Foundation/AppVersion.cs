using System.Reflection;
using System.Runtime.InteropServices;

namespace PetTranslator;

/// <summary>
/// The release's version, set once in Directory.Build.props and stamped into the assembly; --version prints
/// the same attribute.
/// </summary>
public static class AppVersion
{
    public static string Number { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The log's first line: enough to tell which build, on which system, wrote a user's log.</summary>
    public static string LogLine =>
        $"{Program.Identity.Title} {Number} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {RuntimeInformation.OSDescription})";
}
