namespace Platform.Engine;

/// <summary>
/// Who the running program is, given by the app at start-up (<see cref="Device.Identity"/>): the engine
/// shows the title and files data under the folder name but never spells either itself.
/// </summary>
/// <param name="Title">The window title and the name in messages to the user.</param>
/// <param name="FolderName">The folder under the XDG data and config homes.</param>
/// <param name="Description">One line for --help.</param>
public sealed record AppIdentity(string Title, string FolderName, string Description)
{
    /// <summary>Texts of the app that its font must show (<see cref="FontTrial"/>); the title unless the app gives more.</summary>
    public string FontSample { get; init; } = Title;

    /// <summary>Texts that the CJK fallback font must show; none means the fallback is only checked as a file.</summary>
    public string CjkFontSample { get; init; } = "";

    /// <summary>Until an app says otherwise (engine tests, benchmarks).</summary>
    public static readonly AppIdentity Unnamed = new("App", "app", "An app on the engine");

    /// <summary>The app's name as a user of the device language reads it (texts beside a translated title); the title where the app gives none.</summary>
    public Func<string?>? LocalTitle { get; init; }

    public string TitleInDeviceLanguage => LocalTitle?.Invoke() is { Length: > 0 } local ? local : Title;
}
