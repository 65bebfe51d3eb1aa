/*
 * Checks the global switch that turns ads off and the listeners it notifies. Listeners write into
 * a list shared by the test, so the list shows who was called and in what order. The switch and
 * the listeners are static state that starts afresh with a new host, which is why each test
 * creates one before touching them.
 */
using Ads;
using Platform.Hosting;

namespace PetTranslator.Tests.Ads;

public class AdsStaticDataTests
{
    /// <summary>Records each call and whether the switch already read true inside it.</summary>
    sealed class Listener(List<string> calls, string name) : IDisableAdsListener
    {
        public void OnAdsDisabled() => calls.Add($"{name}:{AdsStaticData.AdsDisabled}");
    }

    [Fact]
    public void Each_DisableAds_tells_every_listener_in_order_after_the_switch_is_set()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        AdsStaticData.AddDisableAdsListener(new Listener(calls, "a"));
        AdsStaticData.AddDisableAdsListener(new Listener(calls, "b"));

        AdsStaticData.DisableAds();
        AdsStaticData.DisableAds();

        Assert.True(AdsStaticData.AdsDisabled);
        // The second call notifies again although the switch is already set, so listeners must
        // cope with repeated calls.
        Assert.Equal(["a:True", "b:True", "a:True", "b:True"], calls);
    }

    [Fact]
    public void Listeners_are_kept_once_and_removing_a_stranger_changes_nothing()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var kept = new Listener(calls, "kept");
        var removed = new Listener(calls, "removed");
        AdsStaticData.AddDisableAdsListener(kept);
        // Adding the same instance twice must not double its calls: one "kept:True" is expected
        // below.
        AdsStaticData.AddDisableAdsListener(kept);
        AdsStaticData.AddDisableAdsListener(removed);
        AdsStaticData.RemoveDisableAdsListener(removed);
        AdsStaticData.RemoveDisableAdsListener(new Listener(calls, "stranger"));

        AdsStaticData.DisableAds();

        Assert.Equal(["kept:True"], calls);
    }

    [Fact]
    public void A_late_listener_is_not_told_and_a_new_run_starts_enabled()
    {
        var calls = new List<string>();
        // The inner block disposes the first host, which ends that run before the next one starts.
        using (new HeadlessHost())
        {
            AdsStaticData.DisableAds();
            AdsStaticData.AddDisableAdsListener(new Listener(calls, "late"));
            Assert.Empty(calls);
        }

        using var restarted = new HeadlessHost();
        Assert.False(AdsStaticData.AdsDisabled);
        AdsStaticData.DisableAds();
        // The list is still empty after DisableAds in the new run, so the late listener did not
        // carry over from the old one.
        Assert.Empty(calls);
    }
}
