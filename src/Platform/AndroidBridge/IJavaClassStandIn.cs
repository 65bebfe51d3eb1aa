namespace Platform.AndroidBridge;

/// <summary>The desktop behaviour of one Java class reached through the bridge.</summary>
public interface IJavaClassStandIn
{
    /// <summary>Runs a static method; throws <see cref="AndroidJavaException"/> for a method it does not have.</summary>
    object? CallStatic(string method, object?[] args);
}
