using System.Numerics;
using PetTranslator;
using Platform.Engine;

namespace Pets.GalleryLoader;

/// <summary>Turns the framed part of the screen into the circular pet picture. Call it at the end of a frame, after drawing.</summary>
public sealed class Screenshoter
{
    /// <summary>
    /// Cuts a <paramref name="size"/> × <paramref name="size"/> square, centred horizontally and moved
    /// down by half of <paramref name="offset"/>, out of the screen and clears everything outside its
    /// circle (radius half the side less 10 pixels). A square that does not fit leaves the whole
    /// screen, cut to the circle of half its width.
    /// </summary>
    public Texture TakeScreenshot(float size, float offset)
    {
        var screen = new Texture(Screen.Width, Screen.Height, TextureFormat.RGB24, mipChain: false) { Name = "Screenshot" };
        screen.ReadPixels(new Rect(0, 0, Screen.Width, Screen.Height), 0, 0);
        screen.Apply();

        var cut = CropScale.CropTexture(screen, new Vector2(size, size), CropOptions.CENTER_OFFSET, 0, (int)offset);
        var radius = cut.Width < cut.Height ? cut.Width * 0.5f : cut.Height * 0.5f - 10;
        return CropScale.RoundCrop(cut, radius);
    }
}
