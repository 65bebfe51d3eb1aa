using BenchmarkDotNet.Attributes;
using PhoneServices.GalleryPicker;

namespace Bench;

/// <summary>
/// Opening a 12-megapixel phone photo for the pet (4000 × 3000): decoding, turning it upright and shrinking
/// it to the 512 pixels the photo screen uses. The picker does all of it off the main thread.
/// </summary>
[MemoryDiagnoser]
public class PhotoBenchmark
{
    const int Width = 4000, Height = 3000;

    DecodedImage _photo = null!;
    byte[] _png = null!;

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
    }

    [Benchmark]
    public DecodedImage Decode_png() => ImageFile.Decode(_png, "photo.png");

    [Benchmark]
    public DecodedImage Turn_upright() => ExifOrientation.Apply(_photo, 6);

    [Benchmark]
    public object Shrink_to_512() => _photo.ToTexture(512);
}
