using Platform.Engine;

namespace PhoneServices.AndroidBridge;

/// <summary>
/// "android.provider.MediaStore$Images$Media": insertImage(resolver, bitmap, title, description) keeps the
/// picture in the user's Pictures folder. The description the app passes is its own folder ("/App name/"),
/// which becomes the sub-folder; the title is the file name. The answer is the new file's address.
/// </summary>
internal sealed class MediaStoreImages : IJavaClassStandIn
{
    public const string ClassName = "android.provider.MediaStore$Images$Media";

    public object? CallStatic(string method, object?[] args)
    {
        if (method != "insertImage" || args is not [AndroidJavaObject { Target: ContentResolver }, var bitmapArg, string title, string description])
            throw new AndroidJavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}({JavaResult.Signature(args)})");
        var bitmap = JavaResult.Target<Bitmap>(bitmapArg, $"{ClassName}.insertImage", "bitmap");
        try
        {
            var path = SavedFiles.SaveUnique(PicturesFolder.Path, description, title, bitmap.Png);
            Log.Info($"Picture saved to {path}");
            return new Uri(path).AbsoluteUri;
        }
        catch (IOException e)
        {
            throw new AndroidJavaException(e.Message, e);
        }
    }
}
