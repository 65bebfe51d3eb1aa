/*
 * Drives the permission dialog and the consent form with keys alone under a HeadlessHost. Each
 * test puts a ScreenFlow in the scene to stand for the screen below, opens an overlay, presses a
 * key to bring the focus up, then presses back. A count of zero in ScreenFlow.Backs shows that the
 * overlay kept the back key for itself, and the collected answers show what the key meant.
 */
using PhoneServices.ConsentSdk;
using PhoneServices.Permissions;
using Platform.Engine;
using Platform.Hosting;

namespace PhoneServices.Tests.Dialogs;

/// <summary>The stand-ins' own overlays under the keyboard: where the focus starts, and what the back key does.</summary>
public class OverlayKeyboardTests
{
    /// <summary>
    /// Returns true to claim the back press, and counts it, so a press leaking through an overlay
    /// shows up in Backs.
    /// </summary>
    sealed class ScreenFlow : Component, IBackHandler
    {
        public int Backs;
        public bool OnBack()
        {
            Backs++;
            return true;
        }
    }

    [Fact]
    public void The_permission_dialog_starts_on_allow_and_back_refuses_without_reaching_the_screen_below()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var flow = new SceneObject("Flow").AddComponent<ScreenFlow>();
        var answers = new List<bool>();
        Action<string, bool> answered = (_, allowed) => answers.Add(allowed);
        Permission.Answered += answered;
        // Answered is static and outlives the host, so the handler is removed in the finally even
        // when an assertion fails; otherwise later tests would still call it.
        try
        {
            PermissionDialog.Show(Permission.Microphone);
            host.Step();
            host.TapKey(Key.Tab);
            host.Step();
            Assert.Equal(PermissionDialog.ALLOW_BUTTON, host.Events.Focus.Focused?.Name);

            host.PressBack();
            host.StepFrames(2);
            Assert.Equal(new[] { false }, answers);
            Assert.Null(PermissionDialog.Current);
            Assert.Equal(0, flow.Backs);
        }
        finally { Permission.Answered -= answered; }
    }

    /// <summary>
    /// With privacyOptions false, back gives no answer and the later Enter gives true. With it
    /// true, back closes the form and the answer is null, although the form was opened with true as
    /// the earlier choice.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, null)]
    public void The_consent_form_starts_on_consent_and_back_closes_only_the_privacy_options_form(bool privacyOptions, bool? afterBack)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var flow = new SceneObject("Flow").AddComponent<ScreenFlow>();
        var answers = new List<bool?>();
        ConsentFormView.Show(privacyOptions, privacyOptions ? true : null, answers.Add);
        host.Step();
        host.TapKey(Key.Down);
        host.Step();
        Assert.Equal(ConsentFormView.CONSENT_BUTTON, host.Events.Focus.Focused?.Name);

        host.PressBack();
        host.StepFrames(2);
        Assert.Equal(0, flow.Backs);
        if (privacyOptions) Assert.Equal(new[] { afterBack }, answers);
        else
        {
            // The first form needs an answer: Enter on the focused Consent gives it.
            Assert.NotNull(ConsentFormView.Current);
            host.TapKey(Key.Enter);
            host.StepFrames(2);
            // The list must hold exactly one answer, which also proves that the back press before
            // it added none.
            Assert.Equal(new bool?[] { afterBack }, answers);
        }
    }
}
