namespace PhoneServices.AndroidBridge;

/// <summary>A handle on a Java object; on the desktop it carries the desktop object that acts for it.</summary>
public class AndroidJavaObject : IDisposable
{
    /// <summary>A new object of <paramref name="className"/> made by its constructor with <paramref name="args"/>.</summary>
    public AndroidJavaObject(string className, params object?[] args)
        : this(className, JavaClasses.Find(className).New(className, args)) { }

    internal AndroidJavaObject(string className, IJavaObjectStandIn? target)
    {
        ClassName = className;
        Target = target;
    }

    public string ClassName { get; }
    public IJavaObjectStandIn? Target { get; }
    /// <summary>Set once the handle was released; the object itself lives on as long as others hold it.</summary>
    public bool IsReleased { get; private set; }

    public void Call(string methodName, params object?[] args) => Invoke(methodName, args);

    public T Call<T>(string methodName, params object?[] args) =>
        JavaResult.As<T>(Invoke(methodName, args), $"{ClassName}.{methodName}");

    object? Invoke(string methodName, object?[] args)
    {
        if (IsReleased) throw new AndroidJavaException($"{ClassName}.{methodName} was called on a released handle");
        if (Target == null) throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{methodName}");
        return Target.Call(methodName, args);
    }

    public void Dispose() => IsReleased = true;

    public override string ToString() => Target?.ToString() ?? ClassName;
}
