using Platform.Engine;
using PhoneServices.GalleryPicker;

namespace Pets.GalleryLoader;

/// <summary>Talks to the gallery picker and reads and writes the pet photo file "PetAvatar.png" in the data folder.</summary>
public sealed class SaveLoadPhotoController
{
    public const string PetAvatarFileName = "PetAvatar.png";
    /// <summary>A picked photo is at most this many pixels on either side.</summary>
    public const int MaxSize = 512;

    /// <summary>A photo was chosen: its texture (none when it could not be opened) is being made on a worker.</summary>
    public event Action<Task<Texture?>>? OnLoading;

    public static string PetAvatarPath => Path.Combine(Device.DataFolder, PetAvatarFileName);

    /// <summary>Opens the picker; a chosen photo arrives later through <see cref="OnLoading"/>, a cancel brings nothing.</summary>
    public void LoadMediaFromGallery()
    {
        var permission = Gallery.GetImageFromGallery(OnPicked, "", "image/*");
        Log.Info("Permission result: " + permission);
    }

    void OnPicked(string? path)
    {
        Log.Info("Image path: " + path);
        if (path == null) return;
        // Shrunk to the shown size off the frame: the tick that closes the picker has its own redraw to carry.
        OnLoading?.Invoke(Task.Run(() => Load(path)));
    }

    static Texture? Load(string path)
    {
        var texture = Gallery.LoadImageAtPath(path, MaxSize, markTextureNonReadable: false);
        if (texture == null) Log.Error("Couldn't load texture from " + path);
        return texture;
    }

    /// <summary>
    /// Encodes and writes the pet photo file atomically on a worker; the task fails as the write did, leaving the
    /// previous file as it was. Nothing else may change <paramref name="texture"/> until the task is done.
    /// </summary>
    public Task SaveToPersistentDataInBackground(Texture texture)
    {
        var path = PetAvatarPath;
        Log.Info("Save: " + Path.GetDirectoryName(path));
        return Task.Run(() => AtomicFile.WriteAllBytes(path, texture.EncodeToPng()));
    }

    /// <summary>
    /// The stored pet photo, or none when there is no file. A file that is not a PNG, is larger than the
    /// app ever writes, or is no regular file at all (a pipe, a device, a folder) raises an error naming it
    /// (the caller falls back as for a missing file); the file itself is kept.
    /// </summary>
    public Texture? LoadTextureFromPersistentData()
    {
        var path = PetAvatarPath;
        Log.Info(path);
        if (SafeFile.Look(path).Kind == SafeFile.Kind.Missing) return null;
        var bytes = SafeFile.ReadAllBytes(path, PictureLimits.PetPhoto.MaxFileBytes);
        var texture = new Texture(64, 64) { Name = PetAvatarFileName };
        if (!texture.LoadImage(bytes, PictureLimits.PetPhoto)) throw new InvalidDataException($"The pet photo \"{path}\" is not a readable PNG");
        return texture;
    }
}
