/*
 * Builds complete WAV files as byte arrays, so tests can choose the sample format, channel count
 * and header shape without files on disk. Make first encodes the samples, then writes the RIFF
 * header, an optional extra chunk, the format chunk and the data chunk, and last fills in the
 * total size. Mono16 is a shortcut for a constant 16-bit signal.
 */
using System.Buffers.Binary;

namespace Platform.Tests.Audio;

/// <summary>Writes small WAV files in memory for decoder and resource tests.</summary>
static class WavFile
{
    public const ushort Pcm = 1, Float = 3;

    /// <summary>
    /// Expects samples from -1 to 1 with the channels interleaved; the pair of format and bits
    /// picks the encoding.
    /// </summary>
    public static byte[] Make(ushort format, int bits, int channels, int rate, float[] interleaved,
        bool extensible = false, bool oddChunkFirst = false)
    {
        var width = bits / 8;
        var data = new byte[interleaved.Length * width];
        for (var i = 0; i < interleaved.Length; i++)
        {
            var s = data.AsSpan(i * width);
            var v = interleaved[i];
            switch (format, bits)
            {
                // 8-bit PCM is unsigned with silence at 128, so -1, 0 and 1 become 1, 128 and 255.
                case (Pcm, 8): s[0] = (byte)(128 + (int)Math.Round(v * 127)); break;
                case (Pcm, 16): BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Round(v * 32767)); break;
                case (Pcm, 24):
                    var i24 = (int)Math.Round(v * 8388607);
                    // There is no 24-bit integer type, so the low three bytes are stored one by
                    // one, lowest first.
                    s[0] = (byte)i24; s[1] = (byte)(i24 >> 8); s[2] = (byte)(i24 >> 16);
                    break;
                // The double constant matters: as a float it would round up to 2147483648, and
                // full scale would no longer fit an int.
                case (Pcm, 32): BinaryPrimitives.WriteInt32LittleEndian(s, (int)Math.Round(v * 2147483647.0)); break;
                case (Float, 32): BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                case (Float, 64): BinaryPrimitives.WriteDoubleLittleEndian(s, v); break;
                default: throw new ArgumentException($"no writer for format {format} with {bits} bits");
            }
        }

        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            w.Write("LIST"u8);
            // The declared size leaves out the pad byte, so a reader must skip four bytes to reach
            // the next chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        }
        w.Write("fmt "u8);
        // 40 is the 16 basic bytes, a 2-byte extension size and the 22 extension bytes.
        w.Write(extensible ? 40 : 16);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * width);
        w.Write((ushort)(channels * width));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0); // channel mask
            // The tag above holds 0xFFFE in this layout, so the real format code goes here, as the
            // first two bytes of the 16-byte subformat.
            w.Write(format);
            w.Write(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 });
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size excludes its own 8-byte header and is known only once everything is
        // written.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Mono16(int rate, int samples, float value = 0.5f) =>
        Make(Pcm, 16, 1, rate, Enumerable.Repeat(value, samples).ToArray());
}
