using System.Numerics;

namespace PetTranslator;

/// <summary>
/// The translator's hearing, pure functions over recorded samples: voiced segments from the energy
/// envelope, each segment's pitch (normalised autocorrelation), loudness and tonality, and the contour
/// of the last pitched moments. Frames are laid from the first sound heard, never from the recording's
/// start, and every threshold is relative to the loudest moment: the same sound after any stretch of
/// silence gives the same features, value for value.
/// </summary>
public static class VoiceAnalysis
{
    const double HopSeconds = 0.01;
    /// <summary>Envelope frames heard before the first loud sample: its onset.</summary>
    const int OnsetFrames = 3;
    const double PitchWindowSeconds = 0.04;
    const int HopsPerPitchFrame = 2;
    const double MinPitchHz = 60, MaxPitchHz = 1600;
    /// <summary>Pitch is searched at about this rate, after a low-pass.</summary>
    const double PitchRate = 11025;
    const double OnBelowPeakDb = 28, OffBelowPeakDb = 34;
    /// <summary>Quieter than this is never sound, however quiet the loudest moment.</summary>
    const double QuietestDb = -60;
    const double MinSegmentSeconds = 0.05, MinPauseSeconds = 0.05;
    const double VoicedCorrelation = 0.5;
    /// <summary>A local peak this close to the best one is taken instead, so an octave below never wins.</summary>
    const double OctaveGuard = 0.9;
    const double PitchedShare = 0.3;
    const double EndingSeconds = 0.4, ContourSemitones = 1.5;
    const double DcCutoffHz = 20;
    const float AnchorShareOfPeak = 0.1f;
    /// <summary>A pitched frame this far below its segment's loudest (energy share, -20 dB) is a consonant, not voice.</summary>
    const double QuietFrameShare = 0.01;
    const double StraySemitones = 7;

    readonly record struct PitchFrame(long At, double Hz, double Correlation, double Energy);

    public static VoiceFeatures Analyse(ReadOnlySpan<float> samples, int rate)
    {
        if (rate < 4000 || samples.Length < rate / 10) return VoiceFeatures.Nothing;
        var clean = RemoveDc(samples, rate, out var peak);
        if (peak < 1e-4f) return VoiceFeatures.Nothing;

        var hop = (int)Math.Round(rate * HopSeconds);
        var anchor = 0;
        while (Math.Abs(clean[anchor]) < peak * AnchorShareOfPeak) anchor++;
        var start = Math.Max(0, anchor - OnsetFrames * hop);

        var energy = Envelope(clean, start, hop);
        var runs = Segment(energy);
        if (runs.Count == 0) return VoiceFeatures.Nothing;

        var pitch = new PitchTrack(clean, start, rate);
        var segments = new List<VoiceSegment>(runs.Count);
        var allPitches = new List<double>();
        var lastPitched = new List<(double Time, double Semitones)>();
        var first = runs[0].From;
        foreach (var (from, to) in runs)
        {
            var frames = pitch.Frames(from * hop, to * hop, HopsPerPitchFrame * hop);
            var pitched = Steady(frames);
            var tonality = frames.Count == 0 ? 0 : frames.Average(f => f.Correlation);
            double hz = 0, slope = 0;
            if (pitched.Count > 0 && pitched.Count >= PitchedShare * frames.Count)
            {
                hz = Median(pitched.Select(f => f.Hz));
                slope = Slope(pitched.Select(f => (f.At / (double)rate, Semitones(f.Hz))).ToList());
                allPitches.AddRange(pitched.Select(f => f.Hz));
                lastPitched = pitched.Select(f => (f.At / (double)rate, Semitones(f.Hz))).ToList();
            }
            var loudness = 0.0;
            for (var k = from; k < to; k++) loudness += energy[k];
            segments.Add(new VoiceSegment((from - first) * HopSeconds, (to - from) * HopSeconds, hz, slope,
                Decibels(loudness / (to - from)), tonality));
        }
        var median = allPitches.Count == 0 ? 0 : Median(allPitches);
        return new VoiceFeatures(segments, median, Ending(lastPitched));
    }

    public static double Semitones(double hz) => 12 * Math.Log2(hz / 440.0);

    /// <summary>A one-pole DC blocker: offsets and rumble go, and silence before a sound stays exactly silent.</summary>
    static float[] RemoveDc(ReadOnlySpan<float> samples, int rate, out float peak)
    {
        var r = (float)Math.Exp(-2 * Math.PI * DcCutoffHz / rate);
        var clean = new float[samples.Length];
        float previousIn = 0, previousOut = 0;
        peak = 0;
        // The first sample sets the offset, so a recording that starts on a DC level does not start with a step.
        if (samples.Length > 0) previousIn = samples[0];
        for (var i = 0; i < samples.Length; i++)
        {
            var x = Math.Clamp(samples[i], -1f, 1f);
            var y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            clean[i] = y;
            peak = Math.Max(peak, Math.Abs(y));
        }
        return clean;
    }

    /// <summary>Mean square per hop from <paramref name="start"/>, smoothed over three hops.</summary>
    static double[] Envelope(float[] clean, int start, int hop)
    {
        var count = (clean.Length - start) / hop;
        var raw = new double[count];
        for (var k = 0; k < count; k++)
        {
            var frame = clean.AsSpan(start + k * hop, hop);
            raw[k] = Dot(frame, frame) / hop;
        }
        var smooth = new double[count];
        for (var k = 0; k < count; k++)
        {
            var sum = raw[k];
            var n = 1;
            if (k > 0) { sum += raw[k - 1]; n++; }
            if (k + 1 < count) { sum += raw[k + 1]; n++; }
            smooth[k] = sum / n;
        }
        return smooth;
    }

    /// <summary>Runs of loud frames, [From, To) in hops: a run starts above the on level and lasts while above the off level.</summary>
    static List<(int From, int To)> Segment(double[] energy)
    {
        var peakDb = energy.Length == 0 ? QuietestDb : Decibels(energy.Max());
        var on = Math.Max(peakDb - OnBelowPeakDb, QuietestDb);
        var off = Math.Max(peakDb - OffBelowPeakDb, QuietestDb - (OffBelowPeakDb - OnBelowPeakDb));
        var runs = new List<(int From, int To)>();
        var from = -1;
        for (var k = 0; k <= energy.Length; k++)
        {
            var db = k < energy.Length ? Decibels(energy[k]) : double.NegativeInfinity;
            if (from < 0 && db > on) from = k;
            else if (from >= 0 && db < off)
            {
                runs.Add((from, k));
                from = -1;
            }
        }

        var minPause = (int)Math.Round(MinPauseSeconds / HopSeconds);
        var minLength = (int)Math.Round(MinSegmentSeconds / HopSeconds);
        var merged = new List<(int From, int To)>();
        foreach (var run in runs)
        {
            if (merged.Count > 0 && run.From - merged[^1].To < minPause) merged[^1] = (merged[^1].From, run.To);
            else merged.Add(run);
        }
        merged.RemoveAll(r => r.To - r.From < minLength);
        return merged;
    }

    /// <summary>
    /// The pitched frames that belong to the voice: loud enough within their segment (a fricative's
    /// hiss is not), and near the segment's median (a stray octave or a click is not).
    /// </summary>
    static List<PitchFrame> Steady(List<PitchFrame> frames)
    {
        if (frames.Count == 0) return frames;
        var loudest = frames.Max(f => f.Energy);
        var pitched = frames.Where(f => f.Hz > 0 && f.Energy >= loudest * QuietFrameShare).ToList();
        if (pitched.Count == 0) return pitched;
        var median = Semitones(Median(pitched.Select(f => f.Hz)));
        pitched.RemoveAll(f => Math.Abs(Semitones(f.Hz) - median) > StraySemitones);
        return pitched;
    }

    static Contour Ending(List<(double Time, double Semitones)> pitched)
    {
        if (pitched.Count < 3) return Contour.Flat;
        var end = pitched[^1].Time;
        var tail = pitched.Where(p => p.Time >= end - EndingSeconds).ToList();
        if (tail.Count < 3) return Contour.Flat;
        var change = Slope(tail) * (end - tail[0].Time);
        return change > ContourSemitones ? Contour.Rising : change < -ContourSemitones ? Contour.Falling : Contour.Flat;
    }

    /// <summary>Least-squares slope of y over x.</summary>
    internal static double Slope(IReadOnlyList<(double X, double Y)> points)
    {
        if (points.Count < 2) return 0;
        double mx = 0, my = 0;
        foreach (var (x, y) in points) { mx += x; my += y; }
        mx /= points.Count;
        my /= points.Count;
        double sxy = 0, sxx = 0;
        foreach (var (x, y) in points)
        {
            sxy += (x - mx) * (y - my);
            sxx += (x - mx) * (x - mx);
        }
        return sxx == 0 ? 0 : sxy / sxx;
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    internal static double Decibels(double meanSquare) => 10 * Math.Log10(meanSquare + 1e-12);

    internal static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var i = 0;
        var acc = Vector<float>.Zero;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
            acc += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        var sum = Vector.Sum(acc);
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    /// <summary>The low-passed, decimated signal from the onset, and the pitch of any stretch of it.</summary>
    sealed class PitchTrack
    {
        readonly float[] _low;
        readonly double[] _energyBefore;
        readonly int _decimation, _window, _minLag, _maxLag;
        readonly double _rate;
        readonly float[] _correlation;

        public PitchTrack(float[] clean, int start, int rate)
        {
            _decimation = Math.Max(1, (int)Math.Round(rate / PitchRate));
            _rate = (double)rate / _decimation;
            _window = (int)Math.Round(PitchWindowSeconds * _rate);
            _minLag = Math.Max(2, (int)Math.Floor(_rate / MaxPitchHz));
            _maxLag = (int)Math.Ceiling(_rate / MinPitchHz);
            _low = LowPassAndDecimate(clean, start, _decimation, _rate);
            _energyBefore = new double[_low.Length + 1];
            for (var i = 0; i < _low.Length; i++) _energyBefore[i + 1] = _energyBefore[i] + (double)_low[i] * _low[i];
            _correlation = new float[_maxLag + 2];
        }

        /// <summary>Pitch frames every <paramref name="step"/> samples over [from, to), in samples from the onset, as their times are.</summary>
        public List<PitchFrame> Frames(int from, int to, int step)
        {
            var frames = new List<PitchFrame>();
            for (var at = from; at < to; at += step)
            {
                var j = at / _decimation - _window / 2;
                if (j < 0) j = 0;
                if (j + _window + _maxLag + 1 > _low.Length) break;
                var (hz, correlation) = PitchAt(j);
                frames.Add(new PitchFrame(at, hz, correlation, _energyBefore[j + _window] - _energyBefore[j]));
            }
            return frames;
        }

        (double Hz, double Correlation) PitchAt(int j)
        {
            var x = _low.AsSpan(j, _window);
            var e0 = _energyBefore[j + _window] - _energyBefore[j];
            if (e0 <= 1e-10) return (0, 0);
            var best = 0f;
            for (var lag = _minLag - 1; lag <= _maxLag + 1; lag++)
            {
                var et = _energyBefore[j + lag + _window] - _energyBefore[j + lag];
                var r = et <= 1e-10 ? 0f : (float)(Dot(x, _low.AsSpan(j + lag, _window)) / Math.Sqrt(e0 * et));
                _correlation[lag - _minLag + 1] = r;
                if (lag >= _minLag && lag <= _maxLag) best = Math.Max(best, r);
            }
            if (best < VoicedCorrelation) return (0, Math.Max(best, 0));
            for (var lag = _minLag; lag <= _maxLag; lag++)
            {
                var i = lag - _minLag + 1;
                var r = _correlation[i];
                if (r < OctaveGuard * best || r < _correlation[i - 1] || r < _correlation[i + 1]) continue;
                var a = _correlation[i - 1];
                var c = _correlation[i + 1];
                var curve = a - 2 * r + c;
                var shift = curve == 0 ? 0 : 0.5 * (a - c) / curve;
                return (_rate / (lag + shift), best);
            }
            return (0, best);
        }

        /// <summary>Second-order Butterworth low-pass at 0.35 of the new rate, then every n-th sample.</summary>
        static float[] LowPassAndDecimate(float[] clean, int start, int n, double rate)
        {
            var low = new float[(clean.Length - start) / n];
            if (n == 1)
            {
                Array.Copy(clean, start, low, 0, low.Length);
                return low;
            }
            var w = Math.Tan(Math.PI * 0.35 * rate / (rate * n));
            var norm = 1 / (1 + Math.Sqrt(2) * w + w * w);
            var b0 = (float)(w * w * norm);
            var b1 = 2 * b0;
            var a1 = (float)(2 * (w * w - 1) * norm);
            var a2 = (float)((1 - Math.Sqrt(2) * w + w * w) * norm);
            float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < low.Length * n; i++)
            {
                var x = clean[start + i];
                var y = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                if (i % n == 0) low[i / n] = y;
            }
            return low;
        }
    }
}
