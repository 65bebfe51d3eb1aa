namespace PhoneServices.AndroidBridge;

/// <summary>The engine's Android player; on the desktop the window stands in for the activity.</summary>
public static class AndroidPlayer
{
    public const string ActivityClassName = "android.app.Activity";

    public static AndroidJavaObject CurrentActivity { get; } = new(ActivityClassName, new DesktopActivity());
}
