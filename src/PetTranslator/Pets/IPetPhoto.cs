using Platform.Engine;

namespace Pets;

/// <summary>
/// The pet photo as pet choice uses it: the photo screen (gallery pick, then positioning) and the
/// stored pet photo file. The photo screen provides it; without one the custom pet keeps its placeholder.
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
