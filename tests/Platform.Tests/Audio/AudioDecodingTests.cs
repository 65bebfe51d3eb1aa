/*
 * Turns WAV and Ogg bytes into clips and checks frame count, channels, rate and sample values,
 * then how a clip stores, wraps and reloads its samples. WAV input is mostly built in memory by
 * WavFile, while Ogg input comes from fixture files. WavDecoder is called directly for WAV faults,
 * and AudioDecoder where the format must be found from the content. Input that cannot be decoded
 * must raise InvalidDataException with the given path in its message.
 */
using Platform.Engine;

namespace Platform.Tests.Audio;

public class AudioDecodingTests
{
    [Theory]
    [InlineData(WavFile.Pcm, 8, 1, 8000, 400, false)]
    [InlineData(WavFile.Pcm, 16, 1, 44100, 22050, false)]
    [InlineData(WavFile.Pcm, 16, 2, 22050, 11025, false)]
    [InlineData(WavFile.Pcm, 24, 2, 48000, 4800, false)]
    [InlineData(WavFile.Pcm, 32, 1, 16000, 1600, false)]
    [InlineData(WavFile.Float, 32, 2, 44100, 4410, false)]
    [InlineData(WavFile.Float, 64, 1, 44100, 441, false)]
    [InlineData(WavFile.Pcm, 16, 2, 44100, 441, true)]
    public void Wav_decodes_to_its_length_and_sample_values(ushort format, int bits, int channels, int rate, int frames, bool extensible)
    {
        // Channel 0 holds +0.5, channel 1 holds -0.25.
        var samples = new float[frames * channels];
        // Samples are interleaved, so the remainder gives the channel; in mono i % 1 is 0
        // throughout and the whole clip holds +0.5.
        for (var i = 0; i < samples.Length; i++) samples[i] = i % channels == 0 ? 0.5f : -0.25f;

        var clip = WavDecoder.Decode(WavFile.Make(format, bits, channels, rate, samples, extensible), "tone", "tone.wav");

        Assert.Equal(frames, clip.Samples);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        // Length is in seconds: 22050 frames at 44100 Hz give 0.5.
        Assert.Equal((float)frames / rate, clip.Length, 5);
        var read = new float[channels * 2];
        // The offset counts frames, not floats. Starting at the last one puts the final frame at
        // the front of the buffer, so a decoder that loses or shifts the tail fails here; the
        // second half of the buffer wraps to the start and is not checked.
        clip.GetData(read, frames - 1);
        // One step of 8-bit audio is 1/128, about 0.008, so it needs the wider margin; a 16-bit
        // step is about 0.00003.
        var tolerance = bits == 8 ? 0.01 : 0.0001;
        Assert.Equal(0.5, read[0], tolerance);
        if (channels == 2) Assert.Equal(-0.25, read[1], tolerance);
    }

    [Fact]
    public void Wav_chunks_before_the_format_are_skipped_with_their_pad_byte()
    {
        // RIFF chunks start at even offsets. Skipping an odd chunk by its stated size alone would
        // land one byte early and miss the format chunk.
        var clip = WavDecoder.Decode(WavFile.Make(WavFile.Pcm, 16, 1, 8000, new[] { 0.5f, 0.5f, 0.5f }, oddChunkFirst: true), "x", "x.wav");
        Assert.Equal(3, clip.Samples);
    }

    /// <summary>
    /// The 36 bytes kept in the second case are the 12-byte RIFF header and the 24-byte format
    /// chunk, so the file ends just where the data chunk would begin.
    /// </summary>
    public static TheoryData<byte[], string> BrokenWavs => new()
    {
        { "not a sound at all"u8.ToArray(), "not a WAV file" },
        { WavFile.Mono16(8000, 10)[..36], "no data chunk" },
        { PatchBits(WavFile.Mono16(8000, 10), 12), "unsupported sample format 1 with 12 bits" },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_wav_names_the_file_and_the_fault(byte[] bytes, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(bytes, "bad", "sound/bad.wav"));
        Assert.Contains("sound/bad.wav", e.Message);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// Overwrites the little-endian bits-per-sample field of a plain 44-byte header, so 12 becomes
    /// the bytes 12 and 0. The array is changed in place and returned.
    /// </summary>
    static byte[] PatchBits(byte[] wav, ushort bits)
    {
        wav[34] = (byte)bits;
        wav[35] = (byte)(bits >> 8);
        return wav;
    }

    [Fact]
    public void Ogg_decodes_to_its_length_and_is_not_silent()
    {
        var path = Fixtures.Path("tone-stereo-22050-0.5s.ogg");
        // Decoding goes by content, so a misleading extension does not matter.
        var clip = AudioDecoder.Decode(File.ReadAllBytes(path), "tone", "tone.wav");

        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        // Samples counts frames per channel: 0.5 s at 22050 Hz is 11025, while the buffer below
        // needs twice as many floats.
        Assert.Equal(11025, clip.Samples);
        Assert.Equal(0.5f, clip.Length, 4);
        var all = new float[clip.Samples * clip.Channels];
        clip.GetData(all, 0);
        // Ogg Vorbis is lossy, so only the peak is bounded, not each value.
        Assert.InRange(all.Max(MathF.Abs), 0.3f, 1f);
    }

    [Fact]
    public void Broken_ogg_names_the_file()
    {
        var bytes = File.ReadAllBytes(Fixtures.Path("tone-stereo-22050-0.5s.ogg"))[..200];
        var e = Assert.ThrowsAny<InvalidDataException>(() => AudioDecoder.Decode(bytes, "tone", "sound/tone.ogg"));
        Assert.Contains("sound/tone.ogg", e.Message);
    }

    // A mutation of the app's click sound that fuzzing found: the Ogg reader asks for bytes at the end for ever.
    [Fact]
    public async Task An_ogg_whose_reader_loops_at_the_end_is_refused_instead_of_hanging()
    {
        var bytes = File.ReadAllBytes(Fixtures.Path("click-damaged-reader-loops.ogg"));

        // Decoding is synchronous and cannot be interrupted, so it runs on another thread and only
        // the wait is limited. A hang then fails with a timeout after ten seconds.
        var thrown = await Task.Run(() => Record.Exception(() => AudioDecoder.Decode(bytes, "click", "sound/click.ogg"))).WaitAsync(TimeSpan.FromSeconds(10));

        var e = Assert.IsType<InvalidDataException>(thrown);
        Assert.Contains("sound/click.ogg", e.Message);
        Assert.Contains("kept reading past the end of the file", e.Message);
    }

    [Fact]
    public void Clip_data_wraps_around_both_ways()
    {
        var clip = AudioClip.Create("ring", 4, 1, 100);
        clip.SetData(new[] { 1f, 2f, 3f }, 3);       // writes slots 3, 0, 1
        var read = new float[6];
        clip.GetData(read, 2);                       // slots 2, 3, 0, 1, 2, 3
        // Slot 2 was not written and reads as 0.
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 0f, 1f }, read);
        Assert.Equal(0.04f, clip.Length, 5);
    }

    /// <summary>
    /// The WAV is a rising ramp, so samples restored at the wrong place would differ.
    /// </summary>
    public static TheoryData<string, byte[]> SoundFiles => new()
    {
        { "wav", WavFile.Make(WavFile.Pcm, 16, 1, 1000, Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray()) },
        { "ogg", File.ReadAllBytes(Fixtures.Path("tone-stereo-22050-0.5s.ogg")) },
    };

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void A_clip_read_from_a_file_lets_its_samples_go_and_reads_and_plays_the_same_after(string kind, byte[] bytes)
    {
        using var host = new Hosting.HeadlessHost();
        var clip = AudioDecoder.Decode(bytes, kind, "sound/tone." + kind);
        var source = new SceneObject("player").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        host.StepSeconds(0.3f, 0.05f);
        var before = new float[clip.Samples * clip.Channels];
        clip.GetData(before, 0);
        var outputBefore = new float[64];
        source.GetOutputData(outputBefore, 0);

        // The samples are dropped twice because GetData brings them back: the first round tests
        // reading through the clip, the second tests that the source's output reloads them by
        // itself.
        LetGo(clip);
        var after = new float[before.Length];
        clip.GetData(after, 0);
        Assert.Equal(before, after);
        LetGo(clip);
        var outputAfter = new float[64];
        source.GetOutputData(outputAfter, 0);
        Assert.Equal(outputBefore, outputAfter);
        Assert.Contains(outputAfter, v => v != 0f);

        // Written samples are the clip's own: a collection does not undo them.
        clip.SetData(new[] { 0.125f }, 7);
        GC.Collect();
        // The single float written at frame 7 is channel 0, so only read[0] is compared, in the
        // stereo clip too.
        var read = new float[clip.Channels];
        clip.GetData(read, 7);
        Assert.Equal(0.125f, read[0]);
        Assert.True(clip.HoldsSamples);
    }

    /// <summary>
    /// Passes only if a collection is enough to free the samples, so nothing reachable may keep a
    /// strong reference to them.
    /// </summary>
    static void LetGo(AudioClip clip)
    {
        GC.Collect();
        Assert.False(clip.HoldsSamples);
    }
}
