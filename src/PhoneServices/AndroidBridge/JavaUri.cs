/*
 * Gives a JavaFile's path the form of a file address, which Intent.Stream finds again behind the
 * handle stored as an extra.
 */
namespace PhoneServices.AndroidBridge;

/// <summary>"android.net.Uri" for a file: the address of a file on this machine.</summary>
public sealed class JavaUri(string path) : IJavaObjectStandIn
{
    public const string ClassName = "android.net.Uri";

    public string Path { get; } = path;

    public object? Call(string method, object?[] args) => method switch
    {
        "toString" => ToString(),
        "getPath" => Path,
        _ => throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}"),
    };

    public override string ToString() => new Uri(Path).AbsoluteUri;

    internal sealed class Class : IJavaClassStandIn
    {
        public object? CallStatic(string method, object?[] args) =>
            method == "fromFile" && args is [AndroidJavaObject { Target: JavaFile file }]
                ? new AndroidJavaObject(ClassName, new JavaUri(file.Path))
                : throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}({JavaResult.Signature(args)})");
    }
}
