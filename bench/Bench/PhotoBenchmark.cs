using BenchmarkDotNet.Attributes;
using PhoneServices.GalleryPicker;

namespace Bench;

/// <summary>
/// Opening a phone photo for the pet. A 12-megapixel PNG (4000 × 3000): decoding it whole, turning it upright and
/// shrinking it to the 512 pixels the photo screen uses. JPEG photos of 12 and 48 megapixels (turned a quarter
/// by their EXIF block), as the picker opens them (at most 1024 pixels a side, decoded at that size) and, for
/// comparison, whole. The picker does all of it off the main thread.
/// </summary>
[MemoryDiagnoser]
public class PhotoBenchmark
{
    const int Width = 4000, Height = 3000;

    DecodedImage _photo = null!;
    byte[] _png = null!, _jpeg12 = null!, _jpeg48 = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x / 16), (byte)(y / 12), (byte)((x ^ y) & 255), 255);
        }
        _photo = new DecodedImage(Width, Height, rgba);
        _png = _photo.ToTexture(0).EncodeToPng();
        _jpeg12 = SyntheticJpeg.Make(Width, Height);
        _jpeg48 = SyntheticJpeg.Make(8000, 6000);
    }

    [Benchmark]
    public DecodedImage Decode_png() => ImageFile.Decode(_png, "photo.png");

    [Benchmark]
    public DecodedImage Turn_upright() => ExifOrientation.Apply(_photo, 6);

    [Benchmark]
    public object Shrink_to_512() => _photo.ToTexture(512);

    [Benchmark]
    public DecodedImage Jpeg_12_MP_as_the_picker_opens_it() => ImageFile.Decode(_jpeg12, "photo.jpg", Gallery.OpenedSize);

    [Benchmark]
    public DecodedImage Jpeg_48_MP_as_the_picker_opens_it() => ImageFile.Decode(_jpeg48, "photo.jpg", Gallery.OpenedSize);

    [Benchmark]
    public DecodedImage Jpeg_48_MP_whole() => ImageFile.Decode(_jpeg48, "photo.jpg");
}
