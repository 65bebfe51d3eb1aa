using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// The phone's gallery on the desktop: an in-window picker over the user's Pictures folder
/// (<see cref="PicturesFolder"/>), with files dropped onto the window taken while it is open.
/// The request answers its permission at once; the chosen path arrives later on the main thread,
/// and nothing arrives when the user cancels. The picker opens the chosen picture off the main thread
/// before answering, so <see cref="LoadImageAtPath"/> then only scales it.
/// </summary>
public static class Gallery
{
    static (string Path, DateTime Written, DecodedImage Image)? _opened;

    /// <summary>Whether the picker is on screen.</summary>
    public static bool IsOpen => GalleryPickerView.Current != null;

    /// <summary>
    /// Opens the picker for one picture. <paramref name="title"/> heads the picker (a default when empty);
    /// <paramref name="mime"/> is accepted for the phone's sake: the picker lists pictures only.
    /// A request while the picker is open is refused (Denied); the open picker keeps its own.
    /// </summary>
    public static GalleryPermission GetImageFromGallery(Action<string?> callback, string title = "", string mime = "image/*")
    {
        if (IsOpen)
        {
            Log.Warning("The photo picker is already open; the new request is ignored");
            return GalleryPermission.Denied;
        }
        _opened = null;
        GalleryPickerView.Open(PicturesFolder.Path, title, callback);
        return GalleryPermission.Granted;
    }

    /// <summary>
    /// The picture at <paramref name="path"/> as a texture of at most <paramref name="maxSize"/> pixels on
    /// either side (aspect kept; 0 or less: its own size); none, with an error line naming the file and the
    /// cause, when it cannot be opened. Mipmaps and the colour space are the renderer's business on the desktop.
    /// </summary>
    public static Texture? LoadImageAtPath(string path, int maxSize = -1, bool markTextureNonReadable = true,
        bool generateMipmaps = true, bool linearColorSpace = false)
    {
        try
        {
            var image = TakeOpened(path) ?? ImageFile.Decode(path);
            var texture = image.ToTexture(maxSize, Path.GetFileName(path));
            texture.IsReadable = !markTextureNonReadable;
            return texture;
        }
        catch (ImageFileException e)
        {
            Log.Error(e.Message);
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"\"{path}\" could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>Picker side: the chosen picture, already decoded, kept for the load that follows its answer.</summary>
    internal static void KeepOpened(string path, DecodedImage image) => _opened = (path, WrittenAt(path), image);

    static DecodedImage? TakeOpened(string path)
    {
        var opened = _opened;
        _opened = null;
        if (opened == null || opened.Value.Path != path || opened.Value.Written != WrittenAt(path)) return null;
        return opened.Value.Image;
    }

    static DateTime WrittenAt(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception) { return DateTime.MinValue; }
    }
}
