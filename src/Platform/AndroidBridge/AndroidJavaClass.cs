/*
 * Looks a Java class name up once, in the constructor, and forwards each static call by method
 * name to the desktop object found for it.
 */
namespace Platform.AndroidBridge;

/// <summary>A handle on a Java class, for its static methods.</summary>
public sealed class AndroidJavaClass
{
    readonly IJavaClassStandIn _standIn;

    /// <summary>Throws <see cref="AndroidJavaException"/> when no such class is known.</summary>
    public AndroidJavaClass(string className)
    {
        ClassName = className;
        _standIn = JavaClasses.Find(className);
    }

    public string ClassName { get; }

    public void CallStatic(string methodName, params object?[] args) => _standIn.CallStatic(methodName, args);

    public T CallStatic<T>(string methodName, params object?[] args)
    {
        var result = _standIn.CallStatic(methodName, args);
        // Nothing is converted: a boxed int asked for as long throws. Null passes where T admits
        // it, so CallStatic<string> may return null while CallStatic<int> throws.
        return result switch
        {
            T value => value,
            null when default(T) == null => default!,
            _ => throw new AndroidJavaException(
                $"{ClassName}.{methodName} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}"),
        };
    }

    public override string ToString() => ClassName;
}
