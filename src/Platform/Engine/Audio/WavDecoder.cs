/*
 * Turns the bytes of a WAV file into an AudioClip of float samples. Decode walks the chunks that
 * follow the 12-byte header, remembers what the format chunk says and skips chunks it does not
 * know. The first data chunk ends the walk: ToFloats checks the format and scales its samples.
 * Input it rejects raises InvalidDataException naming the source.
 */
using System.Buffers.Binary;

namespace Platform.Engine;

/// <summary>RIFF WAVE: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits, any channel count.</summary>
public static class WavDecoder
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioClip Decode(byte[] bytes, string clipName, string source)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw new InvalidDataException($"Sound file {source} is not a WAV file (no RIFF/WAVE header)");

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        var at = 12;
        // A chunk needs its 8 header bytes, so body never passes the end of the data and the
        // length left over is never negative.
        while (at + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;
            // Writers that stream leave the size unset; take what the file holds.
            var length = (int)Math.Min(size, (uint)(data.Length - body));
            if (Tag(data, at, "fmt "))
            {
                if (length < 16) throw new InvalidDataException($"Sound file {source}: format chunk is {length} bytes, expected at least 16");
                var fmt = data.Slice(body, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the actual format code at offset 24, hence the 26
                // bytes; a shorter chunk stays 0xFFFE and ToFloats rejects it.
                if (format == FormatExtensible && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                haveFormat = true;
            }
            else if (Tag(data, at, "data"))
            {
                if (!haveFormat) throw new InvalidDataException($"Sound file {source}: data chunk comes before the format chunk");
                return new AudioClip(clipName, ToFloats(data.Slice(body, length), format, bits, channels, rate, source), channels, rate);
            }
            // Chunks are padded to even length: a 5-byte body at 20 puts the next header at 26.
            at = body + length + (length & 1);
        }
        throw new InvalidDataException($"Sound file {source} has no {(haveFormat ? "data" : "format")} chunk");
    }

    static float[] ToFloats(ReadOnlySpan<byte> pcm, ushort format, ushort bits, ushort channels, int rate, string source)
    {
        if (channels == 0) throw new InvalidDataException($"Sound file {source} has 0 channels");
        if (rate <= 0) throw new InvalidDataException($"Sound file {source} has a sample rate of {rate} Hz");
        var width = bits / 8;
        var valid = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        // Must come before the division below, because bits under 8 give a width of 0.
        if (!valid) throw new InvalidDataException($"Sound file {source}: unsupported sample format {format} with {bits} bits (PCM 8/16/24/32 and float 32/64 are read)");

        // Rounds down to whole frames: 10 bytes of 16-bit stereo, at 4 bytes a frame, give 2
        // frames and 4 floats.
        var frames = pcm.Length / (width * channels);
        var result = new float[frames * channels];
        for (var i = 0; i < result.Length; i++)
        {
            var s = pcm.Slice(i * width, width);
            // Integers are divided by half their range, so 16-bit -32768 becomes -1. 8-bit samples
            // are unsigned around 128; 24-bit ones fill the top three bytes of an int, which puts
            // their sign bit in place. Floats are not clamped.
            result[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                (FormatPcm, 32) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return result;
    }

    static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];
}
