/*
 * Finds the first fault in a font file's bytes and throws with it, or returns quietly when there
 * is none. Check hands the bytes to Fault, which walks the table directory, then tests the needed
 * tables against one another and passes the glyph index and character maps to LocaFault and
 * CmapFault. The order matters: each stage slices and reads on the strength of the lengths and
 * ranges the earlier ones proved. Nothing is kept between calls, and the file's numbers are read
 * as big-endian.
 */
using System.Buffers.Binary;

namespace Platform.Engine;

/// <summary>
/// Checks a TrueType or OpenType file before the rasteriser sees it. The rasteriser follows the
/// file's offsets without bounds checks, so a damaged file would make it read outside the data and
/// take the process down. Here every table must lie inside the file and match its checksum, and the
/// tables the rasteriser reads first (head, maxp, hhea, hmtx, loca, cmap) must agree with each other.
/// </summary>
public static class FontFile
{
    const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* true */, OpenTypeCff = 0x4F54544F /* OTTO */;
    const uint HeadMagic = 0x5F0F3CF5;
    /// <summary>The largest font file read: the CJK fonts come near 20 MB.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    readonly record struct Table(int Offset, int Length);

    /// <summary>Throws <see cref="InvalidDataException"/> naming <paramref name="source"/> and the fault when the file cannot be used.</summary>
    public static void Check(ReadOnlySpan<byte> data, string source)
    {
        var fault = Fault(data);
        if (fault != null) throw new InvalidDataException($"Font file \"{source}\" cannot be used: {fault}");
    }

    /// <summary>
    /// Returns null for no fault, else a lower-case phrase that completes the sentence Check builds
    /// after "cannot be used:".
    /// </summary>
    static string? Fault(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return $"it is {data.Length} bytes long, too short for a font";
        var version = U32(data, 0);
        if (version is not (TrueType or AppleTrueType or OpenTypeCff))
            return $"it does not start like a TrueType or OpenType font (0x{version:X8}; font collections are not read)";
        int count = U16(data, 4);
        if (count == 0) return "its table directory is empty";
        // The directory is a 12-byte header and 16 bytes for each table, so 10 tables need 172
        // bytes. The slices in the loop below rely on this.
        if (12 + 16 * count > data.Length) return $"its table directory of {count} tables runs past the end of the file";

        var tables = new Dictionary<string, Table>();
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = U32(record, 8);
            var length = U32(record, 12);
            // Added as 64-bit numbers because a 32-bit sum could wrap: offset 0xFFFFFFF0 with
            // length 0x20 would come out as 0x10 and pass.
            if ((ulong)offset + length > (ulong)data.Length)
                return $"table \"{tag}\" ({length} bytes at {offset}) runs past the end of the file ({data.Length} bytes)";
            // The casts lose nothing, since both values are now known to be no larger than
            // data.Length, an int.
            var table = new Table((int)offset, (int)length);
            if (Checksum(data.Slice(table.Offset, table.Length), tag == "head") != U32(record, 4))
                return $"table \"{tag}\" does not match its checksum (the file is damaged)";
            // When a tag occurs twice the first table is kept, though the later one has still had
            // its range and checksum tested.
            tables.TryAdd(tag, table);
        }

        foreach (var required in new[] { "head", "maxp", "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(required)) return $"it has no \"{required}\" table";
        var outlines = tables.ContainsKey("CFF ") || (tables.ContainsKey("glyf") && tables.ContainsKey("loca"));
        if (!outlines) return "it has neither \"glyf\" with \"loca\" nor \"CFF \" outlines";

        var head = Body(data, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != HeadMagic) return "its \"head\" table is malformed";
        // The field is signed, so 0xFFFF is reported as format -1.
        int locFormat = (short)U16(head, 50);
        var maxp = Body(data, tables["maxp"]);
        if (maxp.Length < 6) return "its \"maxp\" table is malformed";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it holds no glyphs";

        var hhea = Body(data, tables["hhea"]);
        if (hhea.Length < 36) return "its \"hhea\" table is malformed";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs) return $"its \"hhea\" table names {metrics} metrics for {glyphs} glyphs";
        // Each full metric takes 4 bytes and each remaining glyph 2: 100 glyphs with 60 metrics
        // need 240 + 80 = 320 bytes. The test above keeps the second term from going negative.
        if (tables["hmtx"].Length < 4L * metrics + 2L * (glyphs - metrics)) return "its \"hmtx\" table is shorter than its glyph count needs";

        if (tables.TryGetValue("loca", out var loca) && tables.TryGetValue("glyf", out var glyf))
        {
            var fault = LocaFault(Body(data, loca), locFormat, glyphs, glyf.Length);
            if (fault != null) return fault;
        }
        return CmapFault(Body(data, tables["cmap"]));
    }

    /// <summary>
    /// Expects glyphs + 1 offsets, because glyph i spans from entry i to entry i + 1 and the last
    /// entry only marks the end.
    /// </summary>
    static string? LocaFault(ReadOnlySpan<byte> loca, int format, int glyphs, int glyfLength)
    {
        if (format is not (0 or 1)) return $"its \"head\" table gives the unknown glyph index format {format}";
        var width = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1L) * width) return $"its \"loca\" table is shorter than {glyphs + 1} entries";
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Format 0 stores half the byte offset, so a stored 150 means byte 300; format 1
            // stores the offset itself.
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            // Equal neighbours are allowed and mean a glyph without an outline; a falling offset
            // would give a negative length.
            if (at < previous || at > glyfLength) return $"glyph {i} lies outside its \"glyf\" table";
            previous = at;
        }
        return null;
    }

    static string? CmapFault(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its \"cmap\" table is malformed";
        int count = U16(cmap, 2);
        if (4 + 8L * count > cmap.Length) return "its \"cmap\" table lists more encodings than it holds";
        for (var i = 0; i < count; i++)
        {
            var offset = U32(cmap, 4 + 8 * i + 4);
            // The 4 bytes cover the format and the 16-bit field after it, both read below.
            if (offset + 4L > cmap.Length) return $"character map {i} lies outside the \"cmap\" table";
            var sub = cmap[(int)offset..];
            int format = U16(sub, 0);
            // The place and width of the length depend on the format. A subtable too short to hold
            // a 32-bit length gets long.MaxValue, so the test below rejects it.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(sub, 2),
                8 or 10 or 12 or 13 => sub.Length >= 8 ? U32(sub, 4) : long.MaxValue,
                14 => sub.Length >= 6 ? U32(sub, 2) : long.MaxValue,
                _ => 0, // not read by the rasteriser
            };
            if (length > sub.Length) return $"character map {i} (format {format}) runs past the end of the \"cmap\" table";
        }
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words, zero-padded; head's checksum adjustment counts as 0.</summary>
    static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            uint word = 0;
            // Bytes past the end count as zero: 01 02 03 04 05 gives 0x01020304 + 0x05000000 =
            // 0x06020304.
            for (var k = 0; k < 4; k++) word = (word << 8) | (at + k < table.Length ? table[at + k] : 0u);
            if (isHead && at == 8) word = 0;
            sum = unchecked(sum + word);
        }
        return sum;
    }

    static ReadOnlySpan<byte> Body(ReadOnlySpan<byte> data, Table table) => data.Slice(table.Offset, table.Length);
    /// <summary>
    /// U32 and U16 throw an out-of-range exception on short input, not the InvalidDataException
    /// Check promises, so test the length before calling them.
    /// </summary>
    static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
    static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
