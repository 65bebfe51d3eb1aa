/*
 * Tests VSharedPreferences, which reads stored text through the bridge's plugin class, and the
 * errors of that class when it is misused. init must come before getPreferences, since it fetches
 * the current activity.
 */
using PetTranslator;
using PhoneServices.AndroidBridge;
using Platform.Engine;
using Platform.Hosting;

namespace PetTranslator.Tests.Foundation;

public class VSharedPreferencesTests
{
    [Fact]
    public void Reads_text_values_of_the_preference_store_through_the_plugin_class()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("promo", "spring");
        Prefs.SetInt("count", 3);
        var prefs = new SceneObject("prefs").AddComponent<VSharedPreferences>();

        prefs.init();

        Assert.Same(AndroidPlayer.CurrentActivity, prefs.activity);
        Assert.Equal("spring", prefs.getPreferences("promo"));
        // A number stored under the key is not converted to text: it reads as empty, just like a
        // missing key.
        Assert.Equal("", prefs.getPreferences("count"));
        Assert.Equal("", prefs.getPreferences("missing"));
    }

    [Fact]
    public void Calls_before_init_or_outside_the_plugin_contract_fail_with_a_clear_message()
    {
        using var host = new HeadlessHost();
        var prefs = new SceneObject("prefs").AddComponent<VSharedPreferences>();
        var clazz = new AndroidJavaClass("com.qz.mylibrary.Clazz");

        // Each message must name what went wrong: the key asked for, the method the plugin lacks
        // or the unknown class.
        Assert.Contains("\"promo\"", Assert.Throws<InvalidOperationException>(() => prefs.getPreferences("promo")).Message);
        Assert.Contains("com.qz.mylibrary.Clazz.getVar", Assert.Throws<AndroidJavaException>(() => clazz.CallStatic<string>("getVar", "promo")).Message);
        Assert.Contains("setVar", Assert.Throws<AndroidJavaException>(() => clazz.CallStatic("setVar")).Message);
        Assert.Contains("com.qz.other", Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.qz.other")).Message);
    }
}
