namespace PhoneServices.GalleryPicker;

/// <summary>A JPEG Huffman table: a 9-bit lookup for the short codes, canonical ranges for the rest.</summary>
internal sealed class JpegHuffman
{
    const int FastBits = 9;
    readonly ushort[] _fast = new ushort[1 << FastBits];
    readonly int[] _maxCode = new int[18];
    readonly int[] _valueAt = new int[17];
    readonly byte[] _values;

    /// <summary>From the 16 code counts and the symbols of a DHT segment; a table that over-fills its code space is damage.</summary>
    public JpegHuffman(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values)
    {
        _values = values.ToArray();
        int code = 0, k = 0;
        for (var length = 1; length <= 16; length++)
        {
            _valueAt[length] = k - code;
            var n = counts[length - 1];
            for (var i = 0; i < n; i++, code++, k++)
            {
                if (code >= 1 << length) throw new InvalidDataException("Huffman table over-full");
                if (length > FastBits) continue;
                var shift = FastBits - length;
                for (var fill = 0; fill < 1 << shift; fill++)
                    _fast[code << shift | fill] = (ushort)(length << 8 | _values[k]);
            }
            _maxCode[length] = n == 0 ? -1 : code - 1;
            code <<= 1;
        }
        _maxCode[17] = int.MaxValue;
    }

    public int Decode(ref JpegBitReader bits)
    {
        bits.Fill();
        var entry = _fast[bits.Peek(FastBits)];
        if (entry != 0)
        {
            bits.Skip(entry >> 8);
            return entry & 0xFF;
        }
        for (var length = FastBits + 1; length <= 16; length++)
        {
            var code = bits.Peek(length);
            if (code > _maxCode[length]) continue;
            bits.Skip(length);
            var at = _valueAt[length] + code;
            if ((uint)at >= (uint)_values.Length) throw new InvalidDataException("Huffman code without a symbol");
            return _values[at];
        }
        throw new InvalidDataException("no Huffman code matches");
    }
}

/// <summary>
/// The entropy-coded bits of a scan, most significant first, with stuffed zero bytes removed. At a marker it
/// feeds zeros and stays put, so the scan's end or a restart marker is found where the bits stopped.
/// </summary>
internal ref struct JpegBitReader
{
    readonly ReadOnlySpan<byte> _data;
    uint _buffer;
    int _count;

    public JpegBitReader(ReadOnlySpan<byte> data, int position)
    {
        _data = data;
        Position = position;
    }

    /// <summary>The bits ran past the end of the file: it was cut short.</summary>
    public bool PastEnd { get; private set; }

    /// <summary>The next byte not yet read into the bits: a marker's 0xFF once the scan's data is used up.</summary>
    public int Position { get; private set; }

    public void Fill()
    {
        while (_count <= 24)
        {
            var b = 0;
            if (Position >= _data.Length) PastEnd = true;
            else
            {
                b = _data[Position];
                if (b != 0xFF) Position++;
                else if (Position + 1 < _data.Length && _data[Position + 1] == 0) Position += 2;
                else b = 0;
            }
            _buffer |= (uint)b << (24 - _count);
            _count += 8;
        }
    }

    public int Peek(int n) => (int)(_buffer >> (32 - n));

    public void Skip(int n)
    {
        _buffer <<= n;
        _count -= n;
    }

    public int Bits(int n)
    {
        if (n == 0) return 0;
        Fill();
        var v = Peek(n);
        Skip(n);
        return v;
    }

    public int Bit() => Bits(1);

    /// <summary>A value of <paramref name="size"/> bits as JPEG stores it: the lower half of the range is negative.</summary>
    public int Signed(int size)
    {
        if (size == 0) return 0;
        if (size > 16) throw new InvalidDataException("coefficient wider than 16 bits");
        var v = Bits(size);
        return v < 1 << (size - 1) ? v - (1 << size) + 1 : v;
    }

    /// <summary>Past a restart marker: the bits left over are padding, the marker itself is skipped when it is there.</summary>
    public void Restart()
    {
        _buffer = 0;
        _count = 0;
        while (Position + 1 < _data.Length && _data[Position] == 0xFF && _data[Position + 1] == 0xFF) Position++;
        if (Position + 1 < _data.Length && _data[Position] == 0xFF && _data[Position + 1] is >= 0xD0 and <= 0xD7) Position += 2;
    }
}
