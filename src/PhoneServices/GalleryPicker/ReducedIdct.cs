namespace PhoneServices.GalleryPicker;

/// <summary>
/// The inverse DCT of an 8 × 8 block's lowest n × n frequencies onto n × n pixels (n = 1, 2, 4 or 8): each
/// pixel is the average of the (8/n)² pixels it stands for, without computing them. At n = 1 it is the
/// DC coefficient alone.
/// </summary>
internal static class ReducedIdct
{
    static readonly float[][] Basis = [Make(1), Make(2), Make(4), Make(8)];

    // basis[x * n + u] = C(u) cos((2x + 1) u π / 2n) / 2, C(0) = 1/√2: JPEG's own scaling, so a block's level is kept.
    static float[] Make(int n)
    {
        var basis = new float[n * n];
        for (var x = 0; x < n; x++)
        for (var u = 0; u < n; u++)
            basis[x * n + u] = (float)((u == 0 ? Math.Sqrt(0.5) : 1) * Math.Cos((2 * x + 1) * u * Math.PI / (2 * n)) / 2);
        return basis;
    }

    static float[] BasisFor(int n) => Basis[n switch { 1 => 0, 2 => 1, 4 => 2, _ => 3 }];

    /// <summary>
    /// <paramref name="coefficients"/> holds the n × n dequantised frequencies, row (vertical frequency) by row;
    /// the pixels go to <paramref name="output"/> at <paramref name="at"/> with rows <paramref name="stride"/> apart.
    /// </summary>
    public static void Transform(int n, ReadOnlySpan<float> coefficients, Span<float> scratch, byte[] output, int at, int stride)
    {
        if (n == 1)
        {
            output[at] = Clamp(coefficients[0] / 8f + 128f);
            return;
        }
        var basis = BasisFor(n);
        // Rows first: scratch[v * n + x] = Σu basis(x, u) F(v, u).
        for (var v = 0; v < n; v++)
        for (var x = 0; x < n; x++)
        {
            var sum = 0f;
            for (var u = 0; u < n; u++) sum += basis[x * n + u] * coefficients[v * n + u];
            scratch[v * n + x] = sum;
        }
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var sum = 0f;
            for (var v = 0; v < n; v++) sum += basis[y * n + v] * scratch[v * n + x];
            output[at + y * stride + x] = Clamp(sum + 128f);
        }
    }

    static byte Clamp(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
