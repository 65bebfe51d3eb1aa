namespace PhoneServices.AndroidBridge;

/// <summary>A handle on a Java class, for its static methods and fields.</summary>
public sealed class AndroidJavaClass : IDisposable
{
    readonly IJavaClassStandIn _standIn;

    /// <summary>Throws <see cref="AndroidJavaException"/> when no such class is known.</summary>
    public AndroidJavaClass(string className)
    {
        ClassName = className;
        _standIn = JavaClasses.Find(className);
    }

    public string ClassName { get; }
    public bool IsReleased { get; private set; }

    public void CallStatic(string methodName, params object?[] args) => _standIn.CallStatic(methodName, args);

    public T CallStatic<T>(string methodName, params object?[] args) =>
        JavaResult.As<T>(_standIn.CallStatic(methodName, args), $"{ClassName}.{methodName}");

    public T GetStatic<T>(string fieldName) =>
        JavaResult.As<T>(_standIn.GetStatic(ClassName, fieldName), $"{ClassName}.{fieldName}");

    public void Dispose() => IsReleased = true;

    public override string ToString() => ClassName;
}
