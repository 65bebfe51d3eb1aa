namespace PhoneServices.AndroidBridge;

/// <summary>Checks a Java call's answer against the result type the caller asked for.</summary>
internal static class JavaResult
{
    public static T As<T>(object? result, string call) => result switch
    {
        T value => value,
        null when default(T) == null => default!,
        _ => throw new AndroidJavaException($"{call} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
    };

    /// <summary>The desktop object behind an argument that must be a handle of a given kind.</summary>
    public static T Target<T>(object? arg, string call, string what) where T : class =>
        (arg as AndroidJavaObject)?.Target as T
        ?? throw new AndroidJavaException($"{call}: the argument {what} is {Describe(arg)}");

    public static string Describe(object? arg) => arg switch
    {
        null => "null",
        AndroidJavaObject o => o.ClassName,
        _ => arg.GetType().Name,
    };

    public static string Signature(object?[] args) => string.Join(", ", args.Select(Describe));
}
