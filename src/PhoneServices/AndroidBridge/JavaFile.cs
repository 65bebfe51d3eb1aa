/*
 * Carries a file system path through the bridge: Class builds it from one string, and JavaUri's
 * "fromFile" reads the path back out of the handle.
 */
namespace PhoneServices.AndroidBridge;

/// <summary>"java.io.File": a path on this machine.</summary>
public sealed class JavaFile(string path) : IJavaObjectStandIn
{
    public const string ClassName = "java.io.File";

    /// <summary>
    /// Made absolute once, against the current directory at construction, so "a/../b.png" becomes
    /// that directory plus "b.png"; the file need not exist.
    /// </summary>
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public object? Call(string method, object?[] args) => method switch
    {
        "exists" => File.Exists(Path) || Directory.Exists(Path),
        "getPath" or "getAbsolutePath" => Path,
        _ => throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}"),
    };

    public override string ToString() => Path;

    internal sealed class Class : IJavaClassStandIn
    {
        public object? CallStatic(string method, object?[] args) =>
            throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");

        /// <summary>
        /// Exactly one non-null string matches; anything else throws.
        /// </summary>
        public IJavaObjectStandIn New(string className, object?[] args) => args is [string path]
            ? new JavaFile(path)
            : throw new AndroidJavaException($"{ClassName}({JavaResult.Signature(args)}): expected one path");
    }
}
