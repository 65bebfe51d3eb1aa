namespace Platform.Engine;

/// <summary>
/// The desktop clipboard. The window host installs the system clipboard; without one (headless
/// runs) the text stays in <see cref="Text"/> only, which tests read.
/// </summary>
public static class Clipboard
{
    /// <summary>Puts a text on the system clipboard; returns null on success, else what went wrong.</summary>
    public static Func<string, string?>? SystemWriter { get; set; }

    /// <summary>The last text the app copied.</summary>
    public static string? Text { get; private set; }

    /// <summary>Copies <paramref name="text"/>; returns null on success, else what went wrong.</summary>
    public static string? SetText(string text)
    {
        var error = SystemWriter?.Invoke(text);
        if (error == null) Text = text;
        return error;
    }

    internal static void ResetForTests()
    {
        Text = null;
        SystemWriter = null;
    }
}
