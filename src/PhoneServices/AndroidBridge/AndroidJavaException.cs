namespace PhoneServices.AndroidBridge;

/// <summary>A failure on the Java side of the bridge: unknown class or method, wrong arguments, or an error inside the method.</summary>
public sealed class AndroidJavaException : Exception
{
    public AndroidJavaException(string message, Exception? inner = null) : base(message, inner) { }
}
