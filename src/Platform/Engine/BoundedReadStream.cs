using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// A file's bytes as a decoder library reads them, kept finite. A seek past the end stops at the end:
/// the picture decoder's end-of-file test compares the position with the length, so a segment length
/// running past the end would otherwise leave it reading zeros for ever. Every read checks the time
/// budget, and a decoder that keeps asking for bytes at the end more than <paramref name="readsAtEnd"/>
/// times (the Ogg reader does, on some damaged pages) is stopped too: either throws
/// <see cref="DecodeBudgetException"/>, so an abandoned decode leaves no thread behind.
/// </summary>
/// <param name="readsAtEnd">Reads at the end of the file allowed; the picture decoder reads zeros there by design, so it has no limit.</param>
internal sealed class BoundedReadStream(byte[] data, TimeSpan budget, int readsAtEnd = int.MaxValue) : Stream
{
    readonly byte[] _data = data;
    int _readsAtEnd = readsAtEnd;
    // Reads between two looks at the clock: a byte read costs nanoseconds, the clock tens of them.
    const int ReadsPerClockCheck = 4096;

    readonly long _deadline = Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
    int _position;
    int _untilClockCheck = ReadsPerClockCheck;

    public override bool CanRead => true;
    public override bool CanSeek => true;
    public override bool CanWrite => false;
    public override long Length => _data.Length;

    public override long Position
    {
        get => _position;
        set => _position = (int)Math.Clamp(value, 0, _data.Length);
    }

    // The decoder reads most formats a byte at a time: this is its inner loop.
    public override int ReadByte()
    {
        if (--_untilClockCheck <= 0) ClockCheck();
        var at = _position;
        if (at >= _data.Length)
        {
            CountReadAtEnd();
            return -1;
        }
        _position = at + 1;
        return _data[at];
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        CheckClock();
        if (_position >= _data.Length && buffer.Length > 0)
        {
            CountReadAtEnd();
            return 0;
        }
        var n = Math.Min(buffer.Length, _data.Length - _position);
        _data.AsSpan(_position, n).CopyTo(buffer);
        _position += n;
        return n;
    }

    public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
    {
        SeekOrigin.Begin => offset,
        SeekOrigin.Current => _position + offset,
        _ => _data.Length + offset,
    };

    void CountReadAtEnd()
    {
        if (--_readsAtEnd < 0) throw new DecodeBudgetException("the decoder kept reading past the end of the file");
    }

    void ClockCheck()
    {
        _untilClockCheck = ReadsPerClockCheck;
        CheckClock();
    }

    void CheckClock()
    {
        if (Stopwatch.GetTimestamp() > _deadline) throw new DecodeBudgetException($"decoding took longer than {budget.TotalSeconds:0.#} s");
    }

    public override void Flush() { }
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
