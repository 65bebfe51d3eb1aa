using System.Collections;
using Ads;
using PhoneServices.AdsSdk;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Ads;

/// <summary>Stands in for the orchestrator's object: makes copies and starts routines that live for the test.</summary>
public sealed class TestServiceHost : Component, IServiceHost
{
    public SceneObject CreateFromTemplate(SceneObject template) => SceneObject.Instantiate(template);
    public Routine StartRoutine(IEnumerator routine) => StartRoutine(routine, null);
}

/// <summary>
/// A headless run with the local network answering at once, and the operations the orchestrator
/// hands a format controller, as switches and records: enabled, blocked, the showing state, the
/// shown notices.
/// </summary>
public sealed class FormatsFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly TestServiceHost ServiceHost;
    public bool Enabled = true;
    public bool Blocked;
    public readonly List<bool> ShowingStates = new();
    public int ShownNotices;

    public FormatsFixture(float dpi = 326f, float fill = 1f)
    {
        Host = new HeadlessHost(new DeviceProfile { Dpi = dpi, LanguageCode = "en" }, options: [new AdNetworkOptions { Latency = 0f, Fill = fill }]);
        ServiceHost = new SceneObject("AdmobController").AddComponent<TestServiceHost>();
    }

    public static AdRequest Request() => new AdRequest.Builder().Build();
    public bool IsEnabled() => Enabled;
    public bool IsAdBlocked() => Blocked;
    public void SetShowingState(bool state) => ShowingStates.Add(state);
    public void OnAnyVideoShown() => ShownNotices++;

    public bool AdOnScreen => FullScreenAdView.Current != null;

    public void CloseAd()
    {
        Host.Click(SceneObject.Find(FullScreenAdView.CLOSE_BUTTON) ?? throw new InvalidOperationException("no ad on screen"));
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
