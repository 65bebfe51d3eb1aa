/*
 * Calls a static Java method over the Android bridge; init() must run first, since it stores the
 * activity and class that getPreferences uses.
 */
using PhoneServices.AndroidBridge;
using Platform.Engine;

namespace PetTranslator;

/// <summary>Reads a text value through the app package's plug-in class "com.qz.mylibrary.Clazz".</summary>
public sealed class VSharedPreferences : Component
{
    public AndroidJavaObject? activity;
    public AndroidJavaClass? clazz;

    public void init()
    {
        activity = AndroidPlayer.CurrentActivity;
        clazz = new AndroidJavaClass("com.qz.mylibrary.Clazz");
    }

    public string getPreferences(string key)
    {
        if (clazz == null)
            throw new InvalidOperationException($"VSharedPreferences.getPreferences(\"{key}\") was called before init()");
        // Passes the activity held since init(), not one looked up afresh, so run init() again
        // after the activity changes.
        return clazz.CallStatic<string>("getVar", activity, key);
    }
}
