using CsCheck;

namespace Fuzz;

/// <summary>
/// One change to a seed, as coverage-blind fuzzers make them: flip a bit, set a byte or an interesting
/// number, cut the file, delete, repeat or insert a stretch, or splice in text tokens for text formats.
/// Positions are fractions of the length so that one change fits any seed; CsCheck shrinks a failing
/// list of changes towards the seed.
/// </summary>
internal readonly record struct Mutation(int Kind, uint At, int Length, byte Value)
{
    const int Kinds = 9;

    static readonly byte[] Interesting = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0x10, 0x20, 0x40];
    static readonly string[] Tokens = ["{", "}", "[", "]", "\"", ",", ":", "null", "-1", "1e999", "<", ">", "/>", "&", "&#0;", "\\u0000", "\\ud800", "<!--", "]]>", "xmlns:a=\"\""];

    public static readonly Gen<Mutation[]> Changes =
        Gen.Select(Gen.Int[0, Kinds - 1], Gen.UInt, Gen.Int[1, 64], Gen.Byte, (k, at, n, v) => new Mutation(k, at, n, v)).Array[1, 8];

    public static Gen<(int Seed, Mutation[] Changes)> OfSeeds(int count) => Gen.Select(Gen.Int[0, count - 1], Changes);

    public static (int Seed, Mutation[] Changes) Random(Random random, int seeds)
    {
        var changes = new Mutation[random.Next(1, 9)];
        for (var i = 0; i < changes.Length; i++)
            changes[i] = new Mutation(random.Next(Kinds), (uint)random.NextInt64(uint.MaxValue + 1L), random.Next(1, 65), (byte)random.Next(256));
        return (random.Next(seeds), changes);
    }

    public static byte[] Apply(byte[] seed, Mutation[] changes)
    {
        var data = new List<byte>(seed);
        foreach (var change in changes) change.ApplyTo(data);
        return data.ToArray();
    }

    void ApplyTo(List<byte> data)
    {
        var at = data.Count == 0 ? 0 : (int)(At % (uint)data.Count);
        var length = Math.Min(Length, data.Count - at);
        switch (Kind)
        {
            case 0 when data.Count > 0: data[at] ^= (byte)(1 << (Value & 7)); break;
            case 1 when data.Count > 0: data[at] = Value; break;
            case 2 when data.Count > 0: data[at] = Interesting[Value % Interesting.Length]; break;
            case 3 when data.Count > 1:
                // A 16- or 32-bit field set to its extreme, as lengths and sizes are stored.
                for (var i = at; i < Math.Min(data.Count, at + (Value % 2 == 0 ? 2 : 4)); i++) data[i] = Value < 128 ? (byte)0xFF : (byte)0x00;
                break;
            case 4: data.RemoveRange(at, Math.Max(0, length)); break;
            case 5: data.InsertRange(at, data.GetRange(at, Math.Max(0, length))); break;
            case 6: data.InsertRange(at, Enumerable.Repeat(Value, Length)); break;
            case 7 when data.Count > 0: data.RemoveRange(at, data.Count - at); break;
            default: data.InsertRange(at, System.Text.Encoding.UTF8.GetBytes(Tokens[Value % Tokens.Length])); break;
        }
    }
}
