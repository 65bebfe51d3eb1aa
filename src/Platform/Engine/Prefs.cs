namespace Platform.Engine;

/// <summary>The app's preference store; the host opens it in the config folder before the first frame.</summary>
public static class Prefs
{
    static PreferenceStore? _store;

    public static PreferenceStore Store
    {
        get => _store ??= OpenInConfigFolder();
        set => _store = value;
    }

    /// <summary>preferences.json in the config folder; kept in memory when that folder cannot be made.</summary>
    public static PreferenceStore OpenInConfigFolder()
    {
        var folder = Device.ConfigFolder;
        var path = Path.Combine(folder, "preferences.json");
        var problem = Device.FolderProblem(folder);
        return problem == null ? new PreferenceStore(path) : PreferenceStore.InMemory(path, $"the folder \"{folder}\" cannot be created: {problem}");
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Hands the changes so far to the writer now rather than at the end of the frame.</summary>
    public static void Save() => Store.CommitChanges();
}
