using Platform.Engine;

namespace PhoneServices.AdsSdk;

/// <summary>Where the app is: on screen, or behind another window / minimised.</summary>
public enum AppState { Foreground, Background }

/// <summary>
/// The ads SDK's app-state notifier, fed by the window losing and regaining the focus (and being
/// minimised). Changes arrive on the main thread, before the frame in which they were seen runs.
/// </summary>
public static class AppStateEventNotifier
{
    static readonly Dictionary<Action<AppState>, Action<bool>> Relays = new();

    public static event Action<AppState> AppStateChanged
    {
        add
        {
            Action<bool> relay = focused => value(focused ? AppState.Foreground : AppState.Background);
            Relays[value] = relay;
            ApplicationFocus.Changed += relay;
        }
        remove
        {
            if (!Relays.Remove(value, out var relay)) return;
            ApplicationFocus.Changed -= relay;
        }
    }
}
