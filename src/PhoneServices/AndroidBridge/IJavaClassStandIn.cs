namespace PhoneServices.AndroidBridge;

/// <summary>The desktop behaviour of one Java class reached through the bridge.</summary>
public interface IJavaClassStandIn
{
    /// <summary>Runs a static method; throws <see cref="AndroidJavaException"/> for a method it does not have.</summary>
    object? CallStatic(string method, object?[] args);

    /// <summary>Reads a static field.</summary>
    object? GetStatic(string className, string field) =>
        throw new AndroidJavaException($"java.lang.NoSuchFieldError: {className}.{field}");

    /// <summary>Makes a new object of the class (its constructor).</summary>
    IJavaObjectStandIn New(string className, object?[] args) =>
        throw new AndroidJavaException($"java.lang.InstantiationException: {className} has no constructor on the desktop");
}

/// <summary>The desktop object behind a Java object handle.</summary>
public interface IJavaObjectStandIn
{
    /// <summary>Runs an instance method; throws <see cref="AndroidJavaException"/> for a method it does not have.</summary>
    object? Call(string method, object?[] args);
}
