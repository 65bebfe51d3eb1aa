/*
 * Drives the translator screen through a headless host: press the record button, let time pass in
 * steps, release, then look at the panels, the line, the toasts and the sounds played.
 * TranslatorFixture.Open gives the screen in a chosen mode, and its Hold does a whole press of a
 * given length and microphone level. Time moves only when a test steps the host, so waits are
 * written just below or just above the limit under test. Tests that need exact clip lengths
 * replace soundsConfig before recording, because the sequence is made from it afterwards.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Translator;

public class GameModeTests
{
    const float Loud = 0.2f;   // mean |sample| 0.2 → loudness 20, well above the 0.5 test
    /// <summary>
    /// Ten of these make the half second that a press has to last.
    /// </summary>
    const float Tick = 0.05f;

    /// <summary>
    /// The subscription lives as long as the given disposable. The event is static, so a
    /// subscription left behind would go on collecting toasts from later tests.
    /// </summary>
    static List<string> CaptureToasts(CompositeDisposable d)
    {
        var toasts = new List<string>();
        VToast.showEvent.Subscribe(toasts.Add).AddTo(d);
        return toasts;
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_press_needs_ten_ticks_however_loud(int ticks, bool passes)
    {
        using var host = new HeadlessHost();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = TranslatorFixture.Open(host, 0);
        host.Mic.Level = Loud;
        host.PointerDown(f.RecordButton);
        // Steps of exactly one tick: the n-th tick fires in the n-th step.
        for (var i = 0; i < ticks; i++) host.Step(Tick);
        host.PointerUp(f.RecordButton);
        // Lets the release be handled while adding far less than a tick, so a press of nine ticks
        // cannot gain its tenth here.
        host.Step(0.001f);

        Assert.Equal(passes, toasts.Count == 0);
        Assert.Equal(passes, f.mode.indicatorScreen.SceneObject.ActiveSelf);
        if (!passes) Assert.Equal("Unable to determine the voice", toasts.Single());
    }

    /// <summary>
    /// French has no text of its own here and gets the English one.
    /// </summary>
    [Theory]
    [InlineData("en", "Unable to determine the voice")]
    [InlineData("ru", "Не удалось определить голос")]
    [InlineData("de", "Die Stimme war nicht zu erkennen")]
    [InlineData("ja", "声を聞き取れませんでした")]
    [InlineData("fr", "Unable to determine the voice")]
    public void The_failure_toast_is_in_the_device_language(string language, string expected)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = language });
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = TranslatorFixture.Open(host, 0);
        // One second is twenty ticks, enough for a valid press, so silence alone is what makes it
        // fail.
        f.Hold(1f, 0f);
        Assert.Equal(expected, toasts.Single());
    }

    [Fact]
    public void A_silent_recording_fails_however_long_and_stays_ready()
    {
        using var host = new HeadlessHost();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = TranslatorFixture.Open(host, 0);
        f.Hold(4f, 0f);
        Assert.Single(toasts);
        // The failed press leaves no recorded time behind, so the next one starts counting from
        // zero.
        Assert.Equal(0f, f.mode.timer);
        Assert.True(f.RecordButton.ActiveInHierarchy);
        Assert.False(f.mode.resultObj.ActiveSelf);
    }

    [Fact]
    public void A_loud_recording_leads_after_two_seconds_to_the_play_button_with_about_two_thirds_of_its_length()
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, 0);
        f.Hold(3f, Loud);
        Assert.True(f.mode.indicatorScreen.SceneObject.ActiveSelf);
        Assert.False(f.RecordButton.ActiveSelf);
        // The drawn line is cut back to a single point once the recording is accepted.
        Assert.Equal(1, f.mode.lineRend.PositionCount);

        // 1.9 s and then 0.2 s put the two checks on either side of the two-second wait.
        host.StepSeconds(1.9f);
        Assert.False(f.mode.resultObj.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(f.mode.resultObj.ActiveSelf);
        Assert.True(f.mode.playBtn.SceneObject.ActiveSelf);
        Assert.False(f.mode.animalText.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.False(f.mode.indicatorScreen.SceneObject.ActiveSelf);

        var total = f.mode.CurrentSounds.Sum(c => c.Length);
        // A timer of 3 s gives a target of 2 s of animal sound.
        var target = f.mode.timer / 1.5f;
        // A group whose clips together are shorter than the target can't reach it, and then all of
        // its clips must have been taken.
        Assert.True(total >= target || f.mode.CurrentSounds.Count == f.mode.CurrentSoundGroup!.AudioClips.Length);
        // Without its last clip the sequence must fall short of the target, which shows that no
        // clip was added needlessly.
        Assert.True(total - f.mode.CurrentSounds[^1].Length < target, "the sequence stops at the clip that reaches the target");

        host.Click(f.mode.playBtn.SceneObject);
        host.Step();
        // The tap on the button plays its own click, so that is skipped when looking for the last
        // voice.
        Assert.Equal(f.mode.CurrentSounds[0].Name, host.Audio.Played.Last(p => p.ClipName != "click").ClipName);
    }

    public static TheoryData<string, float[], float, int> Sequences => new()
    {
        // 3-s recording aims at 2 s: 0 → 0.8 → 1.6 < 2 → 2.4
        { "three of 0.8 s", new[] { 0.8f, 0.8f, 0.8f, 0.8f, 0.8f }, 3f, 3 },
        // a group shorter than the target gives all its clips once
        { "short group", new[] { 0.3f, 0.4f }, 3f, 2 },
        { "empty group", Array.Empty<float>(), 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_sequence_takes_clips_until_their_sum_reaches_the_recording_time_over_one_and_a_half(
        string _, float[] lengths, float seconds, int expected)
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, 0);
        // At 1000 samples a second, a length of 0.8 s becomes 800 samples, which keeps the clip
        // lengths exact without loading any audio.
        var clips = lengths.Select((l, i) => new AudioClip("c" + i, (int)(l * 1000), 1, 1000)).ToArray();
        // With a single group there is nothing else to pick, so the expected count doesn't depend
        // on which group is chosen.
        f.mode.soundsConfig = new SoundsConfig { _soundGroups = new[] { new SoundGroup { _audioClips = clips } } };
        f.Hold(seconds, Loud);
        Assert.Equal(expected, f.mode.CurrentSounds.Count);
        // No clip may be used twice, even when the group runs out before the target is reached.
        Assert.Equal(f.mode.CurrentSounds.Count, f.mode.CurrentSounds.Distinct().Count());
    }

    [Fact]
    public void Mode_one_shows_the_phrase_chosen_when_the_screen_opened()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var f = TranslatorFixture.Open(host, 1);
        // Read before recording, so the later comparison proves that the recording did not choose
        // a new phrase.
        var phrase = f.mode.animalText.Text;
        Assert.Contains(phrase, f.mode.phraseL);
        Assert.True(f.scene.translator.panel.SceneObject.GetComponent<GameMode>()!.humanAnimalObjM[1].ActiveSelf);
        Assert.False(f.mode.humanAnimalObjM[0].ActiveSelf);

        f.Hold(2f, Loud);
        host.StepSeconds(2.1f);
        Assert.Equal(phrase, f.mode.animalText.Text);
        Assert.True(f.mode.animalText.Transform.Parent!.SceneObject.ActiveSelf);
        // This mode answers with text, so the play button stays hidden although a sound sequence
        // is still made.
        Assert.False(f.mode.playBtn.SceneObject.ActiveSelf);
        Assert.NotEmpty(f.mode.CurrentSounds);
    }

    [Fact]
    public void Two_play_taps_overlap_restart_stops_only_the_newer_and_hiding_stops_all_sounds()
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, 0);
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip("v" + i, 1000, 1, 1000)).ToArray();
        f.mode.soundsConfig = new SoundsConfig { _soundGroups = new[] { new SoundGroup { _audioClips = clips } } };
        // 4 s over 1.5 gives a target of about 2.67 s, so all three one-second clips are needed:
        // 1, 2, then 3.
        f.Hold(4f, Loud);
        host.StepSeconds(2.1f);

        host.Click(f.mode.playBtn.SceneObject);
        // Half a second into a one-second clip, the first sequence is still sounding when the
        // second tap comes.
        host.StepSeconds(0.5f);
        host.Click(f.mode.playBtn.SceneObject);
        host.Step();
        var first = f.mode.CurrentSounds[0].Name;
        // The first clip has been started twice, so the second tap began a new sequence beside the
        // running one.
        Assert.Equal(2, host.Audio.CountPlayed(first));
        Assert.True(f.mode.IsPlayingSequence);

        host.Click(f.mode.restartBtn.SceneObject);
        host.Step();
        Assert.Equal("Menu", ShownPanel(f));
        // Lets the fade finish, because the translator panel is switched off only at its end and
        // that is what silences the remaining voices.
        host.StepSeconds(0.5f);
        Assert.False(f.scene.translator.panel.SceneObject.ActiveSelf);
        Assert.DoesNotContain(host.Audio.Playing, p => p.ClipName.StartsWith('v'));
        var voicesSoFar = host.Audio.Played.Count(p => p.ClipName.StartsWith('v'));
        // Three seconds is the length of the whole sequence, so a clip still waiting for its turn
        // would have started by now and raised the count.
        host.StepSeconds(3f);
        Assert.Equal(voicesSoFar, host.Audio.Played.Count(p => p.ClipName.StartsWith('v')));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Record_again_returns_to_the_ready_state_of_the_same_mode_on_the_same_screen(int modeNumber)
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, modeNumber);
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip("v" + i, 1000, 1, 1000)).ToArray();
        f.mode.soundsConfig = new SoundsConfig { _soundGroups = new[] { new SoundGroup { _audioClips = clips } } };
        // The second round shows that returning to the ready state leaves nothing behind that
        // would stop another recording.
        for (var round = 0; round < 2; round++)
        {
            f.Hold(2f, Loud);
            host.StepSeconds(2.1f);
            Assert.True(f.mode.resultObj.ActiveSelf, $"round {round}: no result");
            Assert.True(f.mode.againBtn.SceneObject.ActiveInHierarchy, $"round {round}: no Record again button");
            // Mode 1 has no visible play button, so only mode 0 can be interrupted while its
            // sequence plays.
            if (modeNumber == 0)
            {
                host.Click(f.mode.playBtn.SceneObject);
                host.Step();
            }

            host.Click(f.mode.againBtn.SceneObject);
            host.Step();
            Assert.False(f.mode.resultObj.ActiveSelf);
            Assert.True(f.RecordButton.ActiveInHierarchy);
            Assert.False(f.mode.IsPlayingSequence);
            Assert.DoesNotContain(host.Audio.Playing, p => p.ClipName.StartsWith('v'));
            Assert.True(f.scene.translator.panel.SceneObject.ActiveSelf);
            // Full alpha one frame after the tap shows that the screen was reset in place, without
            // a fade.
            Assert.Equal(1f, f.scene.translator.panel.Alpha);
            Assert.Equal(modeNumber, f.scene.game.choose);
            Assert.True(f.mode.humanAnimalObjM[modeNumber].ActiveSelf);
        }
    }

    /// <summary>
    /// During a fade both panels can be active with some alpha. The menu is tested first, so it
    /// wins as soon as it starts to appear. If neither panel shows, First throws and the test
    /// fails.
    /// </summary>
    static string ShownPanel(TranslatorFixture f) =>
        new[] { f.scene.menu.panel, f.scene.translator.panel }.First(p => p.SceneObject.ActiveSelf && p.Alpha > 0).SceneObject.Name;

    [Fact]
    public void After_the_first_tick_the_line_holds_fifty_points_trailing_from_the_moving_point()
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, 0);
        host.Mic.Level = Loud;
        host.PointerDown(f.RecordButton);
        host.Step(Tick);
        // The same list is read again after more steps, so these checks count on it being updated
        // in place.
        var points = f.mode.pathLine.v3List;
        Assert.Equal(50, points.Count);
        Assert.Equal(50, f.mode.lineRend.PositionCount);
        // The newest point sits at the moving point; older ones trail to its right, 10 units apart.
        var newest = f.mode.lineRend.GetPosition(49);
        Assert.Equal(f.mode.pointTrans.LocalPosition, newest);
        // Fifty points have 49 gaps of 10 units, so the oldest one, at index 0, lies 490 to the
        // right. The last argument is the number of decimals compared.
        Assert.Equal(newest.X + 490, f.mode.lineRend.GetPosition(0).X, 3);
        // The capture delivers from the next frame on; a few ticks later the line is tall.
        host.StepFrames(3, Tick);
        Assert.True(points.Max(p => MathF.Abs(p.Y)) > 10, "a loud voice draws a tall line");
        Assert.Equal(50, points.Count);
        host.PointerUp(f.RecordButton);
    }

    [Fact]
    public void A_microphone_that_delivers_nothing_ends_as_silent_within_the_time_out()
    {
        using var host = new HeadlessHost();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = TranslatorFixture.Open(host, 0);
        // A loud press that is too short leaves a high loudness behind...
        f.Hold(0.3f, Loud);
        Assert.True(f.mode.microphone.loudness.Value > 0.5f);
        // ...which must not count for a press whose device delivers nothing.
        host.Mic.DeliversNothing = true;
        // Holding half a second past the time-out makes the recording end by itself, before the
        // button is released.
        f.Hold(MicrophoneInput.FirstSampleTimeout + 0.5f, Loud);
        Assert.False(f.mode.microphone.isRecord);
        // One toast comes from the short press and one from the press without samples.
        Assert.Equal(2, toasts.Count);
        Assert.False(f.mode.indicatorScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holding_space_records_like_the_button()
    {
        using var host = new HeadlessHost();
        var f = TranslatorFixture.Open(host, 0);
        host.Mic.Level = Loud;
        host.KeyDown(Key.Space);
        host.StepSeconds(1f);
        host.KeyUp(Key.Space);
        host.Step();
        Assert.True(f.mode.indicatorScreen.SceneObject.ActiveSelf);
    }
}
