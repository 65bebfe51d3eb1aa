/*
 * Turns a bottom-up pixel array into the bytes of a PNG, all in memory. Encode lays the rows out
 * as raw scanlines, compresses them, and sends header, data and end marker through WriteChunk,
 * which frames each with its length and checksum. The signature and checksum table are the only
 * shared state and are only read after set-up, so calls do not affect one another.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Engine;

public sealed partial class Texture
{
    /// <summary>A plain PNG writer: one IDAT chunk, filter "none" on every row, zlib from the runtime.</summary>
    static class PngWriter
    {
        static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        static readonly uint[] CrcTable = MakeCrcTable();

        /// <summary>
        /// Needs at least width * height pixels; a shorter array makes the indexer throw.
        /// </summary>
        public static byte[] Encode(Color32[] pixels, int width, int height, bool alpha)
        {
            var channels = alpha ? 4 : 3;
            // Two RGB pixels take 1 + 2 * 3 = 7 bytes, the first being the filter type.
            var stride = 1 + width * channels;
            var raw = new byte[stride * height];
            for (var row = 0; row < height; row++)
            {
                // PNG rows run top to bottom; ours bottom to top.
                var src = (height - 1 - row) * width;
                var dst = row * stride + 1; // byte 0 of each row: filter type 0
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[src + x];
                    raw[dst++] = p.R;
                    raw[dst++] = p.G;
                    raw[dst++] = p.B;
                    if (alpha) raw[dst++] = p.A;
                }
            }

            using var png = new MemoryStream();
            png.Write(Signature);
            // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
            header[8] = 8;                      // bits per channel
            header[9] = (byte)(alpha ? 6 : 2);  // colour type: RGBA or RGB
            WriteChunk(png, "IHDR", header);
            WriteChunk(png, "IDAT", Compress(raw));
            WriteChunk(png, "IEND", Array.Empty<byte>());
            return png.ToArray();
        }

        static byte[] Compress(byte[] raw)
        {
            using var output = new MemoryStream();
            // Must be disposed before ToArray, because closing writes the last block and the zlib
            // checksum.
            using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
                zlib.Write(raw);
            return output.ToArray();
        }

        static void WriteChunk(Stream png, string type, byte[] body)
        {
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
            png.Write(word);
            var typeBytes = new[] { (byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3] };
            png.Write(typeBytes);
            png.Write(body);
            // Covers type and body but not the length. Chaining the calls equals one pass over
            // both joined, so Crc returns the running value and the final inversion happens here.
            var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
            BinaryPrimitives.WriteUInt32BigEndian(word, crc);
            png.Write(word);
        }

        static uint Crc(uint crc, byte[] bytes)
        {
            foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                // Works low bit first, using the bit-reversed CRC-32 polynomial.
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
