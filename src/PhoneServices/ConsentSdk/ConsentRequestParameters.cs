/*
 * Carries the caller's settings to ConsentInformation.Update, which logs the number of test device
 * ids and counts null debug settings as 0.
 */
namespace PhoneServices.ConsentSdk;

/// <summary>What a consent information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public List<string> TestDeviceHashedIds { get; init; } = new();
}
