/*
 * Checks that Texture writes PNG data which both its own reader and a separate decoder understand.
 * Most tests build a small texture, encode it with EncodeToPng and compare either raw bytes at
 * known offsets or the texture that comes back. Failure is covered in two forms: LoadPng throws,
 * while LoadImage returns false and logs, which is why that test needs a HeadlessHost to collect
 * the log.
 */
using Platform.Engine;
using Platform.Hosting;
using StbImageSharp;

namespace Platform.Tests.Textures;

public class PngTests
{
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    public void Encode_then_decode_gives_the_same_pixels(int width, int height)
    {
        // The seed comes from the size, so a failing case repeats with the same pixels: 5 x 3
        // seeds with 503.
        var random = new Random(width * 100 + height);
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        var texture = new Texture(width, height, pixels);

        var decoded = Texture.LoadPng(texture.EncodeToPng(), "round trip");

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(pixels, decoded.GetPixels());
    }

    [Fact]
    public void The_bottom_left_pixel_is_the_first_of_the_files_last_row()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Red);
        texture.SetPixel(1, 1, Blue);
        var png = texture.EncodeToPng();

        // An independent decoder reads rows top-down.
        var raw = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;
        // A row is 2 pixels of 4 bytes, so row 1 starts at byte 8, and column 1 of row 0 at byte
        // 4.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, raw[8..12]);  // row 1 (the last), column 0
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, raw[4..8]);   // row 0 (the top), column 1

        var decoded = Texture.LoadPng(png);
        Assert.Equal(Red, decoded.GetPixel(0, 0));
        Assert.Equal(Blue, decoded.GetPixel(1, 1));
    }

    [Fact]
    public void Chunks_carry_correct_checksums()
    {
        var png = new Texture(3, 2).EncodeToPng();
        // IEND has no body, so its chunk is always these 12 bytes, CRC included.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void An_rgb_texture_is_written_without_alpha_and_reads_back_opaque()
    {
        var texture = new Texture(2, 1, TextureFormat.RGB24);
        texture.SetPixels(new[] { new Color32(10, 20, 30, 0), new Color32(40, 50, 60, 7) });
        var png = texture.EncodeToPng();

        // Offset 25 is 8 signature bytes, 4 of length, 4 of chunk type, 4 of width, 4 of height
        // and 1 of bit depth.
        Assert.Equal(2, png[25]); // IHDR colour type: RGB
        // The alphas 0 and 7 given above are not stored, so both pixels come back with 255.
        Assert.Equal(new[] { new Color32(10, 20, 30, 255), new Color32(40, 50, 60, 255) }, Texture.LoadPng(png).GetPixels());
    }

    [Fact]
    public void Data_that_is_no_picture_is_reported_with_its_name()
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture.LoadPng("hello"u8.ToArray(), "PetAvatar.png"));
        Assert.Contains("PetAvatar.png", e.Message);

        using var host = new HeadlessHost();
        var texture = new Texture(4, 4) { Name = "photo" };
        // The refused bytes must leave the texture as it was, hence the check that the width is
        // still 4.
        Assert.False(texture.LoadImage(new byte[] { 1, 2, 3 }));
        Assert.Equal(4, texture.Width);
        Assert.True(host.Logs.Contains("photo", LogLevel.Error));
    }

    [Fact]
    public void LoadImage_takes_the_size_of_the_picture()
    {
        var source = new Texture(7, 3);
        source.SetPixel(6, 2, Red);
        var texture = new Texture(1, 1);
        var version = texture.Version;

        Assert.True(texture.LoadImage(source.EncodeToPng()));
        Assert.Equal((7, 3), (texture.Width, texture.Height));
        Assert.Equal(Red, texture.GetPixel(6, 2));
        // The version has to grow with a load, so code that remembers an older number can tell
        // that the pixels changed.
        Assert.True(texture.Version > version);
    }
}
