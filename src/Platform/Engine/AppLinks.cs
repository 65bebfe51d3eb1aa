namespace Platform.Engine;

/// <summary>
/// Links into the app itself ("app:toys"), as a phone hands an app its deep links: whoever opens one
/// (a house ad, say) raises <see cref="Opened"/>, and the app goes where the link points. A link
/// nobody handles is logged, never an error for the user.
/// </summary>
public static class AppLinks
{
    public const string SCHEME = "app:";

    public static event Action<string>? Opened;

    /// <summary>Set by the app: whether a link leads to the screen on show (a promotion of it would be pointless there).</summary>
    public static Func<string, bool>? LeadsHere { get; set; }

    public static bool LeadsToScreenOnShow(string link) => link.Length > 0 && LeadsHere?.Invoke(link) == true;

    /// <summary>The links opened this run, oldest first (tests read this).</summary>
    public static List<string> History { get; } = new();

    public static void Open(string link)
    {
        History.Add(link);
        if (Opened == null)
        {
            Log.Info($"App link \"{link}\" opened, but nothing in the app handles links");
            return;
        }
        Opened(link);
    }

    internal static void Reset()
    {
        Opened = null;
        LeadsHere = null;
        History.Clear();
    }
}
