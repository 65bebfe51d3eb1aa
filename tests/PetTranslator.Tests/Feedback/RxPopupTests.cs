/*
 * Exercises the popup that offers new elements in return for watching an ad. Its init sets the
 * texts from the device language and a number: 0 gives the singular message, 3 the plural one, and
 * 1 leaves the message as it was. HandleShowResult then takes the outcome of the video and either
 * hides the popup or passes the result on through getResult. The buttons are tested with real
 * clicks, for which the popup hangs under the host's root and not under a bare parent.
 */
using Ads;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using R3;
using static PetTranslator.Tests.Feedback.Fixtures;

namespace PetTranslator.Tests.Feedback;

public class RxPopupTests
{
    [Theory]
    [InlineData("ru", 3, "ДА", "НЕТ", "Открыть новые элементы за просмотр рекламы?")]
    [InlineData("ru", 0, "ДА", "НЕТ", "Открыть новый элемент за просмотр рекламы?")]
    [InlineData("en", 3, "YES", "NO", "Open new elements for viewing ads?")]
    [InlineData("de", 0, "YES", "NO", "Open new element for viewing ads?")]
    [InlineData("zh", 3, "YES", "NO", "Open new elements for viewing ads?")]
    public void init_shows_the_labels_and_message_in_the_device_language(string language, int num, string yes, string no, string message)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = language });
        var popup = UnlockPopupView.Build(Screen(), ContentManifest.Load().Ui);
        // The second message and button are switched on beforehand, so the checks below pass only
        // if init itself hides them.
        popup.message2Text!.SceneObject.SetActive(true);
        popup.okBtn2!.SceneObject.SetActive(true);

        popup.init(num);

        Assert.True(popup.SceneObject.ActiveSelf);
        // Russian has its own labels; the German and Chinese cases fall back to the English ones.
        Assert.Equal((yes, no, yes), (popup.yesText!.Text, popup.noText!.Text, popup.yesText2!.Text));
        Assert.Equal(message, popup.messageText!.Text);
        Assert.True(popup.messageText.SceneObject.ActiveSelf);
        Assert.False(popup.message2Text.SceneObject.ActiveSelf);
        Assert.False(popup.okBtn2.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Another_num_sets_only_the_button_labels()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "ru" });
        var popup = UnlockPopupView.Build(Screen(), ContentManifest.Load().Ui);
        popup.messageText!.Text = "earlier";
        popup.message2Text!.SceneObject.SetActive(true);
        popup.okBtn2!.SceneObject.SetActive(true);

        popup.init(1);

        Assert.Equal("ДА", popup.yesText!.Text);
        Assert.Equal("earlier", popup.messageText.Text);
        Assert.True(popup.message2Text.SceneObject.ActiveSelf);
        Assert.True(popup.okBtn2.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ShowResult.Failed, false, false)]
    [InlineData(ShowResult.Skipped, false, false)]
    [InlineData(ShowResult.Finished, true, true)]
    public void HandleShowResult_hides_on_failure_and_reports_a_finished_video(ShowResult result, bool stillShown, bool reported)
    {
        using var host = new HeadlessHost();
        var popup = UnlockPopupView.Build(Screen(), ContentManifest.Load().Ui);
        popup.init(0);
        var results = new List<ShowResult>();
        // Subscribed before the call, so that a result published during it is not missed.
        using var _ = popup.getResult.Subscribe(results.Add);

        popup.HandleShowResult(result);

        // A finished video leaves the popup open and hands the decision to the subscriber; a
        // failed or skipped one closes it and publishes nothing.
        Assert.Equal(stillShown, popup.SceneObject.ActiveSelf);
        Assert.Equal(reported ? new[] { ShowResult.Finished } : new ShowResult[0], results);
    }

    [Fact]
    public void Buttons_tap_and_the_no_button_closes()
    {
        using var host = new HeadlessHost();
        // This moves the resources root before ContentManifest.Load runs on the next line. The new
        // folder holds the click clip and no manifest, so the popup is built without the shipped
        // pictures.
        using var sounds = TestSounds(host, ("click", 0.1f));
        var popup = UnlockPopupView.Build(host.Root.Transform, ContentManifest.Load().Ui);
        popup.init(0);
        host.Step();
        // Inactive buttons are included because "Yes2" is hidden until it is switched on below.
        // ToDictionary throws on a repeated key, so button names within the popup must be unique.
        var buttons = popup.GetComponentsInChildren<Button>(includeInactive: true).ToDictionary(b => b.Name);

        host.Click(buttons["Yes"].SceneObject);
        Assert.True(popup.SceneObject.ActiveSelf);
        buttons["Yes2"].SceneObject.SetActive(true);
        host.Click(buttons["Yes2"].SceneObject);
        Assert.True(popup.isPressedOk2Btn.Value);
        host.Click(buttons["No"].SceneObject);

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(2, host.Audio.CountPlayed("click"));   // yes and no tap; the second yes does not
    }
}
