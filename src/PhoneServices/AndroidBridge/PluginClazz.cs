using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>
/// The app package's own plug-in class "com.qz.mylibrary.Clazz".
/// Its static "getVar"(activity, key) returns the text the app's preference store holds under key ("" when none).
/// </summary>
internal sealed class PluginClazz : IJavaClassStandIn
{
    public const string ClassName = "com.qz.mylibrary.Clazz";

    public object? CallStatic(string method, object?[] args)
    {
        if (method != "getVar") throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        if (args is not [AndroidJavaObject, string key])
            throw new AndroidJavaException(
                $"{ClassName}.getVar takes (activity, key); got ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
        return Prefs.GetString(key);
    }
}
