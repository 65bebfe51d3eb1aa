/*
 * Times CropScale's square and circle cuts on textures that Setup builds once before measuring.
 * Each benchmark returns its texture, so BenchmarkDotNet consumes the result and the work can't be
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetTranslator;
using Platform.Engine;

namespace Bench;

/// <summary>
/// The photo capture's pixel work on a 1080 × 1920 portrait capture: the square cut and the
/// circle cut, alone and chained as the apply does it.
/// </summary>
[MemoryDiagnoser]
public class CropBenchmark
{
    const int ScreenWidth = 1080, ScreenHeight = 1920;
    const float Size = 800, Offset = 200;

    Texture _capture = null!;
    Texture _square = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same pixels in each run, so results can be compared.
        var random = new Random(1);
        var pixels = new Color32[ScreenWidth * ScreenHeight];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        _capture = new Texture(ScreenWidth, ScreenHeight, pixels);
        // Cut here so that RoundCrop_square times the circle cut alone.
        _square = CropScale.CropTexture(_capture, new Vector2(Size, Size), CropOptions.CENTER_OFFSET, 0, (int)Offset);
    }

    [Benchmark]
    public Texture CropTexture_square_of_capture() =>
        CropScale.CropTexture(_capture, new Vector2(Size, Size), CropOptions.CENTER_OFFSET, 0, (int)Offset);

    /// <summary>
    /// The radius is half the capture's width, 540.
    /// </summary>
    [Benchmark]
    public Texture RoundCrop_whole_capture() => CropScale.RoundCrop(_capture, ScreenWidth * 0.5f);

    [Benchmark]
    public Texture RoundCrop_square() => CropScale.RoundCrop(_square, Size * 0.5f - 10);

    /// <summary>
    /// Includes the allocation of the intermediate square; the radius is 800 * 0.5 - 10 = 390.
    /// </summary>
    [Benchmark]
    public Texture Crop_then_round() =>
        CropScale.RoundCrop(CropScale.CropTexture(_capture, new Vector2(Size, Size), CropOptions.CENTER_OFFSET, 0, (int)Offset), Size * 0.5f - 10);
}
