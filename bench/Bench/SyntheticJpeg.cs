namespace Bench;

/// <summary>
/// A camera-sized baseline JPEG (4:2:0, with an EXIF orientation) made in a moment without an encoder: each
/// 8 × 8 block carries only its DC level, the colour at its centre. Its decoder does all the work a photo of
/// that size asks of it, bar the fine detail. Shared with the real-window journeys.
/// </summary>
static class SyntheticJpeg
{
    /// <summary>Smooth waves and gradients, as stored (the orientation says how to turn it upright).</summary>
    public static byte[] Make(int width, int height, int orientation = 6) =>
        Make(width, height, orientation, (x, y) =>
        {
            var v = 128 + 90 * Math.Sin(x / 310.0) * Math.Cos(y / 190.0) + 30 * ((x / 640 + y / 480) % 2);
            return ((byte)Math.Clamp(v, 0, 255), (byte)(255 * y / height), (byte)(255 * x / width));
        });

    /// <summary>The picture <paramref name="colourAt"/> gives for each stored pixel, sampled a block at a time.</summary>
    public static byte[] Make(int width, int height, int orientation, Func<int, int, (byte R, byte G, byte B)> colourAt)
    {
        var o = new List<byte> { 0xFF, 0xD8 };
        Exif(o, orientation);
        Segment(o, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        Segment(o, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x22, 0, 2, 0x11, 0, 3, 0x11, 0]);
        // DC: the twelve size categories as 4-bit codes; AC: only the end of block, as the 1-bit code 0.
        Segment(o, 0xC4, [0x00, 0, 0, 0, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]);
        Segment(o, 0xC4, [0x10, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        Segment(o, 0xDA, [3, 1, 0x00, 2, 0x00, 3, 0x00, 0, 63, 0]);

        var bits = new BitWriter(o);
        var predictors = new int[3];
        int mcusWide = (width + 15) / 16, mcusHigh = (height + 15) / 16;
        for (var my = 0; my < mcusHigh; my++)
        for (var mx = 0; mx < mcusWide; mx++)
        {
            for (var b = 0; b < 4; b++)
            {
                var (r, g, bl) = colourAt(Math.Min(width - 1, mx * 16 + b % 2 * 8 + 4), Math.Min(height - 1, my * 16 + b / 2 * 8 + 4));
                Block(bits, ref predictors[0], 0.299 * r + 0.587 * g + 0.114 * bl);
            }
            var (cr, cg, cb) = colourAt(Math.Min(width - 1, mx * 16 + 8), Math.Min(height - 1, my * 16 + 8));
            Block(bits, ref predictors[1], 128 - 0.168736 * cr - 0.331264 * cg + 0.5 * cb);
            Block(bits, ref predictors[2], 128 + 0.5 * cr - 0.418688 * cg - 0.081312 * cb);
        }
        bits.Flush();
        o.AddRange([0xFF, 0xD9]);
        return o.ToArray();
    }

    static void Block(BitWriter bits, ref int predictor, double level)
    {
        var dc = ((int)Math.Round(Math.Clamp(level, 0, 255)) - 128) * 8;
        var diff = dc - predictor;
        predictor = dc;
        var size = 0;
        while (Math.Abs(diff) >> size != 0) size++;
        bits.Write(size, 4);
        if (size > 0) bits.Write(diff >= 0 ? diff : diff + (1 << size) - 1, size);
        bits.Write(0, 1);
    }

    static void Segment(List<byte> o, byte marker, byte[] body)
    {
        o.AddRange([0xFF, marker, (byte)((body.Length + 2) >> 8), (byte)(body.Length + 2)]);
        o.AddRange(body);
    }

    static void Exif(List<byte> o, int orientation)
    {
        byte[] tiff = [(byte)'I', (byte)'I', 42, 0, 8, 0, 0, 0, 1, 0, 0x12, 0x01, 3, 0, 1, 0, 0, 0, (byte)orientation, 0, 0, 0, 0, 0, 0, 0];
        Segment(o, 0xE1, [.. "Exif\0\0"u8, .. tiff]);
    }

    sealed class BitWriter(List<byte> output)
    {
        int _byte, _count;

        public void Write(int value, int length)
        {
            for (var i = length - 1; i >= 0; i--)
            {
                _byte = _byte << 1 | (value >> i & 1);
                if (++_count == 8) Emit();
            }
        }

        // The last byte is padded with ones, as JPEG asks.
        public void Flush()
        {
            while (_count != 0) Write(1, 1);
        }

        void Emit()
        {
            output.Add((byte)_byte);
            if (_byte == 0xFF) output.Add(0);
            _byte = _count = 0;
        }
    }
}
