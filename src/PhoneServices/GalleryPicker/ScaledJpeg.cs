/*
 * Walks the segments of a JPEG held in memory, decodes each scan into arrays of quantised
 * coefficients, and makes pixels only after the last segment, since a progressive file spreads one
 * block over several scans. TryDecode sets the deadline and turns failures into null; Decode reads
 * headers and tables; Scan drives a BlockDecoder over the blocks; Pixels dequantises, transforms
 * and converts colour. The Component objects carry the state between these steps. The frame header
 * must come before any scan, and a Huffman table before the scan that uses it, while quantisation
 * tables are looked up only at the end.
 */
using Platform.Engine;

namespace PhoneServices.GalleryPicker;

/// <summary>
/// Decodes a JPEG straight at 1/2, 1/4 or 1/8 of its size, so a large photo never exists at full size in
/// memory: of each 8 × 8 block only the frequencies the smaller picture shows are kept (at 1/8 the DC
/// coefficient alone) and turned into pixels. Baseline and progressive Huffman files with one (grey) or
/// three (YCbCr or RGB) components of 8 bits. Anything else, any damage, a size beyond the limits and a
/// decode past their time budget give no picture: the caller then decodes the whole file the usual way,
/// which also says what is wrong with it.
/// </summary>
internal static class ScaledJpeg
{
    /// <summary>
    /// Indexed by a coefficient's place in the coded order, giving row * 8 + column: entry 2 is 8,
    /// which is row 1, column 0.
    /// </summary>
    static readonly byte[] ZigZag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Coefficients and NonZero build up over all the scans of a file; Dc, Ac and Predictor are set
    /// afresh by each scan that names the component.
    /// </summary>
    sealed class Component
    {
        public int Id, H, V, Table;
        public int BlocksWide, BlocksHigh; // the blocks that hold the picture
        public int PaddedWide, PaddedHigh; // as the interleaved MCUs lay them out
        /// <summary>
        /// n × n values per block, block after block, PaddedWide blocks to a row; they stay
        /// quantised until Pixels multiplies them.
        /// </summary>
        public short[] Coefficients = [];
        public ulong[]? NonZero;           // progressive refinement needs to know which coefficients were ever set, kept or not
        /// <summary>
        /// The last DC value decoded: the file stores each DC as a difference from the one before,
        /// so losing one shifts all that follow until a restart.
        /// </summary>
        public int Predictor;
        public JpegHuffman? Dc, Ac;
    }

    /// <summary>
    /// The picture at the smallest of 1/8, 1/4 and 1/2 of its size that is still at least <paramref name="atLeast"/>
    /// pixels on its longer side; none when no reduction would be that large, or the file is not one this reads.
    /// Not turned upright (the caller applies the EXIF orientation).
    /// </summary>
    public static DecodedImage? TryDecode(byte[] data, int atLeast, PictureLimits limits)
    {
        // The deadline is a Stopwatch timestamp fixed before any work starts, so all the scans
        // share one budget instead of getting one each.
        try { return Decode(data, atLeast, limits, System.Diagnostics.Stopwatch.GetTimestamp() + (long)(limits.TimeBudget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency)); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // Short or damaged segments are not all checked by hand: an index or a slice outside
            // the data throws, and lands here as "no picture". A new kind of exception thrown
            // below must be added to the filter.
            return null;
        }
    }

    /// <summary>
    /// Returns null for a kind of file it does not read and throws for damage; TryDecode makes both
    /// the same to its caller.
    /// </summary>
    static DecodedImage? Decode(byte[] data, int atLeast, PictureLimits limits, long deadline)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8) return null;
        var quant = new int[4][];
        var dcTables = new JpegHuffman?[4];
        var acTables = new JpegHuffman?[4];
        Component[]? components = null;
        // n stays 0 until a frame header sets it, and -1 means no Adobe segment has been seen,
        // which differs from a transform of 0.
        int width = 0, height = 0, n = 0, hMax = 1, vMax = 1, mcusWide = 0, mcusHigh = 0, restartInterval = 0, adobeTransform = -1;
        var progressive = false;
        var pos = 2;
        while (true)
        {
            while (pos < data.Length && data[pos] != 0xFF) pos++; // stray bytes between segments
            while (pos < data.Length && data[pos] == 0xFF) pos++;
            if (pos >= data.Length) break;
            var marker = data[pos++];
            if (marker == 0xD9) break;
            // These markers stand alone, without a length; reading one would take the next
            // marker's bytes for it.
            if (marker is 0xD8 or >= 0xD0 and <= 0xD7 or 0x01) continue;
            // The length counts its own two bytes, hence the minimum of 2: a length of 67 leaves a
            // segment of 65.
            var length = data[pos] << 8 | data[pos + 1];
            if (length < 2 || pos + length > data.Length) throw new InvalidDataException("segment runs past the end");
            var segment = data.AsSpan(pos + 2, length - 2);
            // Where the loop goes on; only a scan changes it, as its coded data follows the header
            // and is not in the length.
            var next = pos + length;
            switch (marker)
            {
                case 0xC0 or 0xC1 or 0xC2:
                    if (components != null || segment[0] != 8) return null;
                    progressive = marker == 0xC2;
                    height = segment[1] << 8 | segment[2];
                    width = segment[3] << 8 | segment[4];
                    var count = segment[5];
                    if (width == 0 || height == 0 || count is not (1 or 3)) return null;
                    // Checked before anything is allocated by size. The cast matters: two 16-bit
                    // sides can multiply to more than an int holds.
                    if (width > limits.MaxSide || height > limits.MaxSide || (long)width * height > limits.MaxPixels) return null;
                    components = new Component[count];
                    for (var i = 0; i < count; i++)
                    {
                        var c = segment.Slice(6 + i * 3, 3);
                        components[i] = new Component { Id = c[0], H = c[1] >> 4, V = c[1] & 15, Table = c[2] & 3 };
                        if (components[i].H is < 1 or > 4 || components[i].V is < 1 or > 4) throw new InvalidDataException("sampling factor");
                        hMax = Math.Max(hMax, components[i].H);
                        vMax = Math.Max(vMax, components[i].V);
                    }
                    // Must be known before the arrays are made, as n decides how many coefficients
                    // each block keeps.
                    n = Reduction(width, height, atLeast);
                    if (n == 0) return null;
                    mcusWide = (width + 8 * hMax - 1) / (8 * hMax);
                    mcusHigh = (height + 8 * vMax - 1) / (8 * vMax);
                    foreach (var c in components)
                    {
                        // The component's own width, rounded up, then in blocks, rounded up. With
                        // width 1000 and H = hMax = 2 that is 125 blocks, while 63 MCUs of two
                        // blocks make PaddedWide 126.
                        c.BlocksWide = ((width * c.H + hMax - 1) / hMax + 7) / 8;
                        c.BlocksHigh = ((height * c.V + vMax - 1) / vMax + 7) / 8;
                        c.PaddedWide = mcusWide * c.H;
                        c.PaddedHigh = mcusHigh * c.V;
                        c.Coefficients = new short[c.PaddedWide * c.PaddedHigh * n * n];
                        if (progressive) c.NonZero = new ulong[c.PaddedWide * c.PaddedHigh];
                    }
                    break;
                case 0xC4:
                    // One segment may hold several tables, each a byte of kind and id, 16 counts
                    // and as many symbols as the counts add up to.
                    for (var at = 0; at < segment.Length;)
                    {
                        var kind = segment[at] >> 4;
                        var id = segment[at] & 3;
                        var counts = segment.Slice(at + 1, 16);
                        var total = 0;
                        foreach (var c in counts) total += c;
                        var table = new JpegHuffman(counts, segment.Slice(at + 17, total));
                        if (kind == 0) dcTables[id] = table;
                        else acTables[id] = table;
                        at += 17 + total;
                    }
                    break;
                case 0xDB:
                    // Here too tables may follow each other, of 65 bytes with 8-bit entries or 129
                    // with 16-bit ones. Entries arrive in zigzag order and are stored by row and
                    // column, as Pixels reads them.
                    for (var at = 0; at < segment.Length;)
                    {
                        var wide = segment[at] >> 4 != 0;
                        var table = new int[64];
                        for (var k = 0; k < 64; k++)
                            table[ZigZag[k]] = wide ? segment[at + 1 + 2 * k] << 8 | segment[at + 2 + 2 * k] : segment[at + 1 + k];
                        quant[segment[at] & 3] = table;
                        at += 1 + (wide ? 128 : 64);
                    }
                    break;
                case 0xDD:
                    restartInterval = segment[0] << 8 | segment[1];
                    break;
                // An 0xEE segment that fails this test matches no case and is skipped like any
                // other unknown segment.
                case 0xEE when segment.Length >= 12 && segment[..5].SequenceEqual("Adobe"u8):
                    adobeTransform = segment[11];
                    break;
                case 0xDA:
                    if (components == null) throw new InvalidDataException("scan before frame");
                    next = Scan(data, pos + length, segment, components, dcTables, acTables, n, progressive, mcusWide, mcusHigh, restartInterval, deadline);
                    break;
                // 0xC4 lies in this range too, but its own case above takes it first.
                case >= 0xC3 and <= 0xCF or 0xDC:
                    return null; // lossless, arithmetic or hierarchical coding, or a height given only after the scan
            }
            pos = next;
        }
        if (components == null) return null;
        // Checked only now because a table may arrive after the frame header that refers to it.
        foreach (var c in components)
            if (quant[c.Table] == null) throw new InvalidDataException("missing quantisation table");
        // Three components count as RGB when the Adobe segment says no transform was applied, or
        // when their ids spell R, G, B; otherwise they are YCbCr.
        var rgb = components.Length == 3 && (adobeTransform == 0 || components[0].Id == 'R' && components[1].Id == 'G' && components[2].Id == 'B');
        return Pixels(components, quant, n, width, height, hMax, vMax, rgb);
    }

    /// <summary>Output pixels per block side: the strongest reduction that keeps the longer side at least <paramref name="atLeast"/>; 0 for none.</summary>
    internal static int Reduction(int width, int height, int atLeast)
    {
        // For 4000 × 3000 and atLeast 512, n = 1 gives 500, too small, and n = 2 gives 1000, so 2
        // is returned; for 3000 even n = 4 gives only 2000, so 0. The rounding must match the
        // output size in Pixels.
        var longer = Math.Max(width, height);
        for (var n = 1; n <= 4; n *= 2)
            if ((longer * n + 7) / 8 >= atLeast) return n;
        return 0;
    }

    /// <summary>Decodes one scan into the components' kept coefficients; returns where the data after it starts.</summary>
    static int Scan(byte[] data, int start, ReadOnlySpan<byte> header, Component[] components, JpegHuffman?[] dcTables,
        JpegHuffman?[] acTables, int n, bool progressive, int mcusWide, int mcusHigh, int restartInterval, long deadline)
    {
        var count = header[0];
        if (count is < 1 or > 4) throw new InvalidDataException("scan component count");
        var scan = new Component[count];
        for (var i = 0; i < count; i++)
        {
            var id = header[1 + i * 2];
            scan[i] = Array.Find(components, c => c.Id == id) ?? throw new InvalidDataException("scan names no component");
            // Bound per scan, since a later segment may redefine a table. A missing one is no
            // error until a block needs it: a progressive DC scan has no use for an AC table.
            scan[i].Dc = dcTables[header[2 + i * 2] >> 4];
            scan[i].Ac = acTables[header[2 + i * 2] & 3];
            scan[i].Predictor = 0;
        }
        var tail = header[(1 + count * 2)..];
        int ss = tail[0], se = tail[1], ah = tail[2] >> 4, al = tail[2] & 15;
        // A sequential scan covers the whole block in one pass, whatever its header says.
        if (!progressive) (ss, se, ah, al) = (0, 63, 0, 0);
        // In a progressive file, a scan that starts at frequency 0 may hold the DC coefficient
        // only.
        if (ss > se || se > 63 || ss == 0 && se != 0 && progressive) throw new InvalidDataException("spectral selection");

        var slots = new int[64];
        // Maps a place in the coded order to its place among the kept coefficients, or -1 for one
        // that is dropped. With n = 2, places 0, 1, 2 and 4 go to slots 0, 1, 2 and 3.
        for (var k = 0; k < 64; k++)
        {
            int row = ZigZag[k] / 8, column = ZigZag[k] % 8;
            slots[k] = row < n && column < n ? row * n + column : -1;
        }
        var block = new BlockDecoder(slots, n * n, ss, se, ah, al, progressive);
        var bits = new JpegBitReader(data, start);
        var one = count == 1;
        // A scan of one component codes single blocks and leaves out the padding; a scan of
        // several codes whole MCUs, padding included.
        var units = one ? scan[0].BlocksWide * scan[0].BlocksHigh : mcusWide * mcusHigh;
        for (var unit = 0; unit < units; unit++)
        {
            // Many scans over many blocks (a hostile progressive file) are given up like a slow decode.
            if (unit % 4096 == 0 && System.Diagnostics.Stopwatch.GetTimestamp() > deadline) throw new InvalidDataException("decode past its time budget");
            if (restartInterval > 0 && unit > 0 && unit % restartInterval == 0)
            {
                // Nothing carries over a restart: leftover bits, DC predictors and a pending
                // end-of-band run are all dropped before the next unit.
                bits.Restart();
                foreach (var c in scan) c.Predictor = 0;
                block.EndOfBands = 0;
            }
            if (one)
            {
                var c = scan[0];
                // The scan counts only picture blocks but the array has padded rows: with 125
                // blocks in a padded row of 126, unit 125 is index 126.
                block.Decode(ref bits, c, unit / c.BlocksWide * c.PaddedWide + unit % c.BlocksWide);
                continue;
            }
            int mx = unit % mcusWide, my = unit / mcusWide;
            // Within an MCU each component, in scan order, has V rows of H blocks; this nesting is
            // the order of the bits.
            foreach (var c in scan)
                for (var v = 0; v < c.V; v++)
                for (var h = 0; h < c.H; h++)
                    block.Decode(ref bits, c, (my * c.V + v) * c.PaddedWide + mx * c.H + h);
        }
        // Zeros read past the end are a picture cut short, not one to show.
        if (bits.PastEnd) throw new InvalidDataException("scan cut short");
        // The bit reader stops at a marker without passing it, so after a sound scan the search
        // below ends at once.
        var pos = bits.Position;
        // The next marker: past any data a damaged scan left unread, and past restart markers within it.
        while (pos + 1 < data.Length && !(data[pos] == 0xFF && data[pos + 1] != 0 && data[pos + 1] is not (>= 0xD0 and <= 0xD7))) pos++;
        return pos;
    }

    /// <summary>One block of a scan: the Huffman-coded frequencies Ss..Se, first pass or refinement.</summary>
    sealed class BlockDecoder(int[] slots, int kept, int ss, int se, int ah, int al, bool progressive)
    {
        /// <summary>
        /// Blocks still covered by an end-of-band run, which spans blocks and so must outlive a
        /// single Decode call.
        /// </summary>
        public int EndOfBands;

        public void Decode(ref JpegBitReader bits, Component c, int index)
        {
            var at = index * kept;
            var coefficients = c.Coefficients.AsSpan(at, kept);
            if (!progressive) Baseline(ref bits, c, coefficients);
            else if (ss == 0) DcPass(ref bits, c, coefficients);
            else if (ah == 0) AcFirst(ref bits, c, coefficients, ref c.NonZero![index]);
            else AcRefine(ref bits, c, coefficients, ref c.NonZero![index]);
        }

        void Baseline(ref JpegBitReader bits, Component c, Span<short> coefficients)
        {
            // The Huffman symbol is the bit width of the difference, and that many bits follow.
            c.Predictor += bits.Signed(Table(c.Dc).Decode(ref bits));
            coefficients[0] = (short)c.Predictor;
            var ac = Table(c.Ac);
            for (var k = 1; k < 64; k++)
            {
                var rs = ac.Decode(ref bits);
                int r = rs >> 4, s = rs & 15;
                if (s == 0)
                {
                    // A zero size with run 15 means sixteen zeros, 15 here and one by the loop's
                    // own step; with any other run it ends the block.
                    if (r != 15) break;
                    k += 15;
                    continue;
                }
                k += r;
                // Read even when the frequency is dropped, or every later code would start at the
                // wrong bit.
                var value = bits.Signed(s);
                if (k < 64 && slots[k] >= 0) coefficients[slots[k]] = (short)value;
            }
        }

        void DcPass(ref JpegBitReader bits, Component c, Span<short> coefficients)
        {
            // The first pass stores the value without its low al bits; each refinement sets one of
            // them. With al = 1 a predictor of 5 is stored as 10, and a later 1 bit at al = 0
            // makes it 11. This also holds for negative values in two's complement.
            if (ah == 0)
            {
                c.Predictor += bits.Signed(Table(c.Dc).Decode(ref bits));
                coefficients[0] = (short)(c.Predictor << al);
            }
            else if (bits.Bit() != 0) coefficients[0] |= (short)(1 << al);
        }

        void AcFirst(ref JpegBitReader bits, Component c, Span<short> coefficients, ref ulong nonZero)
        {
            if (EndOfBands > 0)
            {
                EndOfBands--;
                return;
            }
            var ac = Table(c.Ac);
            for (var k = ss; k <= se; k++)
            {
                var rs = ac.Decode(ref bits);
                int r = rs >> 4, s = rs & 15;
                if (s == 0)
                {
                    if (r < 15)
                    {
                        // The run includes this block, which is done, hence the -1: r = 2 with
                        // extra bits 01 is a run of 5 and leaves 4.
                        EndOfBands = (1 << r) - 1 + bits.Bits(r);
                        break;
                    }
                    k += 15;
                    continue;
                }
                k += r;
                // A shift of a ulong uses only the low six bits of its count, so a k above 63
                // would mark a wrong coefficient.
                if (k > 63) throw new InvalidDataException("coefficient past the block");
                // Marked even if the value is dropped, because refinement scans hold a correction
                // bit for it all the same.
                nonZero |= 1UL << k;
                if (slots[k] >= 0) coefficients[slots[k]] = (short)(bits.Signed(s) << al);
                else bits.Bits(s);
            }
        }

        // The refinement of successive approximation: one more bit for every coefficient already set, new ones of ±1.
        void AcRefine(ref JpegBitReader bits, Component c, Span<short> coefficients, ref ulong nonZero)
        {
            int plus = 1 << al, minus = -1 << al;
            var k = ss;
            if (EndOfBands == 0)
            {
                var ac = Table(c.Ac);
                for (; k <= se; k++)
                {
                    var rs = ac.Decode(ref bits);
                    int r = rs >> 4, s = rs & 15;
                    var value = 0;
                    // The new coefficient's sign comes before the correction bits of those passed
                    // on the way to it, so it is read now and stored later.
                    if (s != 0) value = bits.Bit() != 0 ? plus : minus;
                    else if (r != 15)
                    {
                        // No -1 here, unlike AcFirst: the rest of this block still needs its
                        // corrections, and the code after the loop counts it off.
                        EndOfBands = (1 << r) + bits.Bits(r);
                        break;
                    }
                    // Only coefficients still zero use up the run; those already set take a
                    // correction bit each. With r = 2 two zeros are passed and k stops on the
                    // third, where the new value goes.
                    for (; k <= se; k++)
                    {
                        if ((nonZero >> k & 1) != 0) Correct(ref bits, coefficients, k, plus, minus);
                        else if (--r < 0) break;
                    }
                    if (value != 0 && k <= se)
                    {
                        nonZero |= 1UL << k;
                        if (slots[k] >= 0) coefficients[slots[k]] = (short)value;
                    }
                }
            }
            if (EndOfBands > 0)
            {
                // Goes on from where the loop above stopped, or covers the whole band when the run
                // began in an earlier block.
                for (; k <= se; k++)
                    if ((nonZero >> k & 1) != 0) Correct(ref bits, coefficients, k, plus, minus);
                EndOfBands--;
            }
        }

        void Correct(ref JpegBitReader bits, Span<short> coefficients, int k, int plus, int minus)
        {
            // The bit is read before the slot is tested, so that a dropped coefficient still uses
            // up its bit.
            if (bits.Bit() == 0 || slots[k] < 0) return;
            ref var coefficient = ref coefficients[slots[k]];
            // Moves the value away from zero, 6 to 7 or -6 to -7 when plus is 1, unless that bit
            // is already set.
            if ((coefficient & plus) == 0) coefficient = (short)(coefficient + (coefficient >= 0 ? plus : minus));
        }

        static JpegHuffman Table(JpegHuffman? table) => table ?? throw new InvalidDataException("scan uses an undefined Huffman table");
    }

    /// <summary>Every component's blocks through the reduced IDCT, then the components sampled into RGBA, top row first.</summary>
    static DecodedImage Pixels(Component[] components, int[][] quant, int n, int width, int height, int hMax, int vMax, bool rgb)
    {
        var planes = new byte[components.Length][];
        var strides = new int[components.Length];
        var kept = n * n;
        Span<float> frequencies = stackalloc float[kept];
        Span<float> scratch = stackalloc float[kept];
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            var stride = c.PaddedWide * n;
            // Sized by the padded blocks, though only those holding the picture are filled.
            var plane = new byte[stride * c.PaddedHigh * n];
            var q = quant[c.Table];
            for (var by = 0; by < c.BlocksHigh; by++)
            for (var bx = 0; bx < c.BlocksWide; bx++)
            {
                var at = (by * c.PaddedWide + bx) * kept;
                // The two arrays have different row lengths: with n = 2, row 1, column 1 is
                // coefficient 3 but quantiser entry 9.
                for (var row = 0; row < n; row++)
                for (var column = 0; column < n; column++)
                    frequencies[row * n + column] = c.Coefficients[at + row * n + column] * q[row * 8 + column];
                ReducedIdct.Transform(n, frequencies, scratch, plane, by * n * stride + bx * n, stride);
            }
            // Lets go of the coefficients before the next component's plane is allocated, which
            // keeps the peak memory down.
            c.Coefficients = [];
            planes[i] = plane;
            strides[i] = stride;
        }

        // Rounded up, so a partial last block still shows: 1001 pixels at n = 1 give 126.
        int outWidth = (width * n + 7) / 8, outHeight = (height * n + 7) / 8;
        var rgba = new byte[outWidth * outHeight * 4];
        for (var y = 0; y < outHeight; y++)
        for (var x = 0; x < outWidth; x++)
        {
            var o = (y * outWidth + x) * 4;
            var luma = Sample(0);
            if (components.Length == 1) (rgba[o], rgba[o + 1], rgba[o + 2]) = (luma, luma, luma);
            else if (rgb) (rgba[o], rgba[o + 1], rgba[o + 2]) = (luma, Sample(1), Sample(2));
            else
            {
                // Chroma is stored around 128, so grey has both differences at 0 and all three
                // channels equal the luma.
                float cb = Sample(1) - 128f, cr = Sample(2) - 128f;
                rgba[o] = Byte(luma + 1.402f * cr);
                rgba[o + 1] = Byte(luma - 0.344136f * cb - 0.714136f * cr);
                rgba[o + 2] = Byte(luma + 1.772f * cb);
            }
            rgba[o + 3] = 255;

            byte Sample(int i)
            {
                var c = components[i];
                // Takes the nearest stored sample without blending: at half horizontal resolution,
                // x = 10 and x = 11 both read column 5.
                return planes[i][y * c.V / vMax * strides[i] + x * c.H / hMax];
            }
        }
        return new DecodedImage(outWidth, outHeight, rgba);
    }

    /// <summary>
    /// Colour conversion can leave the range 0 to 255, where a bare cast would not clamp; adding
    /// 0.5 makes the cast round to nearest, so 12.6 gives 13.
    /// </summary>
    static byte Byte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
