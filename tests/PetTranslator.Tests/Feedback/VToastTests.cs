/*
 * Covers the toast pill: how long it stays, how it fades, what disabling does to it, whether it
 * blocks taps and where it sits on each screen. Texts are sent through the static
 * VToast.showEvent, and the view made by ToastView.Build picks them up without the sender knowing
 * it. The tests step the headless host to move time on and then read the pill's alpha and text.
 * Most of them run one step between building the view and sending the first text.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Feedback.Fixtures;

namespace PetTranslator.Tests.Feedback;

public class VToastTests
{
    /// <summary>"one" is sent at 0 s and "two" at 0.5 s; the pill fades out 1 s after "two" arrived.</summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1.1f, 1f)]   // "one"'s own fade-out would have started at 1.0 s
    [InlineData(1.45f, 1f)]
    [InlineData(1.8f, 0f)]
    public void A_second_toast_replaces_the_first_and_restarts_the_count(float at, float alpha)
    {
        using var host = new HeadlessHost();
        var toast = ToastView.Build(Screen(), ContentManifest.Load().Ui);
        host.Step();

        VToast.showEvent.OnNext("one");
        Assert.Equal("one", toast.uiText!.Text);
        host.StepSeconds(0.5f);
        VToast.showEvent.OnNext("two");
        Assert.Equal("two", toast.uiText.Text);
        // The time is counted from "one", and half a second of it has already passed. For 1.45
        // this steps 0.95 s more, just short of the fade; for 1.8 it steps 1.3 s, by which time
        // the pill is gone.
        host.StepSeconds(at - 0.5f);

        Assert.Equal(alpha, toast.canvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// Expected seconds are characters times 0.06, held between 1 s and the cap. "Saved" would get
    /// 5 * 0.06 = 0.3 and is raised to 1, 29 characters give 1.74, and 120 would give 7.2 and are
    /// cut to LongestSeconds.
    /// </summary>
    public static TheoryData<string, float> ReadingTimes => new()
    {
        { "Saved", 1f },                                                    // short texts keep the shortest time
        { "Unable to determine the voice", 1.74f },                         // 29 characters
        { "Watch the video to the end to get the reward", 2.64f },          // 44
        { "報酬を受け取るには動画を最後まで見てください", 1.32f },              // 22 characters, not bytes
        { new string('x', 120), VToast.LongestSeconds },                    // capped
    };

    [Theory]
    [MemberData(nameof(ReadingTimes))]
    public void A_toast_stays_about_sixty_milliseconds_a_character_between_the_shortest_time_and_four_seconds(string text, float seconds)
    {
        // Checks the computed time first; the rest shows that the view really keeps to it.
        Assert.Equal(seconds, VToast.ReadableSeconds(text, 1f), 3);

        using var host = new HeadlessHost();
        var toast = ToastView.Build(Screen(), ContentManifest.Load().Ui);
        host.Step();
        VToast.showEvent.OnNext(text);
        // Stops 0.05 s before the end, when the pill must be fully opaque; the next step lands
        // 0.25 s after it, when the fade must have begun.
        host.StepSeconds(seconds - 0.05f);
        Assert.Equal(1f, toast.canvasGroup!.Alpha, 3);
        host.StepSeconds(0.3f);
        Assert.True(toast.canvasGroup.Alpha < 1f, $"\"{text}\" still fully shown after {seconds + 0.25f} s");
    }

    [Fact]
    public void The_fade_out_takes_its_time()
    {
        using var host = new HeadlessHost();
        var toast = ToastView.Build(Screen(), ContentManifest.Load().Ui);
        host.Step();

        VToast.showEvent.OnNext("saved");
        // "saved" is short and stays for 1 s, so this is 0.1 s into the fade: neither still opaque
        // nor already gone.
        host.StepSeconds(1.1f);

        Assert.InRange(toast.canvasGroup!.Alpha, 0.05f, 0.95f);
    }

    [Fact]
    public void A_toast_sent_while_disabled_is_lost()
    {
        using var host = new HeadlessHost();
        var toast = ToastView.Build(Screen(), ContentManifest.Load().Ui);
        host.Step();
        toast.Enabled = false;

        VToast.showEvent.OnNext("record_failed");
        // Enabling again must not replay the text: the event keeps nothing for a view that was not
        // listening.
        toast.Enabled = true;
        host.StepSeconds(0.5f);

        Assert.Equal(0f, toast.canvasGroup!.Alpha);
        Assert.NotEqual("record_failed", toast.uiText!.Text);
    }

    [Fact]
    public void Disabling_cancels_the_pending_fade_out_and_enabling_starts_hidden()
    {
        using var host = new HeadlessHost();
        var toast = ToastView.Build(Screen(), ContentManifest.Load().Ui);
        host.Step();
        VToast.showEvent.OnNext("saved");
        host.StepSeconds(0.5f);

        // No time passes between the two calls, so the reset must come from the disabling and
        // enabling themselves, not from a later step.
        toast.SceneObject.SetActive(false);
        toast.SceneObject.SetActive(true);

        Assert.Equal(0f, toast.canvasGroup!.Alpha);
        VToast.showEvent.OnNext("again");
        // This is 1.4 s after "saved", whose fade would have started at 1.0 s. Full alpha shows
        // that the old fade was cancelled, while "again", only 0.9 s old, is still within its own
        // second.
        host.StepSeconds(0.9f);
        Assert.Equal(1f, toast.canvasGroup.Alpha);
    }

    [Fact]
    public void Taps_pass_through_a_shown_toast()
    {
        using var host = new HeadlessHost();
        var under = new SceneObject("Save", host.Root);
        under.Transform.AnchorMin = under.Transform.AnchorMax = new Vector2(0.5f, 0f);
        under.Transform.AnchoredPosition = new Vector2(0, ToastView.BottomMargin + 60);
        under.Transform.SizeDelta = new Vector2(300, 120);
        under.AddComponent<Image>();
        var clicks = 0;
        under.AddComponent<Button>().Clicked += () => clicks++;
        // Built after the button and under the same root, so the pill would take the click if it
        // blocked input.
        var toast = ToastView.Build(host.Root.Transform, ContentManifest.Load().Ui);
        host.Step();
        VToast.showEvent.OnNext("saved");
        host.StepSeconds(0.3f);

        host.Click(under);

        // Full alpha proves that the pill was showing when the click reached the button, not that
        // it had faded out of the way.
        Assert.Equal(1f, toast.canvasGroup!.Alpha);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void In_the_main_scene_the_toast_moves_to_the_lane_of_the_screen_shown()
    {
        var (host, scene) = MainSceneFixture.Open(new DeviceProfile { LanguageCode = "en" });
        using var _ = host;
        // Bottom edge of the pill: the anchored position marks the pivot, so the part of the
        // height below the pivot is taken off. With Y 200, height 100 and pivot 0.5 it is 150.
        float Bottom()
        {
            var pill = scene.toast.GetComponentInChildren<Panel>(true)!.Transform;
            return pill.AnchoredPosition.Y - pill.Pivot.Y * pill.SizeDelta.Y;
        }
        Assert.Equal(Layout.ToastLaneMenu, Bottom());

        scene.game.btnPlay();
        host.StepSeconds(0.6f);
        scene.game.btnChoose(3);
        host.StepSeconds(0.6f);
        Assert.Equal(Layout.ToastLaneLow, Bottom());

        // The avatar button belongs to the menu, so the game screen has to be left first.
        scene.game.btnBack();
        host.StepSeconds(0.6f);
        host.Click(scene.menu.chooseAvatar.SceneObject);
        host.StepSeconds(0.6f);
        Assert.Equal(Layout.ToastLaneAvatars, Bottom());
    }
}
