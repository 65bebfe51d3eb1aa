namespace Platform.Engine;

public sealed partial class Texture
{
    /// <summary>
    /// Decodes a PNG (or JPEG, BMP, TGA, GIF) into a new RGBA texture, within the limits of a user's photo
    /// (<see cref="PictureDecoder"/>). Files store the top row first; the texture keeps the bottom row first, flipped here once.
    /// </summary>
    /// <param name="name">The file or picture name, for the texture and for error messages.</param>
    public static Texture LoadPng(byte[] data, string name = "")
    {
        var texture = new Texture(1, 1) { Name = name };
        texture.DecodeInto(data, name, PictureLimits.Photo);
        return texture;
    }

    /// <summary>Replaces size and pixels with the decoded picture; false (and a log line) when the data is not a picture.</summary>
    public bool LoadImage(byte[] data) => LoadImage(data, PictureLimits.Photo);

    /// <summary>As <see cref="LoadImage(byte[])"/>, refusing a picture beyond <paramref name="limits"/>.</summary>
    public bool LoadImage(byte[] data, PictureLimits limits)
    {
        try
        {
            DecodeInto(data, Name, limits);
            Apply();
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    void DecodeInto(byte[] data, string name, PictureLimits limits)
    {
        PictureDecoder.Pixels image;
        try { image = PictureDecoder.Decode(data, name, limits); }
        catch (InvalidDataException e) { throw new InvalidDataException($"Picture {e.Message}", e); }
        Reinitialize(image.Width, image.Height);
        var bytes = image.Rgba;
        for (var row = 0; row < Height; row++)
        {
            var src = (Height - 1 - row) * Width * 4;
            var dst = row * Width;
            for (var x = 0; x < Width; x++, src += 4)
                _pixels[dst + x] = new Color32(bytes[src], bytes[src + 1], bytes[src + 2], bytes[src + 3]);
        }
        MakeOpaqueIfRgb();
    }

    /// <summary>PNG of the pixels as they are now: 8-bit RGBA, or RGB for an RGB24 texture.</summary>
    public byte[] EncodeToPng()
    {
        EnsureReadable();
        return PngWriter.Encode(_pixels, Width, Height, Format == TextureFormat.RGBA32);
    }
}
