using Platform.Engine;

namespace PetTranslator;

/// <summary>Keeps the screen awake while the app runs; other timeouts can be set later.</summary>
public class Helper : Component
{
    /// <summary>The timeout value that means "never sleep".</summary>
    public const int NEVER_SLEEP = -1;

    protected override void Start() => SetSleepTimeout(NEVER_SLEEP);

    /// <summary>Seconds before the screen may sleep; −1 keeps it awake.</summary>
    public void SetSleepTimeout(int sleepTimeout) => Device.NeverSleep = sleepTimeout == NEVER_SLEEP;
}
