using Platform.Engine;
using PhoneServices.GalleryPicker;
using StbImageSharp;

namespace PhoneServices.Tests.GalleryPicker;

/// <summary>
/// Decoding a JPEG at 1/8, 1/4 and 1/2 of its size against decoding it whole and shrinking it. The fixtures in
/// Jpegs/ were made for these tests with libjpeg-turbo's cjpeg from one 243 × 171 picture (a red disc over
/// gradients, a blue square in the top-left corner): every coding this decoder reads, at a size that is no
/// multiple of 8, so partial blocks are covered too.
/// </summary>
public sealed class ScaledJpegTests : IDisposable
{
    const int Width = 243, Height = 171;
    readonly string _folder = Directory.CreateTempSubdirectory("pet-jpegs-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "GalleryPicker", "Jpegs", name));

    static DecodedImage Whole(byte[] jpeg)
    {
        var result = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha);
        return new DecodedImage(result.Width, result.Height, result.Data);
    }

    public static TheoryData<string, int> Codings()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in new[] { "baseline-420", "baseline-422", "baseline-444", "grey", "restarts", "rgb",
                     "progressive-420", "progressive-444", "progressive-grey", "progressive-restarts" })
        foreach (var n in new[] { 1, 2, 4 })
            data.Add(name + ".jpg", n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Codings))]
    public void A_reduced_decode_looks_like_the_whole_picture_shrunk(string name, int n)
    {
        var jpeg = Fixture(name);
        var atLeast = (Width * n + 7) / 8;

        var reduced = ScaledJpeg.TryDecode(jpeg, atLeast, ImageFile.Limits);

        Assert.NotNull(reduced);
        Assert.Equal(((Width * n + 7) / 8, (Height * n + 7) / 8), (reduced.Width, reduced.Height));
        var reference = Whole(jpeg).FitTo(reduced.Width);
        Assert.Equal((reference.Width, reference.Height), (reduced.Width, reduced.Height));
        double difference = 0;
        for (var i = 0; i < reduced.Rgba.Length; i++) difference += Math.Abs(reduced.Rgba[i] - reference.Rgba[i]);
        difference /= reduced.Rgba.Length;
        // At 1/8 a pixel is a whole block, which the shrink of the whole picture does not line up with at edges.
        Assert.True(difference < (n == 1 ? 8 : 4), $"{name} at 1/{8 / n}: the pixels differ by {difference:0.0} levels on average");
    }

    [Theory]
    [InlineData(Width)]     // no reduction keeps the size asked for: the whole decode does it
    [InlineData((Width + 1) / 2 + 1)]
    public void No_reduction_is_made_when_it_would_be_smaller_than_asked(int atLeast) =>
        Assert.Null(ScaledJpeg.TryDecode(Fixture("baseline-420.jpg"), atLeast, ImageFile.Limits));

    [Fact]
    public void A_picture_beyond_the_limits_or_their_time_budget_is_left_to_the_whole_decode_which_refuses_it()
    {
        var jpeg = Fixture("progressive-420.jpg");
        Assert.Null(ScaledJpeg.TryDecode(jpeg, 31, ImageFile.Limits with { MaxPixels = Width * Height - 1 }));
        Assert.Null(ScaledJpeg.TryDecode(jpeg, 31, ImageFile.Limits with { TimeBudget = TimeSpan.Zero }));
    }

    [Theory]
    [InlineData("baseline-420.jpg")]
    [InlineData("progressive-420.jpg")]
    public void A_phone_photo_decoded_at_its_shown_size_is_turned_upright(string name)
    {
        // Orientation 6: the camera was turned a quarter right, so the stored top-left corner shows at the top right.
        var path = Path.Combine(_folder, "phone.jpg");
        File.WriteAllBytes(path, PictureFiles.WithExif(Fixture(name), 6));

        var image = ImageFile.Decode(path, 40);

        Assert.Equal(DecodedImage.FitSize(Height, Width, 40), (image.Width, image.Height));
        var topRight = (image.Width - 1) * 4;
        Assert.True(image.Rgba[topRight + 2] > 150 && image.Rgba[topRight] < 90, $"top-right pixel is {image.Rgba[topRight]},{image.Rgba[topRight + 1]},{image.Rgba[topRight + 2]}, not blue");
    }

    [Fact]
    public void A_jpeg_cut_short_is_left_to_the_whole_decode_which_fills_or_refuses_it()
    {
        var jpeg = Fixture("baseline-420.jpg");
        var cut = jpeg[..(jpeg.Length * 2 / 3)];
        Assert.Null(ScaledJpeg.TryDecode(cut, 31, ImageFile.Limits));

        var path = Path.Combine(_folder, "cut.jpg");
        File.WriteAllBytes(path, cut);
        try
        {
            var image = ImageFile.Decode(path, 31);
            Assert.Equal((31, 22), (image.Width, image.Height));
        }
        catch (ImageFileException e)
        {
            Assert.Contains("\"cut.jpg\"", e.Message);
        }
    }
}
