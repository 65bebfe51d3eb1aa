/*
 * Tests how a picture file becomes pixels and then a texture. ImageFile.Decode is given good, bad,
 * cut-off and unreadable files and must return a DecodedImage or throw an ImageFileException that
 * names the file. ExifOrientation is checked alone and as part of decoding, and ToTexture for its
 * size and averaging. Two row orders meet here: Rgba holds four bytes per pixel with the top row
 * first, while a texture's GetPixel counts rows from the bottom.
 */
using Platform.Engine;
using PhoneServices.GalleryPicker;

namespace PhoneServices.Tests.GalleryPicker;

public sealed class ImageFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("pet-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Takes a byte index, not a pixel number. The margin of under 40 per channel is there because
    /// JPEG does not keep colours exactly; alpha is not compared.
    /// </summary>
    static bool Near(byte[] rgba, int at, Color32 c) =>
        Math.Abs(rgba[at] - c.R) < 40 && Math.Abs(rgba[at + 1] - c.G) < 40 && Math.Abs(rgba[at + 2] - c.B) < 40;

    /// <summary>
    /// Where a picture has two colours, the expected one is that of its top-left pixel, so a
    /// decoder that flips or mirrors the image fails.
    /// </summary>
    public static TheoryData<string, byte[], int, int, Color32> Pictures => new()
    {
        { "top-red.png", PictureFiles.Png(5, 3, PictureFiles.Red, PictureFiles.Blue), 5, 3, PictureFiles.Red },
        // Named as a JPEG, but the content decides.
        { "really-a-png.jpg", PictureFiles.Png(5, 3, PictureFiles.Red, PictureFiles.Blue), 5, 3, PictureFiles.Red },
        { "blue.bmp", PictureFiles.Bmp(6, 2, PictureFiles.Blue), 6, 2, PictureFiles.Blue },
        { "red.tga", PictureFiles.Tga(3, 3, PictureFiles.Red), 3, 3, PictureFiles.Red },
        { "two-frames.gif", PictureFiles.TwoFrameGif, 4, 4, PictureFiles.Red },
        { "halves.jpg", PictureFiles.Jpeg, 8, 4, PictureFiles.Blue },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_supported_format_decodes_with_its_top_left_pixel_first(string name, byte[] bytes, int width, int height, Color32 topLeft)
    {
        var image = ImageFile.Decode(Write(name, bytes));

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(Near(image.Rgba, 0, topLeft), $"top-left pixel is {image.Rgba[0]},{image.Rgba[1]},{image.Rgba[2]}");
    }

    /// <summary>
    /// Says how the path is made on disk. The bytes in a row are used for Bytes and ignored for the
    /// others.
    /// </summary>
    public enum Make { Bytes, Folder, BrokenLink, LinkLoop }

    /// <summary>
    /// Two limits are covered. 20000 × 20000 is 400 million pixels, but 40000 × 10 is just 400,000,
    /// so that one must be refused for its width. The sizes come from the header, so no such
    /// picture has to be stored.
    /// </summary>
    public static TheoryData<string, Make, byte[], string> BadFiles => new()
    {
        { "empty.png", Make.Bytes, [], "empty (0 bytes)" },
        { "huge.png", Make.Bytes, PictureFiles.PngHeader(20000, 20000), "20000x20000 pixels, too large" },
        { "wide.png", Make.Bytes, PictureFiles.PngHeader(40000, 10), "40000x10 pixels, too large" },
        { "huge.bmp", Make.Bytes, PictureFiles.Bmp(20000, 20000, PictureFiles.Red, headerOnly: true), "too large" },
        { "cut.png", Make.Bytes, PictureFiles.Png(64, 64, PictureFiles.Red, PictureFiles.Blue)[..60], "could not be decoded" },
        { "notes.png", Make.Bytes, "just some words, no picture"u8.ToArray(), "is not a picture" },
        { "noise.gif", Make.Bytes, Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251)).ToArray(), "is not a picture" },
        { "folder.png", Make.Folder, [], "is a folder" },
        { "gone.png", Make.BrokenLink, [], "does not exist" },
        { "loop.png", Make.LinkLoop, [], "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_message_naming_it(string name, Make make, byte[] bytes, string why)
    {
        var path = Path.Combine(_folder, name);
        switch (make)
        {
            case Make.Bytes: File.WriteAllBytes(path, bytes); break;
            case Make.Folder: Directory.CreateDirectory(path); break;
            case Make.BrokenLink: File.CreateSymbolicLink(path, Path.Combine(_folder, "nothing-here")); break;
            // The two links point at each other, so following them never reaches a file. This
            // differs from a broken link, whose target is simply missing, and so has another
            // message.
            case Make.LinkLoop:
                File.CreateSymbolicLink(path, Path.Combine(_folder, "loop-b"));
                File.CreateSymbolicLink(Path.Combine(_folder, "loop-b"), path);
                break;
        }

        var e = Assert.Throws<ImageFileException>(() => ImageFile.Decode(path));

        Assert.Contains($"\"{name}\"", e.Message);
        Assert.Contains(why, e.Message);
    }

    // The decoder fills what a cut-off JPEG or BMP lacks, or refuses it: either way nothing else is thrown.
    [Theory]
    [InlineData("cut.jpg")]
    [InlineData("cut.bmp")]
    public void A_cut_off_picture_is_refused_or_decoded_but_never_crashes(string name)
    {
        var whole = name.EndsWith(".jpg") ? PictureFiles.Jpeg : PictureFiles.Bmp(64, 64, PictureFiles.Red);
        var path = Write(name, whole[..(whole.Length / 2)]);
        try
        {
            var image = ImageFile.Decode(path);
            // A failed assertion throws xunit's own exception, which the catch below does not
            // take, so it still fails the test.
            Assert.True(image.Width > 0 && image.Height > 0);
        }
        catch (ImageFileException e)
        {
            Assert.Contains($"\"{name}\"", e.Message);
        }
    }

    [Fact]
    public void An_unreadable_file_says_permission_denied()
    {
        // Root reads every file whatever its mode.
        if (Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux()) return;
        var path = Write("locked.png", PictureFiles.Png(2, 2, PictureFiles.Red, PictureFiles.Red));
        // The mode need not be restored: deleting a file depends on the rights of its folder, not
        // on its own.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var e = Assert.Throws<ImageFileException>(() => ImageFile.Decode(path));

        Assert.Contains("permission denied", e.Message);
    }

    [Fact]
    public void A_phone_photo_is_turned_upright_by_its_exif_orientation()
    {
        // Orientation 6: the stored picture is turned a quarter clockwise to stand upright, so its left (blue) half goes on top.
        var image = ImageFile.Decode(Write("phone.jpg", PictureFiles.WithExif(PictureFiles.Jpeg, 6)));

        // The 8 × 4 picture becomes 4 × 8, so width and height change places.
        Assert.Equal((4, 8), (image.Width, image.Height));
        Assert.True(Near(image.Rgba, 0, PictureFiles.Blue));
        // Row 7, column 3 of a picture 4 wide is pixel 31, the bottom-right one, and starts at
        // byte 124.
        Assert.True(Near(image.Rgba, (7 * 4 + 3) * 4, PictureFiles.Red));
    }

    /// <summary>
    /// The source is "abc" over "def". For 6, a quarter turn clockwise, the left column read
    /// upwards becomes the top row: "da", then "eb", then "fc". Values 5 to 8 swap the sides,
    /// giving three rows of two. 9 is outside the defined 1 to 8 and leaves the picture as it is.
    /// </summary>
    [Theory]
    [InlineData(1, "abc|def")]
    [InlineData(2, "cba|fed")]
    [InlineData(3, "fed|cba")]
    [InlineData(4, "def|abc")]
    [InlineData(5, "ad|be|cf")]
    [InlineData(6, "da|eb|fc")]
    [InlineData(7, "fc|eb|da")]
    [InlineData(8, "cf|be|ad")]
    [InlineData(9, "abc|def")]
    public void Each_orientation_mirrors_and_turns_as_exif_defines_it(int orientation, string expected)
    {
        // Rows top first; each pixel's red channel holds its letter.
        var source = new DecodedImage(3, 2, "abcdef".SelectMany(c => new[] { (byte)c, (byte)0, (byte)0, (byte)255 }).ToArray());

        var upright = ExifOrientation.Apply(source, orientation);

        // Uses the width of the result to find each row, since it differs from the source's after
        // a quarter turn.
        var rows = Enumerable.Range(0, upright.Height).Select(y =>
            new string(Enumerable.Range(0, upright.Width).Select(x => (char)upright.Rgba[(y * upright.Width + x) * 4]).ToArray()));
        Assert.Equal(expected, string.Join("|", rows));
    }

    /// <summary>
    /// 0 and 12 lie outside the defined range and read as 1, in one byte order each, so callers get
    /// a usable value for any stored number.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(8, true, 8)]
    [InlineData(0, false, 1)]
    [InlineData(12, true, 1)]
    public void The_orientation_is_read_in_either_byte_order_and_unknown_values_count_as_upright(int stored, bool bigEndian, int read) =>
        Assert.Equal(read, ExifOrientation.Read(PictureFiles.WithExif(PictureFiles.Jpeg, stored, bigEndian)));

    [Fact]
    public void A_damaged_exif_block_counts_as_upright()
    {
        var damaged = PictureFiles.WithExif(PictureFiles.Jpeg, 6);
        // The directory's offset now points far past the block.
        damaged[2 + 4 + 6 + 4] = 0xF0;

        Assert.Equal(1, ExifOrientation.Read(damaged));
        // A JPEG without the block and a file that is no JPEG also give 1, so Read needs no check
        // of the format beforehand.
        Assert.Equal(1, ExifOrientation.Read(PictureFiles.Jpeg));
        Assert.Equal(1, ExifOrientation.Read(PictureFiles.Png(2, 2, PictureFiles.Red, PictureFiles.Red)));
    }

    /// <summary>
    /// The longer side is brought down to the limit: 4000 × 3000 gives 512 and 3000 × 512 / 4000 =
    /// 384. Smaller pictures are not enlarged, and a limit of 0 means none. For 5000 × 10 the short
    /// side comes to 1.02 and must end as 1, not 0.
    /// </summary>
    [Theory]
    [InlineData(4000, 3000, 512, 512, 384)]
    [InlineData(3000, 4000, 512, 384, 512)]
    [InlineData(300, 200, 512, 300, 200)]
    [InlineData(512, 512, 512, 512, 512)]
    [InlineData(5000, 10, 512, 512, 1)]
    [InlineData(300, 200, 0, 300, 200)]
    public void A_texture_fits_the_largest_size_with_its_aspect_kept(int width, int height, int maxSize, int expectedWidth, int expectedHeight)
    {
        var texture = new DecodedImage(width, height, new byte[width * height * 4]).ToTexture(maxSize);

        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
    }

    [Fact]
    public void Shrinking_averages_the_pixels_and_keeps_the_top_row_on_top()
    {
        // 4 × 2, top row white and opaque, bottom row: one red pixel, one transparent, two black.
        byte[] rgba =
        [
            255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255,
            255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0, 255,
        ];
        // Fitting 4 × 2 into 2 gives 2 × 1, so both source rows end up in the one texture row.
        var texture = new DecodedImage(4, 2, rgba).ToTexture(2);

        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // Each texture pixel averages a 2 × 2 block; the transparent pixel does not darken the red.
        Assert.Equal(new Color32(255, 170, 170, 191), texture.GetPixel(0, 0));
        // Two whites and two blacks, all opaque, give 127.5, which is cut to 127.
        Assert.Equal(new Color32(127, 127, 127, 255), texture.GetPixel(1, 0));

        // The limit equals the width, so nothing is averaged and the row order shows by itself:
        // the white top row is at y = 1 and the red pixel of the bottom row at y = 0.
        var unshrunk = new DecodedImage(4, 2, rgba).ToTexture(4);
        Assert.Equal(new Color32(255, 255, 255, 255), unshrunk.GetPixel(0, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), unshrunk.GetPixel(0, 0));
    }
}
