namespace PhoneServices.AdsSdk;

/// <summary>Settings for every request; the local network only keeps the test devices to show them in its log.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; init; } = new();
}
