namespace PhoneServices.AndroidBridge;

/// <summary>The current activity: the app's window. startActivity of a send or chooser intent opens the share chooser.</summary>
internal sealed class DesktopActivity : IJavaObjectStandIn
{
    public object? Call(string method, object?[] args)
    {
        switch (method, args)
        {
            case ("getContentResolver", []):
                return new AndroidJavaObject(ContentResolver.ClassName, new ContentResolver());
            case ("startActivity", [AndroidJavaObject { Target: Intent intent }]):
                ShareChooser.Open(intent);
                return null;
            default:
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: {AndroidPlayer.ActivityClassName}.{method}({JavaResult.Signature(args)})");
        }
    }
}

/// <summary>"android.content.ContentResolver": the media store's way in; it carries nothing on the desktop.</summary>
internal sealed class ContentResolver : IJavaObjectStandIn
{
    public const string ClassName = "android.content.ContentResolver";

    public object? Call(string method, object?[] args) =>
        throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
}
