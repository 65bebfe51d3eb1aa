using Platform.Engine;
using PhoneServices.GalleryPicker;

namespace Pets.GalleryLoader;

/// <summary>Talks to the gallery picker and reads and writes the pet photo file "PetAvatar.png" in the data folder.</summary>
public sealed class SaveLoadPhotoController
{
    public const string PetAvatarFileName = "PetAvatar.png";
    /// <summary>A picked photo is at most this many pixels on either side.</summary>
    public const int MaxSize = 512;

    public event Action<Texture>? OnSuccessLoad;

    public static string PetAvatarPath => Path.Combine(Device.DataFolder, PetAvatarFileName);

    /// <summary>Opens the picker; a chosen photo arrives later through <see cref="OnSuccessLoad"/>, a cancel brings nothing.</summary>
    public void LoadMediaFromGallery()
    {
        var permission = Gallery.GetImageFromGallery(OnPicked, "", "image/*");
        Log.Info("Permission result: " + permission);
    }

    void OnPicked(string? path)
    {
        Log.Info("Image path: " + path);
        if (path == null) return;
        var texture = Gallery.LoadImageAtPath(path, MaxSize, markTextureNonReadable: false);
        if (texture == null)
        {
            Log.Error("Couldn't load texture from " + path);
            return;
        }
        OnSuccessLoad?.Invoke(texture);
    }

    /// <summary>Writes the pet photo file atomically; a failure is passed on and leaves the previous file as it was.</summary>
    public void SaveToPersistentDate(Texture texture)
    {
        AtomicFile.WriteAllBytes(PetAvatarPath, texture.EncodeToPng());
        Log.Info("Save: " + Device.DataFolder);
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
