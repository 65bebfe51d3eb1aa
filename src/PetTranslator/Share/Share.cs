using System.Collections;
using DTools;
using PhoneServices.AndroidBridge;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Shares what is on screen (a picture of a screen rectangle with a text) or saves that picture to the
/// gallery, through the Android bridge: a send intent with a chooser, the media store's image insert.
/// Every entry point returns at once; the capture runs at the end of the frame and the routine then
/// waits for one more end of frame before it writes, sends or saves. In the editor they only log.
/// Failures the user should know about (a folder that cannot be written) end in a toast naming the folder.
/// </summary>
public sealed class Share : Component, IScreenShare
{
    public const string MediaStoreImagesMediaClass = "android.provider.MediaStore$Images$Media";
    const string IntentClass = "android.content.Intent", UriClass = "android.net.Uri", FileClass = "java.io.File";

    static AndroidJavaObject? _activity;

    public static AndroidJavaObject Activity => _activity ??= AndroidPlayer.CurrentActivity;

    static bool InEditor => HostOptions.Get<AppOptions>().Editor;

    protected override void OnEnable() => ShareChooser.Reported += Toast;

    protected override void OnDisable() => ShareChooser.Reported -= Toast;

    static void Toast(string message) => VToast.showEvent.OnNext(message);

    // ----- entry points -----

    public void OnShareTextWithImage(string text, string filename, Transform rt)
    {
        if (InEditor) { Log.Info("Share with image"); return; }
        StartRoutine(ShareWithImage(text, filename, rt));
    }

    public void OnSaveImage(string path, string filename)
    {
        if (InEditor) { Log.Info("Save image"); return; }
        if (Game.instance == null) { Log.Error("Save image: there is no game screen to capture"); return; }
        StartRoutine(SaveImage(path, filename, Game.instance.shareRect));
    }

    public void OnShareSimpleText(string text)
    {
        if (InEditor) { Log.Info("Share with image"); return; }
        StartRoutine(AfterEndOfFrame(() => SendText(text)));
    }

    public void OnShareTextWithAudio(string text, string path)
    {
        if (InEditor) { Log.Info("Share with audio"); return; }
        StartRoutine(AfterEndOfFrame(() => SendWithFile(text, path, "audio/*", chooser: false)));
    }

    // ----- routines -----

    IEnumerator ShareWithImage(string text, string filename, Transform rt)
    {
        yield return Wait.EndOfFrame();
        var picture = Capture(rt);
        yield return Wait.EndOfFrame();
        var file = Path.Combine(Device.DataFolder, filename + ".png");
        if (!WritePicture(picture, file)) yield break;
        SendWithFile(text, file, "image/*", chooser: true);
    }

    IEnumerator SaveImage(string path, string filename, Transform rt)
    {
        yield return Wait.EndOfFrame();
        var picture = Capture(rt);
        yield return Wait.EndOfFrame();
        string? answer;
        try { answer = SaveImageToGallery(picture, filename, path); }
        catch (AndroidJavaException e)
        {
            Log.Error($"Save image failed: {e.Message}");
            Toast(SaveFailed(PicturesFolder.Path));
            yield break;
        }
        // The phone's media store answers none when it kept nothing: that is no "saved".
        if (answer == null)
        {
            Log.Error($"Save image: the media store kept nothing in {PicturesFolder.Path}");
            Toast(SaveFailed(PicturesFolder.Path));
            yield break;
        }
        Toast(ContentTexts.Phrase("saved"));
    }

    static IEnumerator AfterEndOfFrame(Action then)
    {
        yield return Wait.EndOfFrame();
        then();
    }

    // Not one of the built-in phrases: the folder follows the localized words.
    internal static string SaveFailed(string folder) =>
        (DLocalizationManager.Instance.TryGetLocalText("save_failed_folder", out var words) ? words
            : LanguageController.Pick("Не удалось сохранить в папку", "Could not save to the folder")) + " " + folder;

    /// <summary>
    /// The screen rectangle of <paramref name="rt"/>, taken as centred on its position: its size in its own
    /// units times the canvas scale and its own x scale, truncated to whole pixels.
    /// </summary>
    public static Texture Capture(Transform rt)
    {
        var canvas = rt.SceneObject.GetComponentInParent<Canvas>() ?? SceneObject.FindAny<Canvas>();
        var k = (canvas?.Transform.LocalScale.X ?? 1f) * rt.LocalScale.X;
        var size = rt.Rect.Size;
        var position = rt.Position;
        var w = size.X * k;
        var h = size.Y * k;
        var texture = new Texture((int)w, (int)h) { Name = "Share" };
        texture.ReadPixels(new Rect(position.X - w * 0.5f, position.Y - h * 0.5f, w, h), 0, 0);
        texture.Apply();
        return texture;
    }

    static bool WritePicture(Texture picture, string file)
    {
        try
        {
            AtomicFile.WriteAllBytes(file, picture.EncodeToPng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var folder = Path.GetDirectoryName(file)!;
            Log.Error($"Share with image: {file} could not be written in {folder}: {e.Message}");
            Toast(SaveFailed(folder));
            return false;
        }
    }

    // ----- the Java side -----

    static void SendText(string text)
    {
        using var intentClass = new AndroidJavaClass(IntentClass);
        var intent = NewSendIntent(intentClass, "image/*", text);
        StartActivity(intent);
    }

    static void SendWithFile(string text, string path, string type, bool chooser)
    {
        using var intentClass = new AndroidJavaClass(IntentClass);
        var intent = NewSendIntent(intentClass, type, text);
        using var uriClass = new AndroidJavaClass(UriClass);
        var file = new AndroidJavaObject(FileClass, path);
        var address = uriClass.CallStatic<AndroidJavaObject>("fromFile", file);
        var exists = file.Call<bool>("exists");
        Log.Info("File exist : " + (exists ? "True" : "False"));
        if (exists) intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_STREAM"), address);
        StartActivity(chooser ? intentClass.CallStatic<AndroidJavaObject>("createChooser", intent, ContentTexts.Phrase("share")) : intent);
    }

    // The chooser's "save" targets keep copies in the app's own folder, the one the gallery saves use.
    static void StartActivity(AndroidJavaObject intent)
    {
        ShareChooser.AppFolder = Program.Identity.Title;
        Activity.Call("startActivity", intent);
    }

    static AndroidJavaObject NewSendIntent(AndroidJavaClass intentClass, string type, string text)
    {
        var intent = new AndroidJavaObject(IntentClass);
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", type);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        return intent;
    }

    /// <summary>Inserts the picture into the media store; the answer is the new entry's address, or none.</summary>
    public static string? SaveImageToGallery(Texture texture2D, string title, string description)
    {
        var media = new AndroidJavaClass(MediaStoreImagesMediaClass);
        AndroidJavaObject? resolver = null;
        try
        {
            resolver = Activity.Call<AndroidJavaObject>("getContentResolver");
            var bitmap = Texture2DToAndroidBitmap(texture2D);
            return media.CallStatic<string>("insertImage", resolver, bitmap, title, description);
        }
        finally
        {
            resolver?.Dispose();
            media.Dispose();
        }
    }

    public static AndroidJavaObject Texture2DToAndroidBitmap(Texture texture2D)
    {
        var png = texture2D.EncodeToPng();
        using var factory = new AndroidJavaClass("android.graphics.BitmapFactory");
        return factory.CallStatic<AndroidJavaObject>("decodeByteArray", png, 0, png.Length);
    }
}
