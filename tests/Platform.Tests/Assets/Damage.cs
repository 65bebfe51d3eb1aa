/*
 * Produces 21 labelled variants of one good file for the asset tests, yielding them lazily in a
 * fixed order. Tests select or judge variants by label, so changing a label's text breaks them.
 */
namespace Platform.Tests.Assets;

/// <summary>Damaged copies of a good file, the way files get damaged: cut short, overwritten, bits flipped.</summary>
static class Damage
{
    public static IEnumerable<(string Label, byte[] Data)> Of(byte[] good, int magicLength)
    {
        // The fixed seed gives the same damage for the same input on each run. Draws are taken in
        // sequence, so a new random variant placed earlier changes the later ones.
        var random = new Random(20261223);
        yield return ("empty", Array.Empty<byte>());
        yield return ("magic only", good[..magicLength]);
        foreach (var share in new[] { 0.1, 0.5, 0.9, 0.99 })
            yield return ($"cut to {(int)(share * 100)}%", good[..(int)(good.Length * share)]);
        yield return ("random bytes", Random(random, good.Length));
        var randomBody = Random(random, good.Length);
        good.AsSpan(0, magicLength).CopyTo(randomBody);
        yield return ("magic then random bytes", randomBody);
        var zeroed = (byte[])good.Clone();
        Array.Clear(zeroed, magicLength, zeroed.Length - magicLength);
        yield return ("magic then zeros", zeroed);
        for (var n = 0; n < 12; n++)
        {
            var flipped = (byte[])good.Clone();
            for (var k = 0; k < 4; k++)
            {
                var at = random.Next(magicLength, flipped.Length);
                // XOR with a single set bit flips just that bit. Positions start at magicLength,
                // so the file type stays recognisable; two draws may hit the same byte.
                flipped[at] ^= (byte)(1 << random.Next(8));
            }
            yield return ($"bits flipped #{n}", flipped);
        }
    }

    static byte[] Random(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
