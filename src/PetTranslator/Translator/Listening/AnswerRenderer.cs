using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Plays an answer plan into one buffer at 44 100 Hz mono: each clip resampled through a Lanczos kernel
/// (its cut-off lowered when the pitch goes up, so nothing folds back), stretched by overlapping windows
/// when it is too short, cut where its time ends, faded in and out at every cut so nothing clicks, and
/// scaled by its gain; the whole peak-normalised. Pure arithmetic in a fixed order: the same plan and clips
/// give the same samples.
/// </summary>
public static class AnswerRenderer
{
    public const int Rate = AnswerSound.RATE;
    const int KernelLobes = 3;
    const double MaxStretch = 1.6;
    const double GrainSeconds = 0.04;
    const double FadeInSeconds = 0.004, FadeOutSeconds = 0.015;
    const float Peak = 0.9f;

    public static AudioClip Render(AnswerPlan plan, SoundGroup group, string name = "answer")
    {
        var samples = Samples(plan, group);
        var clip = AudioClip.Create(name, samples.Length, 1, Rate);
        clip.SetData(samples, 0);
        return clip;
    }

    public static float[] Samples(AnswerPlan plan, SoundGroup group)
    {
        var parts = plan.Sounds.Select(s => (Sound: s, Samples: SoundOf(s, group.AudioClips[s.Clip]))).ToList();
        var total = parts.Count == 0 ? 0 : parts.Max(p => (int)Math.Round(p.Sound.Start * Rate) + p.Samples.Length);
        var mix = new float[total];
        foreach (var (sound, samples) in parts)
        {
            var at = (int)Math.Round(sound.Start * Rate);
            for (var i = 0; i < samples.Length; i++) mix[at + i] += samples[i];
        }
        var peak = 0f;
        foreach (var v in mix) peak = Math.Max(peak, Math.Abs(v));
        if (peak > 0)
        {
            var scale = Peak / peak;
            for (var i = 0; i < mix.Length; i++) mix[i] *= scale;
        }
        return mix;
    }

    static float[] SoundOf(PlannedSound sound, AudioClip clip)
    {
        var source = Mono(clip);
        var shifted = Shift(source, clip.Frequency, sound.FromSemitones, sound.ToSemitones);
        var wanted = (int)Math.Round(sound.Length * Rate);
        if (shifted.Length < wanted)
            shifted = Stretch(shifted, Math.Min(MaxStretch, (double)wanted / Math.Max(1, shifted.Length)));
        var length = Math.Min(wanted, shifted.Length);
        var output = new float[length];
        var fadeIn = Math.Min(length / 2, (int)(FadeInSeconds * Rate));
        var fadeOut = Math.Min(length / 2, (int)(FadeOutSeconds * Rate));
        for (var i = 0; i < length; i++)
        {
            var g = sound.Gain;
            if (i < fadeIn) g *= (double)i / fadeIn;
            if (i >= length - fadeOut) g *= (double)(length - 1 - i) / fadeOut;
            output[i] = (float)(shifted[i] * g);
        }
        return output;
    }

    static float[] Mono(AudioClip clip)
    {
        var data = new float[clip.Samples * clip.Channels];
        clip.GetData(data, 0);
        if (clip.Channels == 1) return data;
        var mono = new float[clip.Samples];
        for (var i = 0; i < clip.Samples; i++)
        {
            var sum = 0f;
            for (var c = 0; c < clip.Channels; c++) sum += data[i * clip.Channels + c];
            mono[i] = sum / clip.Channels;
        }
        return mono;
    }

    /// <summary>Reads the source faster (higher) or slower (lower), the shift moving linearly from start to end.</summary>
    static float[] Shift(float[] source, int sourceRate, double fromSemitones, double toSemitones)
    {
        var baseStep = (double)sourceRate / Rate;
        var meanRatio = Math.Pow(2, (fromSemitones + toSemitones) / 24);
        var estimate = (int)(source.Length / (baseStep * meanRatio)) + 1;
        var output = new List<float>(estimate);
        var position = 0.0;
        while (position < source.Length - 1)
        {
            var progress = Math.Min(1, output.Count / (double)estimate);
            var step = fromSemitones == toSemitones ? baseStep * Math.Pow(2, fromSemitones / 12)
                : baseStep * Math.Pow(2, (fromSemitones + (toSemitones - fromSemitones) * progress) / 12);
            output.Add(Lanczos(source, position, Math.Min(1, 1 / step)));
            position += step;
        }
        return output.ToArray();
    }

    static float Lanczos(float[] source, double position, double cutoff)
    {
        var centre = (int)Math.Floor(position);
        var reach = (int)Math.Ceiling(KernelLobes / cutoff);
        double sum = 0, weights = 0;
        for (var k = Math.Max(0, centre - reach + 1); k <= centre + reach && k < source.Length; k++)
        {
            var w = Kernel(Math.Abs((position - k) * cutoff));
            sum += w * source[k];
            weights += w;
        }
        return weights == 0 ? 0 : (float)(sum / weights);
    }

    /// <summary>The Lanczos window sinc(x)·sinc(x/3), looked up between tabulated points: the same value every time, far cheaper than two sines.</summary>
    static double Kernel(double x)
    {
        if (x >= KernelLobes) return 0;
        var at = x * KernelSteps;
        var i = (int)at;
        var t = at - i;
        return KernelTable[i] + (KernelTable[i + 1] - KernelTable[i]) * t;
    }

    const int KernelSteps = 1024;
    static readonly double[] KernelTable = Enumerable.Range(0, KernelLobes * KernelSteps + 2)
        .Select(i => (double)i / KernelSteps)
        .Select(x => x >= KernelLobes ? 0 : Sinc(x) * Sinc(x / KernelLobes)).ToArray();

    static double Sinc(double x) => Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    /// <summary>Overlap-add of Hann grains read at a slower hop than they are written: longer, same pitch.</summary>
    static float[] Stretch(float[] source, double factor)
    {
        if (factor <= 1.01 || source.Length < 2) return source;
        var grain = (int)(GrainSeconds * Rate);
        var outHop = grain / 2;
        var inHop = outHop / factor;
        var length = (int)(source.Length * factor);
        var output = new float[length];
        var window = new double[grain];
        for (var n = 0; n < grain; n++) window[n] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * n / grain);
        for (var k = 0; ; k++)
        {
            var write = k * outHop;
            var read = (int)Math.Round(k * inHop);
            if (write >= length || read >= source.Length) break;
            for (var n = 0; n < grain && write + n < length; n++)
            {
                var r = read + n;
                if (r >= source.Length) break;
                output[write + n] += (float)(window[n] * source[r]);
            }
        }
        return output;
    }
}
