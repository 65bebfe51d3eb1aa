namespace Platform.Engine;

public sealed partial class Texture
{
    /// <summary>Mipmaps are not kept on the desktop; the flag is accepted so callers can say what they mean.</summary>
    public Texture(int width, int height, TextureFormat format, bool mipChain = false) : this(width, height)
    {
        Format = format;
    }

    public TextureFormat Format { get; private set; } = TextureFormat.RGBA32;

    /// <summary>A copy of the <paramref name="blockWidth"/> × <paramref name="blockHeight"/> block whose bottom-left pixel is (x, y), bottom row first.</summary>
    public Color32[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        EnsureReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color32[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
            Array.Copy(_pixels, (y + row) * Width + x, block, row * blockWidth, blockWidth);
        return block;
    }

    /// <summary>Writes a block whose bottom-left pixel is (x, y); call Apply afterwards.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color32[] block)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (block.Length != blockWidth * blockHeight)
            throw new ArgumentException($"Texture \"{Name}\": a {blockWidth}x{blockHeight} block needs {blockWidth * blockHeight} pixels, got {block.Length}");
        for (var row = 0; row < blockHeight; row++)
            Array.Copy(block, row * blockWidth, _pixels, (y + row) * Width + x, blockWidth);
    }

    void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
            throw new ArgumentException($"Texture \"{Name}\" is {Width}x{Height}; the block at ({x}, {y}) of {blockWidth}x{blockHeight} does not fit");
    }

    void MakeOpaqueIfRgb()
    {
        if (Format != TextureFormat.RGB24) return;
        for (var i = 0; i < _pixels.Length; i++) _pixels[i] = _pixels[i] with { A = 255 };
    }
}
