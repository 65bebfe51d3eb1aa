using Platform.Engine;

namespace Pets;

/// <summary>
/// The pet photo as pet choice uses it: the photo screen (gallery pick, then positioning) and the
/// stored pet photo file. <see cref="Pets.GalleryLoader.PhotoContainer"/> provides it; tests put stand-ins in its place.
/// </summary>
public interface IPetPhoto
{
    /// <summary>A picked photo is ready to be positioned.</summary>
    event Action OnPhotoLoaded;
    /// <summary>The positioned photo was applied (and already stored as the pet photo file).</summary>
    event Action<Texture> OnApply;
    void LoadPhotoFromGallery();
    /// <summary>The stored pet photo, or none when there is no readable file.</summary>
    Texture? LoadTextureFromPersistentData();
}
