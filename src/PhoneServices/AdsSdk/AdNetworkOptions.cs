using Platform.Hosting;

namespace PhoneServices.AdsSdk;

/// <summary>How the local ad network answers loads: the share of requests it fills and the seconds a load takes.</summary>
public sealed record AdNetworkOptions
{
    public float Fill { get; init; } = 1f;
    public float Latency { get; init; } = 1f;

    public static CommandLineGroup CommandLine()
    {
        var fill = CommandLineGroup.Number("--ads-fill", "Share of ad requests that get an ad, 0 to 1", 1f, "0..1", 0f, 1f, "outside 0..1");
        var latency = CommandLineGroup.Number("--ads-latency", "Seconds an ad takes to load", 1f, "seconds", 0f, 3600f, "not from 0 to 3600 seconds");
        return new([fill, latency], result => new AdNetworkOptions { Fill = result.GetValue(fill), Latency = result.GetValue(latency) });
    }
}
