namespace Platform.Engine;

/// <summary>
/// One language the program speaks: its code (as given on the command line), its name in itself, its column in
/// the localization resource, the language whose text stands in where one of its own is missing, whether the
/// content has voice clips recorded in it, and the other codes a device may report for it.
/// </summary>
public sealed record Language(string Code, string Name, string Column, string Fallback = Languages.English, bool VoiceClips = false,
    params string[] Aliases);
