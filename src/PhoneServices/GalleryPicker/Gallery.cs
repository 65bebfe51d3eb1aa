using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// The phone's gallery on the desktop: an in-window picker over the user's Pictures folder
/// (<see cref="PicturesFolder"/>), with files dropped onto the window taken while it is open.
/// The request answers its permission at once; the chosen path arrives later on the main thread,
/// and nothing arrives when the user cancels. The picker opens the chosen picture off the main thread, at
/// most <see cref="OpenedSize"/> pixels a side, before answering, so <see cref="LoadImageAtPath"/> then only
/// scales it (a load asking for more opens the file again).
/// </summary>
public static class Gallery
{
    // One reference, swapped whole: the load that takes it may run on a worker while the picker opens again.
    static OpenedPicture? _opened;

    sealed record OpenedPicture(string Path, DateTime Written, DecodedImage Image);

    /// <summary>
    /// The picker hands over the chosen picture at most this many pixels on either side, decoded at that size:
    /// more than a phone app shows of a picked photo, and a fraction of a camera's photo in memory.
    /// </summary>
    public const int OpenedSize = 1024;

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
        Volatile.Write(ref _opened, null);
        GalleryPickerView.Open(PicturesFolder.Path, title, callback);
        return GalleryPermission.Granted;
    }

    /// <summary>
    /// The picture at <paramref name="path"/> as a texture of at most <paramref name="maxSize"/> pixels on
    /// either side (aspect kept; 0 or less: its own size); none, with an error line naming the file and the
    /// cause, when it cannot be opened. Mipmaps and the colour space are the renderer's business on the desktop.
    /// The picture and its decode leave tens of megabytes of garbage: the caller gives it back
    /// (<see cref="ProcessMemory.GiveBackFreed"/>) in a later tick that has the time, not in the picker's closing one.
    /// It may run on a worker, so the shrink and the conversion stay off the frame.
    /// </summary>
    public static Texture? LoadImageAtPath(string path, int maxSize = -1, bool markTextureNonReadable = true,
        bool generateMipmaps = true, bool linearColorSpace = false)
    {
        try
        {
            var image = TakeOpened(path, maxSize) ?? ImageFile.Decode(path, Math.Max(0, maxSize));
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
    internal static void KeepOpened(string path, DecodedImage image) => Volatile.Write(ref _opened, new OpenedPicture(path, WrittenAt(path), image));

    /// <summary>The kept picture when it is the file's and large enough for <paramref name="maxSize"/>; either way it is let go.</summary>
    static DecodedImage? TakeOpened(string path, int maxSize)
    {
        var opened = Interlocked.Exchange(ref _opened, null);
        if (opened == null || opened.Path != path || opened.Written != WrittenAt(path)) return null;
        var image = opened.Image;
        var whole = image.Width < OpenedSize && image.Height < OpenedSize;
        return whole || maxSize is > 0 and <= OpenedSize ? image : null;
    }

    /// <summary>The picked picture kept for its load, if any (for tests).</summary>
    internal static DecodedImage? Opened => Volatile.Read(ref _opened)?.Image;

    static DateTime WrittenAt(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception) { return DateTime.MinValue; }
    }
}
