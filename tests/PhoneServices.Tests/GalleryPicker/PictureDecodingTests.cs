using Platform.Engine;
using PhoneServices.GalleryPicker;

namespace PhoneServices.Tests.GalleryPicker;

/// <summary>Variants of the claimed formats that the decoder library reads wrong or never finishes, each put right or refused.</summary>
public sealed class PictureDecodingTests
{
    static readonly Color32 Red = PictureFiles.Red, Blue = PictureFiles.Blue;

    // A decode that never ends fails the test instead of hanging the run.
    static Task<T> OnWorker<T>(Func<T> decode) => Task.Run(decode).WaitAsync(TimeSpan.FromSeconds(5));

    static Color32 Pixel(DecodedImage image, int x, int y)
    {
        var at = (y * image.Width + x) * 4;
        return new Color32(image.Rgba[at], image.Rgba[at + 1], image.Rgba[at + 2], image.Rgba[at + 3]);
    }

    public static TheoryData<string, byte[], Color32, Color32> Variants => new()
    {
        // name, file, top-left, top-right
        { "top-down.bmp", PictureFiles.Bmp2x2(Red, Blue, topDown: true), Red, Red },
        { "bottom-up.bmp", PictureFiles.Bmp2x2(Red, Blue, topDown: false), Red, Red },
        { "os2-1bit.bmp", PictureFiles.Os2Bmp(Red, Blue), Blue, Blue },
        { "right-to-left.tga", PictureFiles.RightToLeftTga(Red, Blue), Blue, Red },
        { "colour-map-at-5.tga", PictureFiles.ColourMapTga(), Blue, Red },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_of_a_claimed_format_decodes_with_its_true_colours_and_orientation(string name, byte[] file, Color32 topLeft, Color32 topRight)
    {
        var image = ImageFile.Decode(file, name);

        Assert.Equal(topLeft, Pixel(image, 0, 0));
        Assert.Equal(topRight, Pixel(image, image.Width - 1, 0));
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "zero-height.png", PictureFiles.PngHeader(8, 0), "8x0 pixels, which is no picture" },
        { "zero-height.bmp", PictureFiles.Bmp(8, 0, Red), "8x0 pixels, which is no picture" },
        { "segment-past-end.jpg", PictureFiles.JpegSegmentPastEnd, "\"segment-past-end.jpg\"" },
        { "header-only.jpg", PictureFiles.Jpeg[..160], "\"header-only.jpg\"" },
        // A logical screen of 36 megapixels in a file of 40 bytes: the decoder would fill half a gigabyte first.
        { "huge-screen.gif", "GIF89a\u0070\u0017\u0070\u0017"u8.ToArray().Concat(new byte[30]).ToArray(), "too few for the 6000x6000 pixels" },
        { "layers.psd", "8BPS\0\u0001"u8.ToArray().Concat(new byte[40]).ToArray(), "is not a picture this app can open" },
    };

    // Each of these made the decoder loop for ever or throw from the texture; a worker thread with a deadline shows it ends.
    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_picture_that_is_no_picture_or_cut_short_is_refused_at_once(string name, byte[] file, string why)
    {
        var thrown = await OnWorker(() => Record.Exception(() => ImageFile.Decode(file, name)));

        var e = Assert.IsType<ImageFileException>(thrown);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public async Task A_jpeg_cut_short_in_its_pixels_decodes_what_is_there()
    {
        var cut = PictureFiles.Jpeg[..(PictureFiles.Jpeg.Length - 20)];

        var image = await OnWorker(() => ImageFile.Decode(cut, "cut.jpg"));

        Assert.Equal((8, 4), (image.Width, image.Height));
    }

    [Fact]
    public void A_decode_past_its_time_budget_is_given_up_with_a_message()
    {
        var noTime = PictureLimits.Photo with { TimeBudget = TimeSpan.Zero };

        var e = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(PictureFiles.Png(64, 64, Red, Blue), "slow.png", noTime));

        Assert.Contains("\"slow.png\" was given up: decoding took longer than 0 s", e.Message);
    }

    [Fact]
    public void A_zero_height_picture_is_refused_as_a_texture_too()
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture.LoadPng(PictureFiles.PngHeader(8, 0), "flat.png"));

        Assert.Contains("\"flat.png\" claims a size of 8x0", e.Message);
    }
}
