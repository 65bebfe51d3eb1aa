namespace Platform.AndroidBridge;

/// <summary>A handle on a Java object; on the desktop it carries the desktop object that acts for it.</summary>
public class AndroidJavaObject
{
    public AndroidJavaObject(string className, object? target = null)
    {
        ClassName = className;
        Target = target;
    }

    public string ClassName { get; }
    public object? Target { get; }

    public override string ToString() => ClassName;
}
