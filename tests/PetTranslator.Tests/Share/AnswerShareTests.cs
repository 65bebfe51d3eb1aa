/*
 * Checks that the answer's clips are joined into one WAV, and that the share button writes that
 * file and offers a copy to the music folder. Rate, length and samples are read back by
 * WavDecoderProbe, straight from the bytes.
 */
using PetTranslator.Tests.Translator;
using PhoneServices.AndroidBridge;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Share;

/// <summary>The person-to-pet answer shared as one sound file.</summary>
public class AnswerShareTests
{
    [Fact]
    public void Clips_of_any_rate_and_channel_count_follow_each_other_in_one_mono_wav_of_their_summed_length()
    {
        // One second of interleaved stereo: each pair 0.5, 0.25 averages to 0.375 in mono. The
        // half second of mono at another rate brings the total to 1.5 s.
        var stereo = AudioClip.Create("stereo", 22050, 2, 22050);
        stereo.SetData(Enumerable.Repeat(new[] { 0.5f, 0.25f }, 22050).SelectMany(x => x).ToArray(), 0);
        var mono = AudioClip.Create("mono", 44100 / 2, 1, 44100);
        mono.SetData(Enumerable.Repeat(-1f, 44100 / 2).ToArray(), 0);

        var wav = AnswerSound.ToWav(new[] { stereo, mono });
        var clip = new WavDecoderProbe(wav);

        Assert.Equal((1, AnswerSound.RATE), (clip.Channels, clip.Rate));
        Assert.Equal(1.5, clip.Seconds, 3);
        Assert.Equal(0.375, clip.Sample(100), 3);
        Assert.Equal(-1, clip.Sample(clip.Frames - 1), 3);
    }

    [Fact]
    public void The_share_button_on_the_answer_writes_it_and_offers_to_save_it_to_Music()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        Device.Profile.MusicDir = Path.Combine(host.TempFolder, "music");
        var f = TranslatorFixture.Open(host, 0);
        f.Hold(3f, 0.9f);
        host.StepSeconds(2.1f);
        var button = VLab.findChildObj(f.mode.playBtn.Transform, "btnShareAnswer")!;
        Assert.True(button.ActiveInHierarchy);

        host.Click(button);
        host.Step();

        var file = Path.Combine(Device.DataFolder, AnswerSound.FILE_NAME);
        Assert.Equal(f.mode.CurrentSounds.Sum(c => c.Length), new WavDecoderProbe(File.ReadAllBytes(file)).Seconds, 1);
        var chooser = ShareChooser.Current!;
        VLab.findChildObj(chooser.Transform, ShareChooser.SAVE)!.GetComponent<Button>()!.Click();
        Assert.Equal(Path.Combine(Device.Profile.MusicDir, "Pet Translator", AnswerSound.FILE_NAME),
            Assert.Single(Directory.GetFiles(Device.Profile.MusicDir, "*", SearchOption.AllDirectories)));
    }

    /// <summary>Reads back the few facts of a 16-bit PCM WAV the tests need.</summary>
    sealed class WavDecoderProbe(byte[] wav)
    {
        /// <summary>
        /// The offsets hold only for a plain 44-byte header, with the data size at 40 and the
        /// samples right behind it.
        /// </summary>
        public int Channels => BitConverter.ToInt16(wav, 22);
        public int Rate => BitConverter.ToInt32(wav, 24);
        public int Frames => BitConverter.ToInt32(wav, 40) / 2 / Channels;
        public double Seconds => (double)Frames / Rate;
        /// <summary>
        /// Reads the first channel. Dividing by 32767 turns -32768 into about -1.00003, which still
        /// equals -1 at the three decimals compared.
        /// </summary>
        public double Sample(int frame) => BitConverter.ToInt16(wav, 44 + frame * 2 * Channels) / (double)short.MaxValue;
    }
}
