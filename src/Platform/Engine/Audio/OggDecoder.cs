using NVorbis;

namespace Platform.Engine;

/// <summary>Ogg Vorbis, decoded whole into memory.</summary>
public static class OggDecoder
{
    // The reader loops at the end of some damaged files; a sound of the app decodes in well under this.
    static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(10);
    const int ReadsAtEnd = 4096;

    public static AudioClip Decode(byte[] bytes, string clipName, string source)
    {
        try
        {
            using var reader = new VorbisReader(new BoundedReadStream(bytes, TimeBudget, ReadsAtEnd), true);
            var channels = reader.Channels;
            // A damaged header can claim any length: reserve no more than the file could plausibly hold.
            var expected = Math.Max(0L, reader.TotalSamples) * channels;
            var samples = new List<float>((int)Math.Min(expected, Math.Min(bytes.Length * 32L, int.MaxValue / 2)));
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                samples.AddRange(new ArraySegment<float>(chunk, 0, read));
            return new AudioClip(clipName, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Sound file {source} could not be decoded as Ogg Vorbis: {e.Message}", e);
        }
    }
}
