namespace PhoneServices.AndroidBridge;

/// <summary>The Java classes the desktop build can reach, by fully qualified Java name.</summary>
public static class JavaClasses
{
    static readonly Dictionary<string, IJavaClassStandIn> StandIns = new()
    {
        [PluginClazz.ClassName] = new PluginClazz(),
        [Intent.ClassName] = new Intent.Class(),
        [JavaUri.ClassName] = new JavaUri.Class(),
        [JavaFile.ClassName] = new JavaFile.Class(),
        [Bitmap.FactoryClassName] = new Bitmap.Factory(),
        [MediaStoreImages.ClassName] = new MediaStoreImages(),
    };

    public static void Register(string className, IJavaClassStandIn standIn) => StandIns[className] = standIn;

    public static IJavaClassStandIn Find(string className) =>
        StandIns.TryGetValue(className, out var standIn)
            ? standIn
            : throw new AndroidJavaException($"java.lang.ClassNotFoundException: {className}");
}
