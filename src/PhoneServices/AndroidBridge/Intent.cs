/*
 * Collects what an app wants to share and hands it to the desktop's share chooser. The nested
 * Class makes empty intents, answers the constant fields and builds choosers, while Call fills an
 * intent in step by step. DesktopActivity's startActivity takes the finished object out of its
 * handle and opens ShareChooser with it. A chooser refers to the offered intent and does not copy
 * its extras.
 */
namespace PhoneServices.AndroidBridge;

/// <summary>
/// "android.content.Intent": an action, a type and extras. A chooser intent wraps the intent the user
/// picks a target for; on the desktop starting either opens the in-window share chooser.
/// </summary>
public sealed class Intent : IJavaObjectStandIn
{
    public const string ClassName = "android.content.Intent";
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string ACTION_CHOOSER = "android.intent.action.CHOOSER";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_STREAM = "android.intent.extra.STREAM";

    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public Dictionary<string, object?> Extras { get; } = new();
    /// <summary>For a chooser: the intent offered and the chooser's title.</summary>
    public Intent? Offered { get; private init; }
    public string? Title { get; private init; }

    public string? Text => Extras.GetValueOrDefault(EXTRA_TEXT) as string;
    /// <summary>
    /// The stream extra is stored as a handle, so it is unwrapped twice; a missing extra, or one
    /// that is no handle on a JavaUri, gives null.
    /// </summary>
    public JavaUri? Stream => (Extras.GetValueOrDefault(EXTRA_STREAM) as AndroidJavaObject)?.Target as JavaUri;

    public object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            // A type pattern does not match null, so setAction with null ends in the
            // NoSuchMethodError below; setType behaves alike.
            case ("setAction", [string action]): Action = action; return null;
            case ("setType", [string type]): Type = type; return null;
            // Putting the same name again replaces the earlier value, and null is accepted.
            case ("putExtra", [string name, var value]): Extras[name] = value; return null;
            default:
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}({JavaResult.Signature(args)})");
        }
    }

    internal sealed class Class : IJavaClassStandIn
    {
        public IJavaObjectStandIn New(string className, object?[] args) => args.Length == 0
            ? new Intent()
            : throw new AndroidJavaException($"{ClassName}({JavaResult.Signature(args)}): only the constructor without arguments is known");

        /// <summary>
        /// The field's Java name is matched through nameof, so renaming a constant changes what
        /// callers must ask for: "ACTION_SEND" gives "android.intent.action.SEND".
        /// </summary>
        public object? GetStatic(string className, string field) => field switch
        {
            nameof(ACTION_SEND) => ACTION_SEND,
            nameof(ACTION_CHOOSER) => ACTION_CHOOSER,
            nameof(EXTRA_TEXT) => EXTRA_TEXT,
            nameof(EXTRA_STREAM) => EXTRA_STREAM,
            _ => throw new AndroidJavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}"),
        };

        public object? CallStatic(string method, object?[] args)
        {
            if (method != "createChooser" || args is not [AndroidJavaObject { Target: Intent offered }, string title])
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}({JavaResult.Signature(args)})");
            // Offered is the caller's own instance: extras put on it after this call still show
            // through the chooser.
            return new AndroidJavaObject(ClassName, new Intent { Action = ACTION_CHOOSER, Offered = offered, Title = title });
        }
    }
}
