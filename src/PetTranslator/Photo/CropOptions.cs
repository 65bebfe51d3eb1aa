namespace PetTranslator;

/// <summary>Where CropScale.CropTexture places its rectangle inside the source.</summary>
public enum CropOptions
{
    CENTER = 0,
    BOTTOM_RIGHT = 1,
    TOP_RIGHT = 2,
    BOTTOM_LEFT = 3,
    TOP_LEFT = 4,
    CUSTOM = 5,
    CENTER_OFFSET = 6,
}
